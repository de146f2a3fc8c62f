using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the guided first stages for a look in the window. The home, spawn and merge hints play from a
/// new player; the others first write a player who has just reached that stage's part, every monster met (into the
/// data folder, so run them on a folder of their own), and then press on to the hint, where they hold. Developers only.
/// </summary>
public static class TutorialMoments
{
    public static readonly string[] Names =
        ["tutorial_stage1", "tutorial_home", "tutorial_spawn", "tutorial_merge", "tutorial_swap", "tutorial_egg", "tutorial_talk", "tutorial_boss", "tutorial_gift", "tutorial_shop", "tutorial_chest", "tutorial_menu",
         "tutorial_farm", "tutorial_farm_list"];

    const string StageOne = "UIHomeScreen/Map/Content/Stages/Stage 1/Body";
    const string Fight = "UIHomeScreen/Bottom bar/Face/Fight";
    const string Spawn = "UIIngameScreen/HUD/Spawn";
    const string MatchShop = "UIIngameScreen/HUD/Shop";
    const string TutorialNext = "UITutorial/Next";
    const string NoticeClose = "UIPopupNewMonster/Card/Close";

    /// <summary>Before the player data loads: the player and the step a later moment starts from.</summary>
    public static void Prepare(string name)
    {
        (int cleared, TutorialType step) = name switch
        {
            "tutorial_swap" => (1, TutorialType.Ingame2_1),
            "tutorial_egg" => (2, TutorialType.Ingame3_1),
            "tutorial_talk" => (3, TutorialType.Ingame4_1),
            "tutorial_boss" => (4, TutorialType.Ingame5_1),
            "tutorial_gift" => (5, TutorialType.Ingame6_1),
            "tutorial_shop" or "tutorial_chest" => (6, TutorialType.Ingame7_1),
            "tutorial_menu" or "tutorial_farm" or "tutorial_farm_list" => (7, TutorialType.Ingame8_1),
            _ => (0, TutorialType.Menu1),
        };
        if (cleared == 0) return;
        var player = new UserData();
        player.userAssetData.maxStage = cleared;
        player.userAssetData.gold = 1000;
        foreach (var (id, slot) in (ReadOnlySpan<(string, int)>)[("normal_02", 0), ("normal_01", 1), ("normal_03", 2), ("normal_01", 5)])
            player.userFormationData.userFormation.Add(new UserFormationModel { allianceID = id, indexPosition = slot });
        Util.SaveData(Constant.USER_DATA_NAME_FILE, player);
        StoredSettings.SetInt(TutorialManager.TUTORIAL_STEP, (int)step);
        // This far in, every monster on the board has been met.
        ScriptedSession.MeetEveryMonster();
    }

