using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of the reward lists of the right-hand menu (daily quests, achievements, the check-in): opened during a match
/// it pauses the game until it closes, it fills itself from the stored progress each time it opens and again after
/// every claim of its own, and its close control closes it.
/// </summary>
public abstract class UIRewardPopup : UICore
{
    public Button btnClose = null!;

    /// <summary>The claim after which the list shows itself again.</summary>
    protected abstract EventID ClaimEvent { get; }

    public abstract void FillData();

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
    }

    protected internal override void OnEnable() => Listen(ClaimEvent, OnClaimHandler);

    public override void Show(Action? onDone = null)
    {
        PopupPause.Hold(this);
        FillData();
        base.Show(onDone);
    }

    public override void Hide()
    {
        PopupPause.Release(this);
        base.Hide();
    }

    void OnClaimHandler(object? param) => FillData();
}
