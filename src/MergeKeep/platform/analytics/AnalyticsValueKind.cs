/*
 * Selects how an analytics parameter is read and written.
 */
namespace MergeKeep.Platform;

/// <summary>
/// Text is zero, hence the default kind.
/// </summary>
public enum AnalyticsValueKind : byte { Text, Integer, Real }
