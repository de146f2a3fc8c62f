using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Base of a row of the quest and achievement lists: its title, progress bar and count, and Collect.</summary>
public abstract class UIRewardRow : GameComponent
{
    public Label txtTitle = null!;
    public Slider sldProgress = null!;
    public Label txtProgress = null!;
    public Button btnCollect = null!;
    public Label txtCollect = null!;

    protected internal override void Awake() => btnCollect.Clicked += Ins_OnCollectClick;

    public abstract void Ins_OnCollectClick();

    /// <summary>Collect while a reward waits, "Collected" (plain) once claimed, Collect plain while not reached.</summary>
    protected void ShowCollect(bool claimable, bool claimed)
    {
        ClaimButtonLook.Show(btnCollect, claimable);
        txtCollect.Text = claimed ? "Collected" : "Collect";
    }
}
