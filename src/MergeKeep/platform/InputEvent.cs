using System.Numerics;

namespace MergeKeep.Platform;

internal enum InputKind { PointerDown, PointerMove, PointerUp, Wheel, Text, Key }

/// <summary>One raw input event from the host, queued until the pointer phase of the next frame.</summary>
internal readonly record struct InputEvent(InputKind Kind, Vector2 Screen, float Wheel = 0, string? Text = null, Key Key = default);
