using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The end-of-stage popup, won or lost: what the stage earned, the offer to double its gold with a video, and the
/// way on — next stage, replay or home. It lives for one result: the stage reward fills it, showing it reveals
/// it, and the first button that leads on ends it (a second press, or the video finishing after a press, does
/// nothing more).
/// </summary>
public sealed class UIGameOver : UICore
{
    const float WinShowSeconds = 1.3f, LoseShowSeconds = 1.1f, ButtonRevealSeconds = 1.7f;
    const string X2WinPlacement = "ON_X2_WIN", X2LosePlacement = "ON_X2_LOSE", InterstitialPlacement = "ON_GAME_STATE_WIN";

    public UIAnimation winAnim = null!;
    public UIAnimation loseAnim = null!;
    public UIFigure winSkeletonAnim = null!;
    public UIFigure loseSkeletonAnim = null!;
    public Button btnWinX2 = null!;
    public Button btnLoseX2 = null!;
    public SceneObject rewardWinCoin = null!;
    public Label rewardWinCoinTxt = null!;
    public Label rewardX2WinTxt = null!;
    public SceneObject rewardWinGem = null!;
    public Label rewardWinGemTxt = null!;
    public SceneObject rewardWinElite = null!;
    public Image rewardWinEliteImg = null!;
    public Label rewardWinShardTxt = null!;
    public SceneObject rewardWinEXP = null!;
    public Label rewardWinEXPTxt = null!;
    public Button nextLevelBtn = null!;
    public Button replayBtnWin = null!;
    public Button homeBtnWin = null!;
    public SceneObject rewardLoseCoin = null!;
    public Label rewardLoseCoinTxt = null!;
    public Label rewardX2LoseTxt = null!;
    public Button replayBtn = null!;
    public Button homeBtnLose = null!;
    public Label title = null!;
    public Label txtTip = null!;
    public DefeatTips tips = null!;
    public bool win;
    public bool isStageFarm;
    public int goldEarn;

    /// <summary>A button has led on from this result; nothing else may.</summary>
    bool leaving;
    bool videoPlaying;

