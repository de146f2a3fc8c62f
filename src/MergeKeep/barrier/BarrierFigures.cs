namespace MergeKeep;

/// <summary>The wall's hit points written on it as "current/max", following every change the wall reports.</summary>
public sealed class BarrierFigures : GameComponent
{
    public HitPointsText? txtHp;

    protected internal override void OnEnable() => Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);

    void OnBarierHPChangeHandler(object? param)
    {
        if (param is MessageHP hp) txtHp?.Show((int)hp.CurrentHP, (int)hp.MaxHP);
    }
}
