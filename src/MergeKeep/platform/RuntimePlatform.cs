/*
 * Names the host's platform; App.IsMobile counts every value but Desktop as mobile.
 */
namespace MergeKeep.Platform;

public enum RuntimePlatform { Desktop, Android, IPhone }
