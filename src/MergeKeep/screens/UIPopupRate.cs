using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The rating request, shown at home after a match now and then. Choosing stars fills them, records the answer and
/// thanks the player, and the popup closes half a second later. On the desktop no store page opens: the answer is
/// only recorded. Closing without choosing also counts as today's request.
/// </summary>
public sealed class UIPopupRate : UICore
{
    const float CloseDelaySeconds = 0.5f;
    static readonly Color Unlit = new(120, 110, 100, 150);

    public List<Button> stars = new();
    public List<Image> starImages = new();
    public Button btnClose = null!;
    public Label txtThanks = null!;
    public int chosen;

    public static UIPopupRate Build(Transform layer) => UIPopupRateLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        for (int i = 0; i < stars.Count; i++)
        {
            int count = i + 1;
            stars[i].Clicked += () => Ins_OnStarClick(count);
        }
        btnClose.Clicked += Ins_OnCloseClick;
    }

    public override void Show(Action? onDone = null)
    {
        chosen = 0;
        Light(0);
        txtThanks.SceneObject.SetActive(false);
        SetChoosing(true);
        base.Show(onDone);
    }

    /// <summary>The player gave <paramref name="count"/> stars.</summary>
    public void Ins_OnStarClick(int count)
    {
        if (chosen > 0) return;
        chosen = count;
        Light(count);
        SetChoosing(false);
        RatingRequest.Record(count);
        txtThanks.SceneObject.SetActive(true);
        TimerManager.DelayCall(CloseDelaySeconds, Hide, isRepeat: false);
    }

    public void Ins_OnCloseClick()
    {
        if (chosen > 0) return;
        chosen = -1;
        RatingRequest.Record(0);
        Hide();
    }

    void Light(int count)
    {
        for (int i = 0; i < starImages.Count; i++) starImages[i].Color = i < count ? Color.White : Unlit;
    }

    void SetChoosing(bool on)
    {
        foreach (var star in stars) star.Interactable = on;
        btnClose.Interactable = on;
    }
}
