using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Tutorial;

/// <summary>The tutorial overlay as a player meets it: what it lights, where a click lands, and players part-way through it.</summary>
public static class TutorialDriver
{
    public const string Next = "UITutorial/Next";
    public const string MatchTeam = "UIIngameScreen/HUD/Team";
    public const string Gift = "UIInfo/Right menu/Buttons/Gift";
    public const string NoticeClose = "UIPopupNewMonster/Card/Close";
    /// <summary>A point of the battlefield above the wall, far from every control a step lights.</summary>
    public static readonly Vector2 Dark = new(60, 260);

    public static UITutorial Overlay(this HeadlessGame game) => game.Panel<UITutorial>();

    public static int Step => TutorialManager.Instance.CurrentStep;

    /// <summary>The spotlight's hole on screen.</summary>
    public static RectF Hole(this HeadlessGame game) => game.Overlay().maskRect.center.ScreenRect;

    /// <summary>Whether the dark overlay is up with its hole centred on <paramref name="control"/>, which it holds whole.</summary>
    public static bool Lights(this HeadlessGame game, string control) => game.Lights(((RectTransform)game.Find(control).Transform).ScreenRect);

    public static bool Lights(this HeadlessGame game, RectF control)
    {
        var hole = game.Hole();
        return game.Overlay().IsWaiting && Vector2.Distance(hole.Center, control.Center) < 1
               && hole.X <= control.X + 1 && hole.XMax >= control.XMax - 1 && hole.Y <= control.Y + 1 && hole.YMax >= control.YMax - 1;
    }

    /// <summary>Plays until the tutorial stands at <paramref name="step"/>.</summary>
    public static void UntilStep(this HeadlessGame game, TutorialType step, int maxFrames = 600)
    {
        if (!game.RunUntil(() => Step == (int)step, maxFrames))
            throw new InvalidOperationException("the tutorial did not reach " + step + "; it stands at " + Step);
    }

    /// <summary>Plays until the step waits with its overlay faded in, its spotlight open and its hand grown.</summary>
    public static void UntilLit(this HeadlessGame game, TutorialType step)
    {
        // Long enough for the boss to walk into view, where its hint comes.
        game.UntilStep(step, 1800);
        game.StepSeconds(0.9f);
    }

    /// <summary>A click on the dark overlay, away from the spotlight.</summary>
    public static void ClickDark(this HeadlessGame game)
    {
        Assert.False(game.Hole().Contains(Dark));
        game.Host.Click(Dark);
        game.Step();
    }

    /// <summary>A new player: the save and the stored settings of a first launch.</summary>
    public static HeadlessGame NewPlayer(HeadlessHost? host = null)
    {
        var game = HeadlessGame.Start(host ?? new HeadlessHost(fonts: GameContents.Font), Saves.Fresh(), tutorial: true);
        game.Settle();
        return game;
    }

    static readonly (string Id, int Slot)[] Board = [("normal_02", 0), ("normal_01", 1), ("normal_03", 2), ("normal_01", 5)];

    /// <summary>
    /// A player who has cleared <paramref name="cleared"/> stages, with <paramref name="units"/> on the board (four
    /// monsters of three kinds when null) and every monster met, at tutorial step <paramref name="step"/>, at home.
    /// </summary>
    public static HeadlessGame PartWay(int cleared, TutorialType step, HeadlessHost? host = null, (string Id, int Slot)[]? units = null)
    {
        var game = HeadlessGame.Start(host ?? new HeadlessHost(fonts: GameContents.Font), Player(cleared, units), tutorial: true,
            files: _ => StoredSettings.SetInt(TutorialManager.TUTORIAL_STEP, (int)step));
        game.MeetEveryMonster();
        game.Settle();
        return game;
    }

