using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The place of a social-network SDK in the scene; no such SDK is part of the game, so it does nothing.</summary>
public sealed class SocialSdkHelper : Component
{
}