    public static UIGameOver Build(Transform layer) => UIGameOverLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        // Filled before it opens, whether or not it is on screen: registered for the panel's whole life.
        EventDispatcher.Instance.RegisterListener(EventID.OnRewardStage, OnRewardStageHandler);
        homeBtnWin.Clicked += Ins_OnHomeClick;
        homeBtnLose.Clicked += Ins_OnHomeClick;
        replayBtn.Clicked += Ins_OnReplayClick;
        replayBtnWin.Clicked += Ins_OnReplayClick;
        nextLevelBtn.Clicked += Ins_OnNextClick;
        btnWinX2.Clicked += Ins_OnX2Click;
        btnLoseX2.Clicked += Ins_OnX2Click;
        // the content comes in as the card pops up, not after it
        winAnim.Transform.Parent!.SceneObject.Get<UIAnimation>()!.OnStart += OnCardStartHandler;
    }

    protected internal override void OnDestroy() => EventDispatcher.Existing?.RemoveListener(EventID.OnRewardStage, OnRewardStageHandler);

    void OnRewardStageHandler(object? param)
    {
        var reward = (StageRewardMessage)param!;
        isStageFarm = reward.isStageFarm;
        goldEarn = reward.enemyGoldEarn;
        leaving = videoPlaying = false;
        string gold = Util.FormatNumber(goldEarn), doubled = Util.FormatNumber(goldEarn * 2f);

        btnLoseX2.SceneObject.SetActive(goldEarn > 0);
        rewardLoseCoinTxt.Text = gold;
        rewardX2LoseTxt.Text = doubled;

        btnWinX2.SceneObject.SetActive(goldEarn > 0);
        rewardWinCoinTxt.Text = gold;
        rewardX2WinTxt.Text = doubled;
        rewardWinGem.SetActive(reward.rewardGemEarn > 0);
        rewardWinGemTxt.Text = reward.rewardGemEarn.ToString(CultureInfo.InvariantCulture);
        rewardWinElite.SetActive(reward.rewardEliteShard > 0);
        if (reward.rewardEliteShard > 0)
        {
            var picture = GameDataManager.Instance.ThumbnailManager.getSpriteElite(reward.rewardEliteId, 0);
            rewardWinEliteImg.Sprite = picture is null ? null : UiKit.Picture(picture);
            rewardWinShardTxt.Text = "x" + reward.rewardEliteShard.ToString(CultureInfo.InvariantCulture);
        }
        rewardWinEXP.SetActive(reward.rewardExpEarn > 0);
        rewardWinEXPTxt.Text = reward.rewardExpEarn.ToString(CultureInfo.InvariantCulture);
        nextLevelBtn.SceneObject.SetActive(!isStageFarm);
        // alone after a farm stage, Home stands in the middle
        var home = (RectTransform)homeBtnWin.Transform;
        home.AnchoredPosition = home.AnchoredPosition with { X = isStageFarm ? 0 : UIGameOverLayout.HomeX };
    }

    /// <summary>The card and its content come in together, so the card never shows empty; the buttons follow later.</summary>
    public void Show(bool isWin)
    {
        win = isWin;
        title.Text = isWin ? "VICTORY!" : "DEFEAT";
        UIGameOverLayout.Tint(title, isWin ? UiStyle.Primary : UiStyle.Danger, isWin ? UiStyle.PrimaryEdge : UiStyle.DangerEdge);
        winSkeletonAnim.SceneObject.SetActive(isWin);
        loseSkeletonAnim.SceneObject.SetActive(!isWin);
        homeBtnWin.SceneObject.SetActive(false);
        nextLevelBtn.SceneObject.SetActive(false);
        replayBtnWin.SceneObject.SetActive(false);
        homeBtnLose.SceneObject.SetActive(false);
        replayBtn.SceneObject.SetActive(false);
        if (!isWin)
        {
            var tip = tips.ForThisStage();
            loseSkeletonAnim.SceneObject.Get<Image>()!.Sprite = UiKit.Picture(tip.Picture);
            txtTip.Text = tip.Text;
        }
        base.Show(OnShown);
    }

    void OnCardStartHandler() => (win ? winAnim : loseAnim).Show();

    void OnShown()
    {
        var figure = win ? winSkeletonAnim : loseSkeletonAnim;
        figure.Play(UIFigure.Show);
        StartRoutine(Reveal(figure, win ? WinShowSeconds : LoseShowSeconds));
    }

    /// <summary>The figure settles into its idle, then the buttons that lead on appear.</summary>
    IEnumerator<Wait?> Reveal(UIFigure figure, float showSeconds)
    {
        yield return Wait.Seconds(showSeconds);
        figure.Play(UIFigure.Idle);
        yield return Wait.Seconds(ButtonRevealSeconds);
        homeBtnWin.SceneObject.SetActive(true);
        nextLevelBtn.SceneObject.SetActive(!isStageFarm);
        homeBtnLose.SceneObject.SetActive(true);
        replayBtn.SceneObject.SetActive(true);
    }

    /// <summary>The content goes first, then the popup; content that never came in leaves at once.</summary>
    public override void Hide()
    {
        var content = win ? winAnim : loseAnim;
        if (content.Status == UIAnimStatus.IsHide) base.Hide();
        else content.Hide(base.Hide);
    }

    public void Ins_OnHomeClick()
    {
        if (!TryLeave()) return;
        this.PostEvent(EventID.OnStageSelecting);
        Hide();
    }

    public void Ins_OnReplayClick()
    {
        if (!TryLeave()) return;
        Hide();
        ShowInterGameOver(() => this.PostEvent(EventID.OnGameStateRestart));
    }

    public void Ins_OnNextClick()
    {
        if (!TryLeave()) return;
        Hide();
        ShowInterGameOver(() => this.PostEvent(EventID.OnGameStateNext));
    }

    public void Ins_OnX2Click()
    {
        if (leaving || videoPlaying) return;
        videoPlaying = true;
        AdsManager.ShowVideoReward(OnX2VideoDone, win ? X2WinPlacement : X2LosePlacement, "");
    }

    void OnX2VideoDone(AdEvent result)
    {
        videoPlaying = false;
        if (result != AdEvent.Success)
        {
            AdsManager.ShowNoticeOnFail(result);
            return;
        }
        if (!TryLeave()) return;
        btnWinX2.SceneObject.SetActive(false);
        btnLoseX2.SceneObject.SetActive(false);
        string placement = win ? "ON_X2_WIN" : "ON_X2_LOSE";
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = goldEarn, placement = placement, itemId = placement });
        (win ? rewardWinCoinTxt : rewardLoseCoinTxt).Text = (goldEarn * 2L).ToString(CultureInfo.InvariantCulture);
        this.PostEvent(EventID.OnWatchVideo);
        this.PostEvent(isStageFarm ? EventID.OnStageSelecting : win ? EventID.OnGameStateNext : EventID.OnGameStateRestart);
        Hide();
    }

    /// <summary>
    /// Leads on, with an interstitial first when one is due (at most one after the first minutes of play and then
    /// spaced out). The way on waits for the interstitial to close, so the next stage never starts under it.
    /// </summary>
    public void ShowInterGameOver(Action continuation)
    {
        var config = GameDataManager.Instance.GameConfig;
        var now = Clock.Now;
        long firstSeen = NotifyManager.AdsTimeInter();
        long lastShown = NotifyManager.AdsTimeBetweenInter();
        bool due = config.isShowInterstitial
            && (long)TimeSpan.FromTicks(now.Ticks - firstSeen).TotalMinutes >= config.timeBeforeShowInterMinutes
            && (long)TimeSpan.FromTicks(now.Ticks - lastShown).TotalSeconds >= config.timeBetweenInterSeconds;
        if (!due)
        {
            continuation();
            return;
        }
        AdsManager.ShowInterstitial(result =>
        {
            if (result == AdEvent.Success)
            {
                RewardClock.Stamp(PlayerPrefConstant.INTERSTITIAL_REPLAY_TIME);
            }
            else AdsManager.ShowNoticeOnFail(result);
            continuation();
        }, InterstitialPlacement, (LevelManager.currentStage?.stageIndex ?? UserDatabaseManager.Stage).ToString(CultureInfo.InvariantCulture));
    }

    bool TryLeave()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }
}
