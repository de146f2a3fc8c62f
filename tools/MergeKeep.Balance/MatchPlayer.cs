using System.Globalization;
using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The bot in a match, looking at the screen a few times a second: it taps the eggs on the board, buys a monster
/// when the egg button shows the price is in reach and a slot is empty, and once the board is full merges the
/// highest pair of equal monsters by dragging one onto the other (two monsters shoot harder than the one they
/// make, so merging pays only for the room it makes); it presses a booster from its stock when the wave is dense
/// or the barrier is low (the rope only when an enemy is close to the wall), and taps the golden egg when it has the
/// gems for its offer. It reads the board, the egg button, the
/// booster buttons' stock and cooldown, the barrier's bar and the enemies on the field.
/// </summary>
public sealed class MatchPlayer(GameSession session, BotPolicy policy, Popups popups)
{
    /// <summary>How close above the wall an enemy must be for the rope.</summary>
    const float RopeReach = 3;
    const int Rope = 5;
    const int TopLevel = 40;
    /// <summary>Seconds a match may stand paused with no popup the bot knows how to answer.</summary>
    const float PausePatience = 30;
    /// <summary>
    /// Seconds a match may stand in play with no enemy on the field: longer than any wait between two waves, so the
    /// match has stuck (a farm stage can end with no enemy left and no result).
    /// </summary>
    const float EmptyFieldPatience = 90;

    readonly UIIngameScreen screen = UiPath.Panel<UIIngameScreen>();
    readonly UIInfo topBar = UiPath.Panel<UIInfo>();
    readonly List<Alliance> units = new();
    readonly List<SceneObject> flying = new();

    public int Buys { get; private set; }
    public int Merges { get; private set; }
    public int BoostersUsed { get; private set; }

    /// <summary>Plays until the match has a result (or leaves play for good).</summary>
    public void Play()
    {
        int frames = Math.Max(1, (int)MathF.Round(policy.ThinkSeconds / GameSession.Step));
        int pausedFor = 0, emptyFor = 0;
        while (GameSession.State is GameState.Play or GameState.Pause)
        {
            if (GameSession.State == GameState.Play)
            {
                pausedFor = 0;
                emptyFor = session.Enemies.currentEnemies.Count == 0 ? emptyFor + frames : 0;
                if (emptyFor > EmptyFieldPatience / GameSession.Step)
                {
                    Board = BoardFigures.Of(session.Board);
                    Leave();
                    return;
                }
                if (policy.PlaysMatch) Act();
            }
            // A popup that came up over the match pauses it until it is answered.
            else if (!popups.Clear() && (pausedFor += frames) > PausePatience / GameSession.Step)
                throw new InvalidOperationException("the match stays paused with nothing to answer; on screen: " + GameSession.OnScreen());
            session.Frames(frames);
        }
        Board = BoardFigures.Of(session.Board);
    }

    /// <summary>The board at the result, before the next stage empties it.</summary>
    public BoardFigures Board { get; private set; }

    /// <summary>The match was left from the pause popup: it stood in play with an empty field and no result.</summary>
    public bool Left { get; private set; }

    /// <summary>Pause, quit, and leave when asked to confirm, as a player does with a match that goes nowhere.</summary>
    void Leave()
    {
        Left = true;
        session.Press(topBar.btnPause);
        session.Press(UiPath.Panel<UIPause>().btnQuit);
        var confirm = UiPath.Panel<UIPopupConfirm>();
        if (GameSession.Shown(confirm)) session.Press(confirm.btnLeave);
        if (!session.WaitFor(() => GameSession.State == GameState.Home, 5))
            throw new InvalidOperationException("leaving the match did not lead home; on screen: " + GameSession.OnScreen());
    }

    /// <summary>One look at the screen, and at most one thing done about it (a tap, a drag or a press).</summary>
    void Act()
    {
        // A notice over the match (a monster met for the first time) takes the taps until it is closed.
        if (popups.Clear() || Boost() || TapEgg() || TapFlyingEgg()) return;
        if (session.Board.AllianceSpawnPoints.Count > 0)
        {
            if (!CanBuy()) return;
            session.Tap(screen.spawnBtn);
            Buys++;
        }
        else Merge();
    }

    bool TapEgg()
    {
        foreach (var unit in session.Board.currentAlliances)
            if (unit.IsEgg && unit.Get<Egg>() is { isIdling: true } egg && Live(unit))
            {
                session.TapWorld(egg.Transform.Position);
                return true;
            }
        return false;
    }

    /// <summary>The golden egg bobbing over the field, when the gems for its offer are there: the offer is taken by <see cref="Popups"/>.</summary>
    bool TapFlyingEgg()
    {
        var rewards = EggRewardManager.Instance;
        if (rewards.eggFly is not { } template || !rewards.isFlying || !popups.TakesEggOffer()) return false;
        foreach (var egg in ObjectPool.GetSpawned(template, flying))
            if (egg.Get<EggAnim>() is { currentState: EggState.Floating })
            {
                session.TapWorld(egg.Transform.Position);
                session.Wait(0.5f);
                popups.Clear();
                return true;
            }
        return false;
    }

    bool Merge()
    {
        units.Clear();
        foreach (var unit in session.Board.currentAlliances)
            if (!unit.IsEgg && unit.CurrentUnitState is not (UnitState.Dragging or UnitState.Spawn or UnitState.Died) && Live(unit)
                && (int)unit.CurrentLevel < TopLevel)
                units.Add(unit);
        units.Sort((a, b) => b.CurrentLevel.CompareTo(a.CurrentLevel));
        for (int i = 0; i + 1 < units.Count; i++)
        {
            if (units[i].CurrentLevel != units[i + 1].CurrentLevel) continue;
            session.Drag(units[i + 1].DragAndDropComponent!.StartPosition, units[i].DragAndDropComponent!.StartPosition);
            Merges++;
            return true;
        }
        return false;
    }

    bool CanBuy() => GameSession.Usable(screen.spawnBtn)
                     && screen.eggAnim.Color.Equals(screen.colorAtValid);

    bool Boost()
    {
        bool dense = session.Enemies.currentEnemies.Count >= policy.DenseWave;
        bool low = topBar.hpSlider.Value < policy.LowBarrier;
        var boosters = screen.Boosters;
        for (int i = 0; i < boosters.Length; i++)
        {
            bool wanted = i == Rope ? EnemyNearTheWall() : dense || low;
            if (!wanted || !Ready(boosters[i])) continue;
            session.Tap(boosters[i].boosterButton!);
            BoostersUsed++;
            return true;
        }
        return false;
    }

    /// <summary>The button shows a stock above nought and no cooldown timer.</summary>
    static bool Ready(BoosterButton booster) =>
        booster.SceneObject.ActiveInHierarchy && booster.boosterButton is { } button && GameSession.Usable(button)
        && booster.timerText is not { SceneObject.ActiveSelf: true }
        && int.TryParse(booster.quantity?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int stock) && stock > 0;

    bool EnemyNearTheWall()
    {
        if (BackgroundManager.Barriers is not [var wall, ..]) return false;
        foreach (var enemy in session.Enemies.currentEnemies)
            if (enemy.Transform.Position.Y < wall.Position.Y + RopeReach) return true;
        return false;
    }

    static bool Live(Alliance unit) => unit.SceneObject.Exists && !unit.SceneObject.IsBeingDestroyed;
}
