using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The lucky wheel. The day's first spins are free, the rest cost a video, until the day's spins are used up. A
/// spin is recorded and its reward drawn and kept in the stored settings the moment it starts; the wheel then
/// turns and slows for about 7.5 seconds of real time to stop on the drawn segment, and the reward is paid and
/// shown. A game closed while the wheel turns pays it at the next start. The wheel cannot be closed while it turns. Opened during a match it pauses the game; closing it goes back to the match.
/// </summary>
public sealed class UIPopupSpin : UICore
{
    const string VideoPlacement = "ON_SPIN_REWARD", VideoItem = "ADS";

    public RectTransform wheel = null!;
    public List<UIPopupSpinLayout.Segment> segments = new();
    public Button btnFree = null!;
    public Button btnVideo = null!;
    public Button btnClose = null!;
    public Label txtNoneLeft = null!;
    public bool spinning;
    /// <summary>The reward of the last spin.</summary>
    public ChestItemData? lastReward;

    bool pausing, waitingForVideo;

    public static UIPopupSpin Build(Transform layer) => UIPopupSpinLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnFree.Clicked += Ins_OnFreeClick;
        btnVideo.Clicked += Ins_OnVideoClick;
        btnClose.Clicked += Hide;
    }

    public override void Show(Action? onDone = null)
    {
        if (GameStateManager.Instance?.GameState == GameState.Play && !pausing)
        {
            pausing = true;
            PopupPause.Hold(this);
        }
        FillData();
        base.Show(onDone);
    }

    /// <summary>Closes the wheel unless it is turning; a match paused by it goes on.</summary>
    public override void Hide()
    {
        if (spinning) return;
        base.Hide();
        if (!pausing) return;
        pausing = false;
        PopupPause.Release(this);
        this.PostEvent(EventID.OnGoBackToPlayScreen);
    }

    /// <summary>The segments' labels for the player's progress, and the controls for the day's spins.</summary>
    public void FillData()
    {
        foreach (var segment in segments) UIPopupSpinLayout.Label(segment);
        CheckControls();
    }

    /// <summary>
    /// Free while a free spin is left today, otherwise the video spin; both only while any spin is left. The top
    /// bar's wheel button follows.
    /// </summary>
    public void CheckControls()
    {
        bool free = Util.CanSpinReward(true), any = Util.CanSpinReward(false);
        btnFree.SceneObject.SetActive(free && any);
        btnVideo.SceneObject.SetActive(!free);
        bool ready = any && !spinning && !waitingForVideo;
        ClaimButtonLook.Show(btnFree, ready);
        ClaimButtonLook.Show(btnVideo, ready, UiButtonStyle.Video);
        btnClose.Interactable = !spinning;
        txtNoneLeft.SceneObject.SetActive(!any);
        this.PostEvent(EventID.OnCheckSpinNumber);
    }

    public void Ins_OnFreeClick()
    {
        if (spinning || waitingForVideo || !Util.CanSpinReward(true) || !Util.CanSpinReward(false)) return;
        Spin();
    }

    public void Ins_OnVideoClick()
    {
        if (spinning || waitingForVideo || !Util.CanSpinReward(false)) return;
        waitingForVideo = true;
        CheckControls();
        AdsManager.ShowVideoReward(OnVideoResult, VideoPlacement, VideoItem);
    }

    void OnVideoResult(AdEvent result)
    {
        waitingForVideo = false;
        if (result != AdEvent.Success)
        {
            AdsManager.ShowNoticeOnFail(result);
            CheckControls();
            return;
        }
        this.PostEvent(EventID.OnWatchVideo);
        Spin();
    }

    /// <summary>Records the spin, draws and grants its reward, and turns the wheel to it.</summary>
    void Spin()
    {
        if (!Util.CanSpinReward(false) || SpinWheel.Draw() is not { } reward)
        {
            CheckControls();
            return;
        }
        spinning = true;
        CheckControls();
        SpinWheel.Record();
        SpinWheel.HoldPending(reward);
        lastReward = reward;

        int n = SpinWheel.Segments.Count;
        float offset = SpinWheel.StopOffsets[Rng.Range(0, SpinWheel.StopOffsets.Length)];
        float target = SpinWheel.StopAngle(reward.index, n, offset);
        float from = wheel.LocalRotationZ;
        Tweens.Kill(wheel);
        Tweens.Value(from, target, SpinWheel.TurnSeconds(reward.index, n), angle => wheel.LocalRotationZ = angle, wheel)
            .Easing(Ease.OutCirc).Unscaled().OnComplete(OnWheelStopped);
    }

    void OnWheelStopped()
    {
        spinning = false;
        if (SpinWheel.TakePending() is { } reward) this.PostEvent(EventID.OnClaimSpinReward, reward);
        CheckControls();
    }

    protected internal override void OnDisable()
    {
        // The game is closing: the spin's kept reward is paid at the next start.
        if (spinning)
        {
            Tweens.Kill(wheel);
            spinning = false;
        }
        base.OnDisable();
    }
}
