using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The player's side of the battlefield during a match: the ten board slots for monsters and eggs and the elite
/// slots of the formation. It buys monsters, places eggs, turns drops into merges, swaps and moves, keeps the saved
/// formation in step with the board and adds the units' hit points to the barrier. Everything reaches it on the bus.
/// The queue drain, boosters, the cherry-bomb volley, tutorial hooks and developer commands are in the other parts
/// of this class.
/// </summary>
public sealed partial class AllianceManager : GameStateHandler
{
    /// <summary>The formation code of elite slot j is j + this.</summary>
    public const int BoardSlotCount = 10;
    public const int HighlightPoolSize = 10;
    public const string ToastNotEnoughCoin = "Ingame_Spawn_Alliance_Not_Enough_Coin";
    public const string ToastFullSlot = "Ingame_Spawn_Alliance_Full_Slot";
    const float SendBackSeconds = 0.4f;
    const string SpawnPlacement = "ON_GAME_SPAWN_ALLIANCE";
    static readonly Vector2 DropBox = new(0.1f, 0.4f);

    /// <summary>Free board slots, in the order they became free.</summary>
    public readonly List<Transform> AllianceSpawnPoints = new();
    /// <summary>Free elite slots, in the order they became free.</summary>
    public readonly List<Transform> EliteSpawnPoints = new();
    public Transform? allianceContainer;
    public int allianceLayer = 1 << Layers.Alliance;
    /// <summary>Eggs and monsters on board slots, in order of arrival.</summary>
    public readonly List<Alliance> currentAlliances = new();
    public readonly List<Alliance> currentElites = new();
    public AutoSpawnAlliance? autoSpawner;
    public Template? highlightTemplate;
    public bool isDraggingUnit;
    public readonly List<SceneObject> listHighlightGO = new();

    /// <summary>The barrier bonus each unit added when it joined, withdrawn exactly when it leaves.</summary>
    readonly Dictionary<Alliance, float> barrierBonus = new();
    readonly List<Alliance> snapshot = new();
    readonly List<Alliance> eliteSnapshot = new();

    public static Transform[] BoardSlotPositions => BackgroundManager.AllianceSpawnPoints;
    public static Transform[] EliteSlotPositions => BackgroundManager.EliteSpawnPoints;
    static GameConfig Config => GameDataManager.Instance.GameConfig;
    static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;

