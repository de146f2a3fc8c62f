using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The team screen, over the home map or a running match (which it never pauses). The elite tab shows the battle
/// deck of five slots over the list of elites, unlocked ones first by damage, then locked ones by shards; the
/// monster tab shows the monsters waiting for the board and every normal monster, discovered or not. A tap selects
/// a card and offers its info, "Use" or "Dismiss" and the upgrade; a tap on one deck card and then another swaps
/// them, and "Use" with a full deck lets the next deck tap choose whom the elite replaces. Every change goes to the
/// elite manager, and the screen is rebuilt from the player's record when it is done.
/// </summary>
public sealed partial class UITeam : UICore
{
    public const int NormalTab = 0, EliteTab = 1;
    public const string Dismiss = "Dismiss", Use = "Use", Free = "FREE";
    const int QueueShown = 9;

    public Label headerBattleDeck = null!;
    public Label headerEliteAcquire = null!;
    public Label headerNormalAcquire = null!;
    public Label headerNormalNotAcquire = null!;
    public Label headerNormalQueue = null!;
    public UITab tab = null!;
    public SceneObject eliteGroup = null!;
    public RectTransform eliteDeskRect = null!;
    public RectTransform eliteAcquiredRect = null!;
    /// <summary>The scrolled view of the elite list; hidden in swap mode.</summary>
    public RectTransform eliteListView = null!;
    public RectTransform eliteSwapRect = null!;
    public SceneObject normalGroup = null!;
    public RectTransform normalDeskRect = null!;
    public RectTransform normalAcquiredRect = null!;
    public RectTransform normalQueueRect = null!;
    public RectTransform normalListView = null!;
    public SceneObject queueHeader = null!;
    public RectTransform rectSelected = null!;
    public RectTransform rectHighlight = null!;
    public Label txtAcquire = null!;
    public Button btnInfo = null!;
    public Button btnAcquire = null!;
    public Button btnUpgrade = null!;
    public Label txtUpgrade = null!;
    public Button btnCloseRect = null!;
    public Button btnClose = null!;
    /// <summary>The list backgrounds: a tap on them, away from every card, ends the selection.</summary>
    public List<Button> listContent = new();
    /// <summary>What the action bar shows while nothing is selected.</summary>
    public SceneObject hint = null!;
    public Template eliteTemplate = null!;
    public Template normalTemplate = null!;
    public Image notiQueue = null!;
    public Image notiUpgrade = null!;
    /// <summary>Card border and level frame colours by rank: Rare, Epic, Legendary.</summary>
    public Color[] sprOutSide = [];
    public Color[] levelFrame = [];

    public readonly List<TblUnitData> listElite = new();
    public readonly List<TblUnitData> listNormal = new();
    public readonly List<UserFormationModel> userEliteFormation = new();
    public readonly List<UITeamMonster> eliteDeskMonsters = new();
    public readonly List<UITeamMonster> eliteAcquiredMonsters = new();
    public readonly List<UITeamMonster> normalDeskMonsters = new();
    public readonly List<UITeamMonster> normalAcquiredMonsters = new();
    public readonly List<UITeamMonster> queueDeskMonsters = new();
    public int curentIndex = EliteTab;
    public UITeamMonster? origin;
    public string selectedElite = "";
    public UITeamMonster? currentMonster;
    public bool canGetData;

    Transform selectedParent = null!, highlightParent = null!;
    bool listsBuilt;
    /// <summary>The copy of the elite waiting for its deck slot in swap mode.</summary>
    UITeamMonster? swapCard;

    public static UITeam Build(Transform layer) => UITeamLayout.Build(layer);

    public bool InSwapMode => swapCard is not null;

    protected internal override void Awake()
    {
        base.Awake();
        selectedParent = rectSelected.Parent!;
        highlightParent = rectHighlight.Parent!;
        tab.OnTabChanged += OnTabChanged;
        btnInfo.Clicked += Ins_OnInfoClick;
        btnAcquire.Clicked += Ins_OnAquireClick;
        btnUpgrade.Clicked += Ins_OnUpgradeClick;
        btnCloseRect.Clicked += Outside_Click;
        btnClose.Clicked += Hide;
        foreach (var background in listContent) background.Clicked += Outside_Click;
        var texts = GameDataManager.Instance;
        headerBattleDeck.Text = texts.GetLocalizationData("Header_Team_Battle_Deck").name;
        headerEliteAcquire.Text = texts.GetLocalizationData("Header_Team_Elite_Shard").name;
        headerNormalAcquire.Text = texts.GetLocalizationData("Header_Team_Normal_Acquire").name;
        headerNormalNotAcquire.Text = texts.GetLocalizationData("Header_Team_Normal_Not_Acquire").name;
    }