    /// <summary>
    /// A new player's first stage, guided, pressed and dragged by the pointer in the window: the home hint, the stage,
    /// the free spawn, the merge; then the stage plays with its notice read.
    /// </summary>
    static IEnumerator<Wait?> FirstStage(ScriptedSession session)
    {
        var tutorial = TutorialManager.Instance;
        yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.SelectStage);
        yield return Wait.RealSeconds(1);
        yield return session.Press(StageOne);
        yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame1_Spawn);
        yield return Wait.RealSeconds(1);
        yield return session.Press(Spawn);
        yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame1_Merge);
        yield return Wait.RealSeconds(1);
        var slots = BackgroundManager.AllianceSpawnPoints;
        yield return session.StartRoutine(DragRoutine(slots[1].Position, slots[0].Position));
        yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Play);
        Log.Info("[ScriptedSession] the tutorial's first stage started with a merged monster");
        yield return Wait.RealSeconds(1);
        while (ScriptedSession.Find(NoticeClose) is { SceneObject.ActiveInHierarchy: true })
        {
            yield return session.Press(NoticeClose);
            yield return Wait.RealSeconds(0.5f);
        }
        yield return Wait.RealSeconds(1.5f);
    }

    /// <summary>Presses on a world point, moves the pointer to another over a few frames and lets go there.</summary>
    static IEnumerator<Wait?> DragRoutine(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var engine = Engine.Current;
        var camera = Camera.Main!;
        var start = camera.WorldToScreen(from);
        var end = camera.WorldToScreen(to);
        engine.PointerMove(start);
        engine.PointerDown(start);
        yield return null;
        for (int i = 1; i <= 12; i++)
        {
            engine.PointerMove(System.Numerics.Vector2.Lerp(start, end, i / 12f));
            yield return null;
        }
        engine.PointerUp(end);
        yield return null;
    }

    public static IEnumerator<Wait?> Hold(ScriptedSession session, string name)
    {
        var tutorial = TutorialManager.Instance;
        if (name == "tutorial_home")
        {
            yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.SelectStage);
            yield return Wait.RealSeconds(1.2f);
            yield break;
        }
        if (name == "tutorial_stage1")
        {
            var stageOne = FirstStage(session);
            while (stageOne.MoveNext()) yield return stageOne.Current;
            yield break;
        }
        if (name is "tutorial_spawn" or "tutorial_merge")
        {
            yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.SelectStage);
            yield return Wait.RealSeconds(1);
            yield return session.Press(StageOne);
            yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame1_Spawn);
            yield return Wait.RealSeconds(1.2f);
            if (name == "tutorial_spawn") yield break;
            yield return session.Press(Spawn);
            yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame1_Merge);
            // The hand grown and halfway along its slide from the second monster to the first.
            yield return Wait.RealSeconds(0.6f);
            var hand = tutorial.tut!.handTf;
            var camera = Camera.Main!;
            var slots = BackgroundManager.AllianceSpawnPoints;
            float middle = (camera.WorldToScreen(slots[0].Position).X + camera.WorldToScreen(slots[1].Position).X) / 2;
            yield return Wait.Until(() => MathF.Abs(hand.ScreenRect.X + hand.ScreenRect.Width * 0.4f - middle) < 6);
            // Held there for the picture.
            Tweens.Kill(hand);
            yield break;
        }
        yield return Wait.RealSeconds(1);
        yield return session.Press(Fight);
        switch (name)
        {
            case "tutorial_swap":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame2_Swarp);
                break;
            case "tutorial_egg":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame3_Egg);
                yield return Wait.RealSeconds(3.6f);
                yield break;
            case "tutorial_talk":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame4_1);
                break;
            case "tutorial_boss":
                yield return Wait.Until(() => GameStateManager.Instance?.GameState == GameState.Play);
                // The waves run on to the boss's at once.
                if (LevelManager.currentStage is { } stage) EventDispatcher.Instance.PostEvent(EventID.OnWaveStart, stage.stage.waves[^1]);
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame5_UseItem && Time.Scale == 0);
                break;
            case "tutorial_gift":
                // Stage 6's word, tapped away: its gift comes up.
                yield return Wait.Until(() => tutorial.tut is { IsWaiting: true, ShownStep: (int)TutorialType.Ingame6_1 });
                yield return Wait.RealSeconds(1.5f);
                tutorial.tut?.Ins_TutorialClick(false);
                break;
            case "tutorial_shop":
            case "tutorial_chest":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame7_Shop_1);
                yield return Wait.RealSeconds(1);
                if (name == "tutorial_shop") yield break;
                yield return session.Press(MatchShop);
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame7_Shop_2);
                break;
            case "tutorial_menu":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame8_Farm_1);
                break;
            case "tutorial_farm":
            case "tutorial_farm_list":
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame8_Farm_1);
                yield return Wait.RealSeconds(1);
                yield return session.Press(TutorialNext);
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame8_Farm_2);
                if (name == "tutorial_farm") break;
                yield return Wait.RealSeconds(1);
                yield return session.Press(TutorialNext);
                yield return Wait.Until(() => tutorial.CurrentStep == (int)TutorialType.Ingame8_Farm_3);
                break;
        }
        yield return Wait.RealSeconds(1.2f);
    }
}
