using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A board egg: it stands on a slot like a unit (an <see cref="Alliance"/> of level 0) and hatches after its delay of
/// play time, or on the next frame once tapped, into the monster its message names, on the slot it stands on then.
/// </summary>
public sealed class Egg : GameComponent
{
    public const string HatchEvent = "Hatch";
    public const string HatchCompleteEvent = "HatchComplete";

    public EggAnim? eggAnim;
    public Alliance? alliance;
    public float timeToHatch;
    public float timeElapsed;
    public bool isIdling;
    EggAllianceMessage message;

    public EggAllianceMessage Message { get => message; set => message = value; }

    protected internal override void Awake()
    {
        if (eggAnim?.animator is not { } animator) return;
        animator.On(HatchEvent, Hatch);
        animator.On(HatchCompleteEvent, HatchComplete);
    }

    protected internal override void Start()
    {
        message.eggPosition = Transform.Position;
        timeToHatch = message.timeToSpawn;
        isIdling = true;
    }

    protected internal override void Update()
    {
        if (GameStateManager.Instance?.GameState != GameState.Play || timeElapsed > timeToHatch) return;
        timeElapsed += Time.Delta;
        if (timeElapsed > timeToHatch) eggAnim?.PlayOpenAnim();
    }

    /// <summary>A tap opens the egg on the next frame of play.</summary>
    protected internal override void OnPointerDown()
    {
        if (!isIdling) return;
        isIdling = false;
        timeElapsed = timeToHatch;
    }

    void Hatch()
    {
        if (alliance?.DragAndDropComponent is { } drag) message.eggPosition = drag.StartPosition;
        this.PostEvent(EventID.OnAllianceDied, alliance);
        this.PostEvent(EventID.OnEggSpawnAlliance, message);
    }

    void HatchComplete() => World.Destroy(SceneObject);
}
