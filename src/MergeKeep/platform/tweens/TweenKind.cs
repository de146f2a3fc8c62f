/*
 * Names what a tween drives; Delay is started with no target.
 */
namespace MergeKeep.Platform;

internal enum TweenKind { Delay, Move, MoveX, LocalMove, Scale, RotateZ, Anchor, AnchorX, AnchorY, Size, Fade, Fill, Value }
