using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The barrier's figures: its hit points as "current/max" and one segment per step of health, filling from the end.
/// It follows every hit-point change of the wall and empties when the wall falls.
/// </summary>
public sealed class UIBarrier : GameComponent
{
    public HitPointsText? txtHp;
    public SceneObject[] barrierHealthBar = [];

    protected internal override void OnEnable()
    {
        Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
    }

    /// <summary>Fills the figures and shows them.</summary>
    public void Show(int currHp, int currMaxHp)
    {
        FillData(currHp, currMaxHp);
        SceneObject.SetActive(true);
    }

    public void FillData(int currHp, int currMaxHp)
    {
        txtHp?.Show(currHp, currMaxHp);
        BarrierSegments.Show(barrierHealthBar, currHp, currMaxHp, perStep: 1);
    }

    void OnBarierHPChangeHandler(object? param)
    {
        if (param is not MessageHP hp) return;
        txtHp?.Show((int)hp.CurrentHP, (int)hp.MaxHP);
        BarrierSegments.Show(barrierHealthBar, hp.CurrentHP, hp.MaxHP, perStep: 1);
    }

    void OnBarierDownHandler(object? param) => BarrierSegments.Hide(barrierHealthBar);
}