    protected internal override void Awake()
    {
        highlightTemplate ??= BoardTemplates.Highlight;
        ObjectPool.CreatePool(highlightTemplate, HighlightPoolSize);
        AwakeBoosters();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelEarlyHandler, EventType.Early);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelLateHandler, EventType.Late);
        Listen(EventID.OnGameStateChange, OnGameStateChangeHandler);
        Listen(EventID.OnUISpawnAlliance, OnUISpawnAllianceHandler);
        Listen(EventID.OnClickFlyEggSpawnAlliance, OnClickFlyEggSpawnAllianceHandler);
        Listen(EventID.OnAutoSpawnEgg, OnAutoSpawnEggHandler);
        Listen(EventID.OnEggSpawnAlliance, OnEggSpawnAllianceHandler);
        Listen(EventID.OnDrag, OnDragHandler);
        Listen(EventID.OnDrop, OnDropHandler);
        Listen(EventID.OnMergeSuccess, OnMergeSuccessHandler);
        Listen(EventID.OnMergeFail, OnMergeFailHandler);
        Listen(EventID.OnAllianceDied, OnAllianceDiedHandler);
        Listen(EventID.OnEliteDied, OnEliteDiedHandler);
        Listen(EventID.OnUIEnergyUp, OnUIEnergyUpHandler);
        Listen(EventID.OnUIDmgUp, OnUIDmgUpHandler);
        Listen(EventID.OnUICritUp, OnUICritUpHandler);
        Listen(EventID.OnUICherryBomb, OnUICherryBombHandler);
        Listen(EventID.OnUIShop, OnUIShopHandler);
        Listen(EventID.OnUIEliteTeam, OnUIShopHandler);
        Listen(EventID.OnGoBackToPlayScreen, OnGoBackToPlayScreenHandler);
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
        Listen(EventID.OnTutorialStepDone, OnTutorialStepDoneHandler);
        Listen(EventID.OnClearAlliance, OnClearAllianceHandler);
        Listen(EventID.OnStageSelecting, OnClearAllianceHandler);
        Listen(EventID.OnGameStateWin, OnGameStateWinLateHandler, EventType.Late);
        Listen(EventID.OnGameStateLose, OnGameStateLoseLateHandler, EventType.Late);
    }

    protected internal override void OnAppQuit()
    {
        UserDatabaseManager.SaveUserData();
        IdleGold.Restart();
    }

    // ── stage start ──────────────────────────────────────────────────────
    void OnGameStateInitLevelEarlyHandler(object? param)
    {
        ResetFreeSlots();
        ClearAllAlliance();
        ResetBoosters();
    }

    void OnGameStateInitLevelLateHandler(object? param)
    {
        LoadFormation();
        elapsedSpawnQueue = 0;
    }

    // ── buying ───────────────────────────────────────────────────────────
    void OnUISpawnAllianceHandler(object? param)
    {
        if (State != GameState.Play) return;
        int price = UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);
        if (UserDatabaseManager.Gold < price)
        {
            ShowToast(ToastNotEnoughCoin);
            return;
        }
        if (GetEmptySlot() is not { } slot)
        {
            ShowToast(ToastFullSlot);
            return;
        }
        var level = GetAllianceLevelByPercent(EggType.Green);
        SpawnAllianceByPercent(Util.GetAllianceStringID((int)level), slot.Position);
        UserDatabaseManager.SpawnCount += 1;
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -price, reason = EventID.OnUISpawnAlliance, placement = SpawnPlacement, itemId = SpawnPlacement });
        this.PostEvent(EventID.OnGreenEggSpawnAlliance);
        bool canAffordNext = UserDatabaseManager.Gold >= UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);
        this.PostEvent(EventID.OnUIUpdateSpawnPrice, Boxes.Of(canAffordNext));
    }

    // ── eggs ─────────────────────────────────────────────────────────────
    /// <summary>
    /// The flying egg's offer or the tutorial grants <c>numUnitSpawn</c> gold eggs, a shop item as many as it
    /// names (the boxed count); those without a slot wait in the egg queue.
    /// </summary>
    void OnClickFlyEggSpawnAllianceHandler(object? param)
    {
        int eggs = param is int count ? count : Config.numUnitSpawn;
        for (int i = 0; i < eggs; i++)
        {
            // The ask popup posts its offer before it resumes play, so Pause counts as in the match here.
            var slot = State is GameState.Play or GameState.Tutorial or GameState.Pause ? GetEmptySlot() : null;
            if (slot is null)
            {
                ShowToast(ToastFullSlot);
                UserDatabaseManager.EggQueue += 1;
                continue;
            }
            PostGoldEgg(GetAllianceLevelByPercent(EggType.Gold));
        }
    }

    void OnAutoSpawnEggHandler(object? param)
    {
        if (param is not EggAllianceMessage message || GetEmptySlot() is not { } slot) return;
        var copy = SpawnAlliance(TemplateOf(message.isGoldEgg ? Constant.EGG_GOLD : Constant.EGG_NORMAL), slot.Position);
        if (copy.Get<Egg>() is not { } egg) return;
        egg.Message = message;
        egg.eggAnim?.PlayIdleAnim();
    }

    /// <summary>An egg hatched on its slot: its monster takes the slot (another free one if the slot was taken meanwhile, else the queue).</summary>
    void OnEggSpawnAllianceHandler(object? param)
    {
        if (param is not EggAllianceMessage message) return;
        string id = Util.GetAllianceStringID(Math.Clamp((int)message.levelAtSpawn, 1, MaxNormalLevel));
        var position = message.eggPosition;
        if (BoardSlots.IndexAt(BoardSlotPositions, position) < 0 || HomeTaken(currentAlliances, position))
        {
            if (GetEmptySlot() is not { } other)
            {
                UserDatabaseManager.AddToQueueUnit(id);
                this.PostEvent(EventID.OnAddQueue, Boxes.Of(UserDatabaseManager.userData!.queueUnit.Count));
                return;
            }
            position = other.Position;
        }
        SpawnAlliance(TemplateOf(id), position);
    }

    void OnAllianceDiedHandler(object? param)
    {
        if (param is Alliance { CurrentLevel: EAllianceLevel.egg } egg && currentAlliances.Contains(egg)) RemoveAllianceFromList(egg);
    }

    void OnEliteDiedHandler(object? param)
    {
        if (param is not Alliance unit || !currentAlliances.Contains(unit)) return;
        unit.CurrentUnitState = UnitState.Died;
        RemoveAllianceFromList(unit);
    }

    // ── dragging and dropping ────────────────────────────────────────────
    void OnDragHandler(object? param)
    {
        if (isDraggingUnit || param is not DragAndDrop { ThisAlliance: { } dragged }) return;
        if (!IsOnBoard(dragged)) return;
        var level = dragged.CurrentLevel;
        for (int i = 0; i < currentAlliances.Count; i++)
        {
            var candidate = currentAlliances[i];
            if (candidate == dragged || candidate.CurrentLevel != level || !CanMerge(level)) continue;
            if (candidate.CurrentUnitState == UnitState.Died) continue;
            int index = BoardSlots.IndexAt(BoardSlotPositions, HomeOf(candidate));
            if (index < 0) continue;
            var local = Transform.InverseTransformPoint(BoardSlotPositions[index].Position);
            listHighlightGO.Add(ObjectPool.Spawn(highlightTemplate!, Transform, local));
        }
        isDraggingUnit = true;
    }

    void OnDropHandler(object? param)
    {
        isDraggingUnit = false;
        ClearHighlight();
        if (param is not DragAndDrop { ThisAlliance: { } dropped } drag) return;
        // A unit already put home (the match paused or ended under the pointer) or gone from the board stays as it is.
        if (!IsOnBoard(dropped) || dropped.CurrentUnitState != UnitState.Dragging)
        {
            if (IsOnBoard(dropped) && dropped.CurrentUnitState == UnitState.Died) drag.Transform.Position = drag.StartPosition;
            return;
        }
        var at = drag.Transform.Position;
        var hit = Physics2D.OverlapBox(new Vector2(at.X, at.Y), DropBox, allianceLayer);
        if (hit is null)
        {
            this.PostEvent(EventID.OnMergeFail, new MergeEventMessage(drag, null));
            return;
        }
        // Whatever else lies under the unit (something not a unit on the units' layer), it goes back like a drop on nothing.
        var other = hit.SceneObject.Tag == Constant.ALLIANCE_TAG ? hit.SceneObject.Get<DragAndDrop>() : null;
        if (other is null || other.SceneObject == drag.SceneObject || other.ThisAlliance is not { } target || !IsOnBoard(target))
        {
            this.PostEvent(EventID.OnMergeFail, new MergeEventMessage(drag, null));
            return;
        }
        bool merge = dropped.CurrentLevel == target.CurrentLevel && CanMerge(dropped.CurrentLevel);
        this.PostEvent(merge ? EventID.OnMergeSuccess : EventID.OnMergeFail, new MergeEventMessage(drag, other));
    }

    /// <summary>Two monsters of the same level become one of the next level on the slot of the one dropped onto.</summary>
    void OnMergeSuccessHandler(object? param)
    {
        if (param is not MergeEventMessage { main: DragAndDrop main, sub: DragAndDrop sub }) return;
        if (main.ThisAlliance is not { } first || sub.ThisAlliance is not { } second || first == second) return;
        if (!currentAlliances.Contains(first) || !currentAlliances.Contains(second)) return;
        var template = TemplateOf(Util.GetAllianceStringID((int)first.CurrentLevel + 1));
        var home = sub.StartPosition;
        RemoveAllianceFromList(first);
        RemoveAllianceFromList(second);
        World.Destroy(main.SceneObject);
        World.Destroy(sub.SceneObject);
        var merged = SpawnAlliance(template, home);
        BoardTemplates.Pop(merged.Transform);
    }

    /// <summary>A drop that did not merge: a swap, a move to a free slot nearby, or back home.</summary>
    void OnMergeFailHandler(object? param)
    {
        if (param is not MergeEventMessage { main: DragAndDrop drag } message || drag.ThisAlliance is not { } dropped) return;
        if (!IsOnBoard(dropped)) return;
        if (State == GameState.Tutorial && TutorialManager.Instance.CurrentStep != (int)TutorialType.Ingame2_Swarp)
        {
            FallAllianceBackToStartPosition(drag);
            return;
        }
        if (message.sub is DragAndDrop { ThisAlliance: { } other } otherDrag && IsOnBoard(other))
        {
            bool bothElites = dropped.IsElite && other.IsElite;
            bool neitherElite = !dropped.IsElite && !other.IsElite;
            if (bothElites || (neitherElite && dropped.CurrentLevel != other.CurrentLevel)) SwapAlliancesPosition(drag, otherDrag);
            else FallAllianceBackToStartPosition(drag);
        }
        else
        {
            var (units, free) = dropped.IsElite ? (currentElites, EliteSpawnPoints) : (currentAlliances, AllianceSpawnPoints);
            var slot = BoardSlots.SlotNotHaveAlliance(units, free, drag.Transform.Position);
            if (slot is null || BoardSlots.SamePosition(slot.Position, drag.StartPosition)) FallAllianceBackToStartPosition(drag);
            else ChangeAlliancePosition(drag, slot.Position);
        }
        SaveFormation();
    }

    // ── screens over the match ───────────────────────────────────────────
    void OnUIShopHandler(object? param)
    {
        if (State == GameState.Play) SaveFormation();
    }

    /// <summary>
    /// The team screen changed the deck (or the spin popup closed): the elites are placed again from the formation,
    /// the barrier keeps its hit points for those that stay. Monsters and eggs stay where they are: an egg has no
    /// entry in the formation and would be lost.
    /// </summary>
    void OnGoBackToPlayScreenHandler(object? param)
    {
        if (State is not (GameState.Play or GameState.Tutorial)) return;
        foreach (var elite in currentElites)
            if (barrierBonus.TryGetValue(elite, out float bonus)) this.PostEvent(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(-bonus, 0));
        ClearElites();
        LoadFormation(elitesOnly: true);
    }

    void OnClearAllianceHandler(object? param) => ClearAllAlliance();

    // ── pause and the end of the match ───────────────────────────────────
    /// <summary>Outside Play and the tutorial a unit under the pointer goes home at once and stands idle.</summary>
    void OnGameStateChangeHandler(object? param)
    {
        if (State is GameState.Play or GameState.Tutorial) return;
        isDraggingUnit = false;
        ClearHighlight();
        PutHeldUnitsHome(currentAlliances);
        PutHeldUnitsHome(currentElites);
    }

    protected override void OnGameStateWinHandler(object? param)
    {
        ClearHighlight();
        SaveFormation();
        SetPose(currentAlliances, UnitState.Win);
        SetPose(currentElites, UnitState.Win);
    }

    protected override void OnGameStateLoseHandler(object? param)
    {
        ClearHighlight();
        SetPose(currentAlliances, UnitState.Lose);
        SetPose(currentElites, UnitState.Lose);
        SaveFormation();
    }

    // Once every manager has had the result, units that joined meanwhile take the pose too. The formation is not
    // saved again here: the win's rewards may have placed a newly unlocked elite in the deck, which the board does
    // not show until the next match.
    void OnGameStateWinLateHandler(object? param)
    {
        ClearHighlight();
        SetPose(currentAlliances, UnitState.Win);
        SetPose(currentElites, UnitState.Win);
    }

    void OnGameStateLoseLateHandler(object? param)
    {
        ClearHighlight();
        SetPose(currentAlliances, UnitState.Lose);
        SetPose(currentElites, UnitState.Lose);
    }

    // ── moving units ─────────────────────────────────────────────────────
    public void SwapAlliancesPosition(DragAndDrop dropped, DragAndDrop other)
    {
        Tweens.Kill(dropped.Transform);
        Tweens.Kill(other.Transform);
        var droppedHome = dropped.StartPosition;
        var otherHome = other.StartPosition;
        dropped.Transform.Position = otherHome;
        other.Transform.Position = droppedHome;
        dropped.StartPosition = otherHome;
        other.StartPosition = droppedHome;
        this.PostEvent(EventID.OnAllianceSwarpDone);
        this.PostEvent(EventID.OnAllianceSetToPosition, dropped);
    }

    public void ChangeAlliancePosition(DragAndDrop drag, Vector3 position)
    {
        bool elite = drag.ThisAlliance?.IsElite == true;
        var (free, all) = elite ? (EliteSpawnPoints, EliteSlotPositions) : (AllianceSpawnPoints, BoardSlotPositions);
        BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Add, free, all, drag.StartPosition);
        Tweens.Kill(drag.Transform);
        drag.Transform.Position = position;
        drag.StartPosition = position;
        this.PostEvent(EventID.OnAllianceSetToPosition, drag);
        BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Remove, free, all, position);
    }

    public void FallAllianceBackToStartPosition(DragAndDrop drag)
    {
        Tweens.Kill(drag.Transform);
        Tweens.Move(drag.Transform, drag.StartPosition, SendBackSeconds).Easing(Ease.Linear)
            .OnComplete(() => this.PostEvent(EventID.OnAllianceSetToPosition, drag));
    }

    public void ClearHighlight()
    {
        for (int i = 0; i < listHighlightGO.Count; i++) ObjectPool.Recycle(listHighlightGO[i]);
        listHighlightGO.Clear();
    }

    public void ClearAllAlliance()
    {
        snapshot.Clear();
        snapshot.AddRange(currentAlliances);
        foreach (var unit in snapshot)
        {
            if (unit.SceneObject.Exists) World.Destroy(unit.SceneObject);
            RemoveAllianceFromList(unit);
        }
        currentAlliances.Clear();
        ClearElites();
        barrierBonus.Clear();
        ResetFreeSlots();
    }

    void ClearElites()
    {
        snapshot.Clear();
        snapshot.AddRange(currentElites);
        foreach (var elite in snapshot)
        {
            if (elite.SceneObject.Exists) World.Destroy(elite.SceneObject);
            RemoveAllianceFromList(elite);
        }
        currentElites.Clear();
        snapshot.Clear();
        EliteSpawnPoints.Clear();
        EliteSpawnPoints.AddRange(EliteSlotPositions);
    }

    // ── helpers ──────────────────────────────────────────────────────────
    void ResetFreeSlots()
    {
        AllianceSpawnPoints.Clear();
        AllianceSpawnPoints.AddRange(BoardSlotPositions);
        EliteSpawnPoints.Clear();
        EliteSpawnPoints.AddRange(EliteSlotPositions);
    }

    void PutHeldUnitsHome(List<Alliance> units)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.DragAndDropComponent is not { } drag || unit.CurrentUnitState == UnitState.Died) continue;
            bool away = !BoardSlots.SamePosition(drag.Transform.Position, drag.StartPosition);
            if (unit.CurrentUnitState != UnitState.Dragging && !away) continue;
            Tweens.Kill(drag.Transform);
            drag.Transform.Position = drag.StartPosition;
            this.PostEvent(EventID.OnAllianceSetToPosition, drag);
        }
    }

    static void SetPose(List<Alliance> units, UnitState pose)
    {
        for (int i = 0; i < units.Count; i++)
            if (units[i].CurrentUnitState != UnitState.Died) units[i].CurrentUnitState = pose;
    }

    bool IsOnBoard(Alliance unit) => unit.IsElite ? currentElites.Contains(unit) : currentAlliances.Contains(unit);

    /// <summary>Monsters of levels 1 to 39 merge; eggs, the top level and elites never do.</summary>
    static bool CanMerge(EAllianceLevel level) => level is not (EAllianceLevel.egg or EAllianceLevel.level40 or EAllianceLevel.elite);

    static Vector3 HomeOf(Alliance unit) => unit.DragAndDropComponent?.StartPosition ?? unit.Transform.Position;

    static bool HomeTaken(List<Alliance> units, Vector3 position)
    {
        for (int i = 0; i < units.Count; i++)
            if (BoardSlots.SamePosition(HomeOf(units[i]), position)) return true;
        return false;
    }

    /// <summary>The localized text of <paramref name="key"/> as a toast.</summary>
    void ShowToast(string key) => this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(key).name });
}
