using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Turns the pointer on a player unit into pick-up, drag and drop events; the board manager resolves the drop into
/// a merge, a swap, a move or a return home. Only in <see cref="GameState.Play"/> and <see cref="GameState.Tutorial"/>,
/// and no pick-up while the tutorial's egg step waits for the egg to be tapped.
/// A release at any other time posts nothing but always lets go of the unit, so it never follows the pointer later
/// without a press.
/// </summary>
public sealed class DragAndDrop : GameComponent
{
    public float startPosX, startPosY;
    public bool isBeingHeld;
    /// <summary>The unit's home slot, set by the board manager.</summary>
    public Vector3 startPosition;
    public Alliance? thisAlliance;

    public Vector3 StartPosition { get => startPosition; set => startPosition = value; }
    public Alliance? ThisAlliance => thisAlliance;

    protected internal override void OnPointerDown()
    {
        if (!InputAllowed || TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame3_Egg) return;
        isBeingHeld = true;
        var pointer = Pointer.World;
        var position = Transform.Position;
        startPosX = pointer.X - position.X;
        startPosY = pointer.Y - position.Y;
        this.PostEvent(EventID.OnClick, this);
    }

    protected internal override void Update()
    {
        if (thisAlliance is not { CurrentUnitState: UnitState.Dragging } || !isBeingHeld) return;
        var pointer = Pointer.World;
        Transform.Position = new Vector3(pointer.X - startPosX, pointer.Y - startPosY, 0);
        this.PostEvent(EventID.OnDrag, this);
    }

    protected internal override void OnPointerUp()
    {
        bool allowed = InputAllowed;
        isBeingHeld = false;
        if (allowed) this.PostEvent(EventID.OnDrop, this);
    }

    static bool InputAllowed => GameStateManager.Instance?.GameState is GameState.Play or GameState.Tutorial;
}