    /// <summary>A player who has cleared <paramref name="cleared"/> stages, with <paramref name="units"/> on the board (four monsters of three kinds when null).</summary>
    public static UserData Player(int cleared, (string Id, int Slot)[]? units = null)
    {
        var save = Saves.Cleared(cleared);
        foreach (var (id, slot) in units ?? Board)
            save.userFormationData.userFormation.Add(new UserFormationModel { allianceID = id, indexPosition = slot });
        return save;
    }

    /// <summary>The boss's wave at once, as if the waves before it had passed; plays until the boss is on the field.</summary>
    public static void BringTheBoss(this HeadlessGame game)
    {
        game.RunUntilPlay();
        game.Post(EventID.OnWaveStart, game.CurrentStage!.stage.waves[^1]);
        var enemies = game.Manager<EnemyManager>();
        Assert.True(game.RunUntil(() => enemies.currentEnemies.Exists(e => e.ID.StartsWith("boss_", StringComparison.Ordinal)), 1200));
    }

    /// <summary>From home with the shop's part due: stage 7, its shop button pressed, on to the free chest's step.</summary>
    public static void ToChestStep(this HeadlessGame game)
    {
        game.FightToStage();
        game.UntilLit(TutorialType.Ingame7_Shop_1);
        game.Press(ShopDriver.MatchShop);
        game.UntilLit(TutorialType.Ingame7_Shop_2);
    }

    /// <summary>The fight button (the next campaign stage), on to the stage's first moment.</summary>
    public static void FightToStage(this HeadlessGame game)
    {
        game.ClickOn(ScreenDriver.Fight);
        game.RunUntil(() => game.State is GameState.Tutorial or GameState.Play && game.Bus.Count(EventID.OnGameStateInitLevel) > 0);
    }

    /// <summary>Closes the new-monster notices on top of the other popups, one after the other, as a player reads them.</summary>
    public static void CloseNotices(this HeadlessGame game)
    {
        var notice = game.Panel<UIPopupNewMonster>();
        game.Settle();
        while (!game.IsHidden<UIPopupNewMonster>() && OnTop(notice))
        {
            game.Press(NoticeClose);
            game.Settle();
        }
    }

    static bool OnTop(UICore popup)
    {
        var layer = popup.Transform.Parent!;
        for (int i = layer.ChildCount - 1; i >= 0; i--)
            if (layer.GetChild(i).SceneObject.Get<UIAnimation>() is { Status: not UIAnimStatus.IsHide } shown && shown.SceneObject.ActiveInHierarchy)
                return shown.SceneObject == popup.SceneObject;
        return false;
    }

    /// <summary>Closes the notices met in the stage, wins it and presses Next on the result, on to the next stage's first moment.</summary>
    public static void WinAndNext(this HeadlessGame game)
    {
        game.CloseNotices();
        game.LastEnemyDies();
        // A level-up comes first; the result follows once it is claimed.
        game.RunUntil(() => game.IsShown<UIPopupReward>() || game.IsShown<UIGameOver>());
        if (game.IsShown<UIPopupReward>()) game.Press(ScreenDriver.RewardClaim);
        game.RunUntil(() => game.IsShown<UIGameOver>());
        // The way on shows once the result's figure has played; an egg may have hatched a new monster meanwhile.
        game.StepSeconds(3.2f);
        game.CloseNotices();
        game.Bus.Clear();
        game.ClickOn(ScreenDriver.Next);
        game.RunUntil(() => game.Bus.Count(EventID.OnGameStateInitLevel) > 0, 400);
        game.Step();
        // A notice left under the result is the first thing on the new stage: the tutorial waits for it.
        game.CloseNotices();
    }

    /// <summary>The board slot's monster, or null when the slot is empty.</summary>
    public static string? IdAt(this HeadlessGame game, int slot)
    {
        var at = game.Slot(slot);
        foreach (var unit in game.Manager<AllianceManager>().currentAlliances)
            if (Vector3.Distance(unit.Transform.Position, at) < 0.05f) return unit.ID;
        return null;
    }
}
