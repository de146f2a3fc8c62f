using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Sets the wall up at every level (full health, in place between the barrier anchors, towers up), keeps the
/// health segments in the field in step with its hit points, and brings the towers down when it falls. The setup is
/// reported like any other change of the wall's hit points, so nothing keeps showing the last match's figures.
/// </summary>
public sealed class BarierManager : GameStateHandler
{
    public const string TowerInitTrigger = "Init";
    public const string TowerDownTrigger = "Down";

    public Barrier? barrier;
    public Transform? container;
    public SceneObject? towerLeft;
    public SceneObject? towerRight;
    public SceneObject[] barrierHealthBar = [];

    /// <summary>The wall's hit points as last reported: what the barrier popup opens with.</summary>
    public MessageHP LastReport { get; private set; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
    }

    protected override void OnGameStateInitLevelHandler(object? param)
    {
        barrier?.SetupBarier();
        var anchors = BackgroundManager.Barriers;
        if (anchors.Length > 0 && container is not null)
            container.Position = container.Position with { Y = anchors[0].Position.Y };
        if (anchors.Length > 0 && towerLeft is not null)
            towerLeft.Transform.Position = towerLeft.Transform.Position with { X = anchors[0].Position.X };
        if (anchors.Length > 1 && towerRight is not null)
            towerRight.Transform.Position = towerRight.Transform.Position with { X = anchors[1].Position.X };
        SetTowers(TowerInitTrigger);
        if (barrier?.damageTaker is { } health)
            BoxedPost<MessageHP>.Post(EventID.OnBarierHPChange, new MessageHP(health.currentHp, health.maxHP));
    }

    void OnBarierHPChangeHandler(object? param)
    {
        if (param is not MessageHP hp) return;
        LastReport = hp;
        BarrierSegments.Show(barrierHealthBar, hp.CurrentHP, hp.MaxHP, perStep: 2);
    }

    void OnBarierDownHandler(object? param)
    {
        BarrierSegments.Hide(barrierHealthBar);
        SetTowers(TowerDownTrigger);
    }

    void SetTowers(string trigger)
    {
        towerLeft?.Get<Animator>()?.SetTrigger(trigger);
        towerRight?.Get<Animator>()?.SetTrigger(trigger);
    }
}
