using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The seven-day check-in: the seven days' gifts, the days claimed in this cycle ticked, and Claim for the day that can be claimed now.</summary>
public sealed class UIDailyReward : UIRewardPopup
{
    public Button btnClaim = null!;
    public List<UIDailyItem> days = new();

    public static UIDailyReward Build(Transform layer) => UIDailyRewardLayout.Build(layer);

    protected override EventID ClaimEvent => EventID.OnClaimDailyReward;

    protected internal override void Awake()
    {
        base.Awake();
        btnClaim.Clicked += Ins_OnClaimClick;
    }

    public override void FillData()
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
}
