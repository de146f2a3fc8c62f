using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The barrier popup, opened by tapping a tower during play: the wall's hit points as "current/max" and one segment
/// per fifth of its health, filling from the end. It opens with the figures last reported, follows every change while
/// open, empties its segments when the wall falls, and pauses the match while it shows.
/// </summary>
public sealed class UIBarrier : UICore
{
    const int Segments = 5;
    const float SegmentWidth = 64;
    static readonly Color SegmentColor = new(255, 213, 79);

    public Label txtHp = null!;
    public SceneObject[] barrierHealthBar = [];
    public Button btnClose = null!;

    public static UIBarrier Create(UIManager ui)
    {
        var popup = UiKit.Popup<UIBarrier>(ui.Layer(UILayer.Popup), nameof(UIBarrier), new Vector2(420, 360), out var card);
        UiKit.Ribbon(card, "BARRIER", 300);
        UiKit.Icon(card, "Figure", "menu/wall", new Vector2(0, 62), 96);
        popup.txtHp = UiKit.Rimmed(UiKit.Text(card, "Hp", "", UiStyle.TitleSize, new Vector2(0, -30), new Vector2(360, 56)), UiStyle.TextRim);
        popup.barrierHealthBar = new SceneObject[Segments];
        for (int i = 0; i < Segments; i++)
        {
            var segment = UiKit.Rect(card, "Segment " + i, new Vector2((i - (Segments - 1) / 2f) * (SegmentWidth + 10), -100), new Vector2(SegmentWidth, 20));
            UiKit.Shape(segment, SegmentColor, 10);
            popup.barrierHealthBar[i] = segment.SceneObject;
        }
        popup.btnClose = UiKit.CloseButton(card);
        popup.SceneObject.SetActive(true);
        return popup;
    }

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Ins_OnCloseClick;
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
    }

    /// <summary>Fills the figures, then plays the show animation.</summary>
    public void Show(int currHp, int currMaxHp)
    {
        FillData(currHp, currMaxHp);
        PopupPause.Hold(this);
        base.Show();
    }

    /// <summary>Opens with the hit points the wall last reported.</summary>
    public override void Show(Action? onDone = null)
    {
        var last = World.FindFirst<BarierManager>()?.LastReport ?? default;
        FillData((int)last.CurrentHP, (int)last.MaxHP);
        PopupPause.Hold(this);
        base.Show(onDone);
    }

    public override void Hide()
    {
        PopupPause.Release(this);
        base.Hide();
    }

    public void FillData(int currHp, int currMaxHp)
    {
        txtHp.Format($"{currHp}/{currMaxHp}");
        BarrierSegments.Show(barrierHealthBar, currHp, currMaxHp, perStep: 1);
    }

    void OnBarierHPChangeHandler(object? param)
    {
        if (param is MessageHP hp) FillData((int)hp.CurrentHP, (int)hp.MaxHP);
    }

    void OnBarierDownHandler(object? param) => BarrierSegments.Hide(barrierHealthBar);

    void Ins_OnCloseClick() => Hide();
}
