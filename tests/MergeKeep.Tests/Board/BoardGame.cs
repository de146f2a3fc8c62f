using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Board;

/// <summary>
/// The game scene in a stage, seen from the board: its slots, the units on them, placing units, dragging them with
/// the pointer, and the board's rules checked after each step. Dispose ends the game.
/// </summary>
public sealed class BoardGame : IDisposable
{
    BoardGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public AllianceManager Board => Game.Manager<AllianceManager>();
    public HeadlessHost Host => Game.Host;
    public BusLog Bus => Game.Bus;
    public GameConfig Config => GameDataManager.Instance.GameConfig;
    public GameState State => Game.State;

    /// <summary>A game started from <paramref name="save"/> and played into campaign stage <paramref name="stage"/>.</summary>
    public static BoardGame InStage(UserData? save = null, GameContent? content = null, int stage = 1) =>
        Start(save, content, game => game.Campaign(stage));

    /// <summary>A game started from <paramref name="save"/> in a stage whose one wave comes far later: no enemies on the field.</summary>
    public static BoardGame InQuietStage(UserData? save = null) =>
        Start(save, null, _ => Stages.Make((save?.userAssetData.maxStage ?? 0) + 1, StageFarmType.None, (1000, 1000)));

    static BoardGame Start(UserData? save, GameContent? content, Func<HeadlessGame, TblStageDatabase> stage)
    {
        var game = HeadlessGame.Start(save ?? Saves.Fresh(), content);
        try
        {
            game.MeetEveryMonster();
            game.EnterStage(stage(game));
            // The loading screen fades out over the first moments of play and takes the pointer until it is gone.
            game.StepSeconds(0.5f);
            return new BoardGame(game);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static Vector3 Slot(int index) => AllianceManager.BoardSlotPositions[index].Position;
    public static Vector3 EliteSlot(int index) => AllianceManager.EliteSlotPositions[index].Position;

    /// <summary>A unit of <paramref name="id"/> on board slot <paramref name="slot"/>; an egg waits a minute before it hatches into a level 1.</summary>
    public Alliance Place(string id, int slot)
    {
        var unit = Board.SpawnAlliance(TemplatesDictManager.Instance.GetSceneObjectFromDict(id), Slot(slot)).Get<Alliance>()!;
        if (unit.Get<Egg>() is { } egg) Wait(egg, EAllianceLevel.level1, 60);
        return unit;
    }

    public Egg PlaceEgg(int slot, EAllianceLevel inside, float seconds, bool gold = false)
    {
        var egg = Board.SpawnAlliance(TemplatesDictManager.Instance.GetSceneObjectFromDict(gold ? Constant.EGG_GOLD : Constant.EGG_NORMAL), Slot(slot)).Get<Egg>()!;
        Wait(egg, inside, seconds);
        return egg;
    }

    static void Wait(Egg egg, EAllianceLevel inside, float seconds)
    {
        egg.Message = new EggAllianceMessage { levelAtSpawn = inside, timeToSpawn = seconds };
        egg.eggAnim!.PlayIdleAnim();
    }

    public Alliance PlaceElite(string id, int slot, int level = 1)
    {
        if (UserDatabaseManager.GetUserEliteUnitData(id) is null) UserDatabaseManager.NewUserEliteData(id);
        UserDatabaseManager.SetUserEliteUnitLevel(id, level);
        var template = TemplatesDictManager.Instance.GetSceneObjectFromDict(AllianceManager.EliteTemplateID(id));
        return Board.SpawnAlliance(template, EliteSlot(slot)).Get<Alliance>()!;
    }

    /// <summary>The live unit whose home is board slot <paramref name="slot"/>, or null.</summary>
    public Alliance? UnitAt(int slot) => Board.currentAlliances.Find(u => IsLive(u) && Same(u.DragAndDropComponent!.StartPosition, Slot(slot)));

    public Alliance? EliteAt(int slot) => Board.currentElites.Find(u => IsLive(u) && Same(u.DragAndDropComponent!.StartPosition, EliteSlot(slot)));

    public string? IdAt(int slot) => UnitAt(slot)?.ID;

    public Vector2 Screen(Vector3 world) => Host.ToScreen(world);

    /// <summary>Picks the unit on <paramref name="from"/> with the pointer and lets go over <paramref name="to"/>, then lets every tween finish.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 8)
    {
        Host.Drag(Screen(from), Screen(to), frames);
        Settle();
    }

    public void Drag(int fromSlot, int toSlot) => Drag(Slot(fromSlot), Slot(toSlot));

    /// <summary>Half a second of play: send-back tweens end, units stand idle again.</summary>
    public void Settle() => Host.StepSeconds(0.5f);

    public void Post(EventID id, object? param = null) => Game.Post(id, param);

    /// <summary>The localized toast texts posted since the last <see cref="BusLog.Clear"/>.</summary>
    public List<string> Toasts() => Bus.Params(EventID.OnUIPopupToast).Select(p => ((ToastData)p!).content).ToList();

    public static string Text(string key) => GameDataManager.Instance.GetLocalizationData(key).name;

    /// <summary>
    /// The board's rules: every unit has its home on a slot of its kind that is not in the free list, no two units
    /// share a home, every slot without a unit is free, and elites and board units stay in their own lists.
    /// </summary>
    public void CheckInvariants(string when = "")
    {
        Check(Board.currentAlliances, Board.AllianceSpawnPoints, AllianceManager.BoardSlotPositions, elites: false, when);
        Check(Board.currentElites, Board.EliteSpawnPoints, AllianceManager.EliteSlotPositions, elites: true, when);
    }

    static void Check(List<Alliance> units, List<Transform> free, Transform[] slots, bool elites, string when)
    {
        var homes = new HashSet<int>();
        foreach (var unit in units)
        {
            Assert.True(unit.IsElite == elites, $"{when}: {unit.ID} is in the wrong list");
            Assert.True(unit.SceneObject.Exists && !unit.SceneObject.IsBeingDestroyed, $"{when}: {unit.ID} is on the board but destroyed");
            int index = BoardSlots.IndexAt(slots, unit.DragAndDropComponent!.StartPosition);
            Assert.True(index >= 0, $"{when}: {unit.ID} has its home off every slot");
            Assert.True(homes.Add(index), $"{when}: two units on slot {index}");
            Assert.DoesNotContain(slots[index], free);
        }
        Assert.Equal(free.Count, free.Distinct().Count());
        for (int i = 0; i < slots.Length; i++)
            if (!homes.Contains(i)) Assert.True(free.Contains(slots[i]), $"{when}: slot {i} is empty but not free");
    }

    static bool IsLive(Alliance unit) => unit.SceneObject.Exists && !unit.SceneObject.IsBeingDestroyed;

    static bool Same(Vector3 a, Vector3 b) => BoardSlots.SamePosition(a, b);

    public void Dispose() => Game.Dispose();
}
