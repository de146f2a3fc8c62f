using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The seven-day check-in: the seven days' gifts, the days claimed in this cycle ticked, and Claim for the day that
/// can be claimed now. Opened during a match it pauses the game until it closes.
/// </summary>
public sealed class UIDailyReward : UICore
{
    public Button btnClose = null!;
    public Button btnClaim = null!;
    public List<UIDailyItem> days = new();

    public static UIDailyReward Build(Transform layer) => UIDailyRewardLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
        btnClaim.Clicked += Ins_OnClaimClick;
    }

    protected internal override void OnEnable() => Listen(EventID.OnClaimDailyReward, OnClaimDailyRewardHandler);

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

    public void FillData()
    {
        foreach (var item in days) item.FillData(DailyCheckIn.Day(item.day));
        ClaimButtonLook.Show(btnClaim, DailyCheckIn.ClaimableDay() > 0);
    }

    /// <summary>Claims the first day that can be claimed now.</summary>
    public void Ins_OnClaimClick()
    {
        int day = DailyCheckIn.ClaimableDay();
        if (day > 0) DailyCheckIn.Claim(day);
    }

    void OnClaimDailyRewardHandler(object? param) => FillData();
}
