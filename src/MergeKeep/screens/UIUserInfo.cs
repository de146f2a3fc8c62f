using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The player's profile: the name (click it to type a new one, Enter to keep it), the level and experience with the
/// collect control for a level-up that is ready, the avatar (click it to choose another), and the elites unlocked,
/// the formation's power and the best stage. The small version line at the bottom is the hidden debug switch, which
/// answers only in a developer's run.
/// </summary>
public sealed class UIUserInfo : UICore
{
    /// <summary>Longest name kept; longer names are cut.</summary>
    public const int NameLimit = 20;

    public UIAnimation playerInfo = null!;
    public TextInput userName = null!;
    public Label txtLevel = null!;
    public Slider sldExp = null!;
    public Label txtExp = null!;
    public Button btnCollect = null!;
    public Image imgAvatar = null!;
    public Button btnAvatar = null!;
    public Button btnClose = null!;
    public Button btnDebug = null!;
    public Label txtTeamNumber = null!;
    public Label txtTeamDes = null!;
    public Label txtPowerNumber = null!;
    public Label txtPowerDes = null!;
    public Label txtStageNumber = null!;
    public Label txtStageDes = null!;
    public int expNeeded;
    /// <summary>Taps on the debug switch since the panel was made.</summary>
    public int debugModeClick;
    /// <summary>Taps that turn the debug mode on; the three before it say how many are left.</summary>
    public int debugModeUnlock = 7;

    public static UIUserInfo Build(Transform layer) => UIUserInfoLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Ins_OnQuitClick;
        btnCollect.Clicked += Ins_OnCollectClick;
        btnAvatar.Clicked += () => this.PostEvent(EventID.OnUIPopupAvatar);
        btnDebug.Clicked += Ins_DebugMode;
        userName.CharacterLimit = NameLimit;
        userName.EditEnded += ChangeUserName;
        UserDatabaseManager.OnDataLoaded += OnDataLoadedHandler;
    }

    protected internal override void OnDestroy() => UserDatabaseManager.OnDataLoaded -= OnDataLoadedHandler;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnRewardLevelUp, OnRewardHandler);
        Listen(EventID.OnRewardStage, OnRewardHandler);
        Listen(EventID.OnChangeAvatar, OnChangeAvatarHandler);
    }

    /// <summary>Filled before it comes in, so the card never shows the last visit's figures.</summary>
    public override void Show(Action? onDone = null)
    {
        FillData();
        base.Show(onDone);
    }

    public void FillData()
    {
        if (UserDatabaseManager.userData is null) return;
        var culture = CultureInfo.InvariantCulture;
        userName.Text = UserDatabaseManager.Name;
        int level = UserDatabaseManager.Level, exp = UserDatabaseManager.Exp;
        txtLevel.Text = "Level " + level.ToString(culture);
        expNeeded = GameDataManager.Instance.GetExpLevelUp(level);
        // At the last level nothing more is needed: the bar shows full.
        sldExp.Value = expNeeded > 0 ? Math.Clamp(exp / (float)expNeeded, 0, 1) : 1;
        txtExp.Text = expNeeded > 0 ? string.Format(culture, "{0}/{1}", exp, expNeeded) : string.Format(culture, "{0}/-", exp);
        btnCollect.Interactable = expNeeded > 0 && exp >= expNeeded;
        txtTeamNumber.Text = ProfileFigures.UnlockedElites().Count.ToString(culture);
        txtPowerNumber.Text = Util.FormatNumber((int)Math.Min(ProfileFigures.TeamPower(), int.MaxValue));
        txtStageNumber.Text = UserDatabaseManager.Stage.ToString(culture);
        UIAvatar.Paint(imgAvatar);
    }

    public void Ins_OnQuitClick() => Hide();

    /// <summary>Gains exactly one level when the experience covers it; the level-up popup then shows and grants its reward.</summary>
    public void Ins_OnCollectClick()
    {
        if (UserDatabaseManager.userData is null || expNeeded <= 0 || UserDatabaseManager.Exp < expNeeded) return;
        UserDatabaseManager.LevelUp();
    }

    /// <summary>The hidden switch: in a developer's run the last taps before the count say how many are left, then each tap flips the debug mode.</summary>
    public void Ins_DebugMode()
    {
        if (!App.IsDeveloper) return;
        debugModeClick++;
        int unlock = debugModeUnlock;
        if (debugModeClick < unlock - 3) return;
        var culture = CultureInfo.InvariantCulture;
        string message;
        if (debugModeClick < unlock)
        {
            message = string.Format(culture, "You click {0} times. Need {1} times to enable Debug Mode", debugModeClick, unlock);
        }
        else
        {
            var data = GameDataManager.Instance;
            data.DebugMode = !data.DebugMode;
            message = "Debug Mode " + (data.DebugMode ? "Enabled" : "Disable");
        }
        this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = message });
    }

    /// <summary>Keeps the typed name, cleaned; a name that is empty once cleaned keeps the old one.</summary>
    public void ChangeUserName(string typed)
    {
        if (UserDatabaseManager.userData is null) return;
        string name = CleanName(typed);
        if (name.Length > 0) UserDatabaseManager.Name = name;
        userName.Text = UserDatabaseManager.Name;
    }

    /// <summary>Control characters taken out, spaces trimmed from both ends, at most <see cref="NameLimit"/> characters.</summary>
    public static string CleanName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder(Math.Min(typed.Length, NameLimit * 2));
        foreach (char c in typed)
            if (!char.IsControl(c)) kept.Append(c);
        string name = kept.ToString().Trim();
        if (name.Length <= NameLimit) return name;
        int cut = char.IsHighSurrogate(name[NameLimit - 1]) ? NameLimit - 1 : NameLimit;
        return name[..cut].TrimEnd();
    }

    void OnRewardHandler(object? param)
    {
        if (state != UIAnimStatus.IsHide) FillData();
    }

    void OnChangeAvatarHandler(object? param) => UIAvatar.Paint(imgAvatar);

    void OnDataLoadedHandler() => UIAvatar.Paint(imgAvatar);
}