    protected internal override void OnEnable()
    {
        UserDatabaseManager.OnDataLoaded += OnDataLoadedHandler;
        Listen(EventID.OnUIEliteInfoUpgrade, OnUIEliteInfoUpgradeHandler);
        Listen(EventID.OnAddQueue, OnQueueChangedHandler);
        Listen(EventID.OnRemoveQueue, OnQueueChangedHandler);
        Listen(EventID.OnEliteNoti, OnEliteNotiHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        if (!canGetData) return;
        BuildListsOnce();
        LoadFormation();
        tab.SelectTab(curentIndex);
    }

    protected internal override void OnDisable()
    {
        UserDatabaseManager.OnDataLoaded -= OnDataLoadedHandler;
        base.OnDisable();
    }

    void OnDataLoadedHandler() => canGetData = true;

    /// <summary>Shows the screen; once it is in, the dots are brought up to date (the caller's callback is not kept).</summary>
    public override void Show(Action? onDone = null) => base.Show(RefreshDots);

    public override void Hide()
    {
        Deselect();
        base.Hide();
    }

    protected internal override void LateUpdate()
    {
        // A selection scrolled out of its list's view ends.
        if (currentMonster is null || ListViewOf(currentMonster) is not { } view) return;
        var card = ((RectTransform)currentMonster.Transform).ScreenRect;
        var shown = view.ScreenRect;
        float middle = card.Y + card.Height / 2;
        if (middle < shown.Y || middle > shown.YMax) Deselect();
    }

    RectTransform? ListViewOf(UITeamMonster card)
    {
        var parent = card.Transform.Parent;
        if (parent == eliteAcquiredRect) return eliteListView;
        if (parent == normalDeskRect || parent == normalAcquiredRect || parent == normalQueueRect) return normalListView;
        return null;
    }

    void RefreshDots()
    {
        notiQueue.SceneObject.SetActive(UserDatabaseManager.userData?.queueUnit.Count > 0);
        notiUpgrade.SceneObject.SetActive(NotifyManager.notifyUprade);
    }

    void OnUIEliteInfoUpgradeHandler(object? param)
    {
        LoadFormation();
        OnTabChanged(curentIndex);
    }

    void OnQueueChangedHandler(object? param)
    {
        notiQueue.SceneObject.SetActive((int)param! > 0);
        if (curentIndex == NormalTab && canGetData) BuildQueue();
    }

    void OnEliteNotiHandler(object? param) => notiUpgrade.SceneObject.SetActive(NotifyManager.notifyUprade);

    /// <summary>A new stage (Next or Replay on a result) comes back to the match, not to a team screen left open in the last.</summary>
    void OnGameStateInitLevelHandler(object? param) => Hide();

    public void OnTabChanged(int index)
    {
        curentIndex = index;
        normalGroup.SetActive(index == NormalTab);
        eliteGroup.SetActive(index == EliteTab);
        if (index == EliteTab) BuildEliteTab();
        else
        {
            BuildNormalTab();
            BuildQueue();
        }
    }

    /// <summary>The player-monster rows, once per screen: normal monsters by table order, elites by rank (highest first), then table order.</summary>
    void BuildListsOnce()
    {
        if (listsBuilt) return;
        listsBuilt = true;
        foreach (var unit in GameDataManager.Instance.AllianceGameDatas.units)
        {
            if (!unit.publish) continue;
            (unit.rank == TblUnitRank.Normal ? listNormal : listElite).Add(unit);
        }
        listNormal.Sort((a, b) => a.index.CompareTo(b.index));
        listElite.Sort((a, b) => a.rank != b.rank ? b.rank.CompareTo(a.rank) : a.index.CompareTo(b.index));
    }

    /// <summary>The deck entries of the record that name an elite of the table.</summary>
    void LoadFormation()
    {
        userEliteFormation.Clear();
        if (UserDatabaseManager.userData is null) return;
        foreach (var entry in UserDatabaseManager.LoadUserFormation().userFormation)
            if (EliteManager.IsDeckSlot(entry.indexPosition) && EliteManager.EliteRow(entry.allianceID) is not null) userEliteFormation.Add(entry);
    }

    int DeckSlot(string eliteID)
    {
        foreach (var entry in userEliteFormation)
            if (entry.allianceID == eliteID) return entry.indexPosition;
        return 0;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
