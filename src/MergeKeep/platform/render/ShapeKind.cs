/*
 * Picks ShapeRenderer's draw command and bounds; Rect, being zero, is the default.
 */
namespace MergeKeep.Platform;

public enum ShapeKind { Rect, RoundedRect, Circle, Line, Bar }
