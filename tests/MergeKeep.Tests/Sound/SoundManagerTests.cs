/*
 * Posts game events on the bus and checks which clips SoundManager and GameEventSounds start,
 * using a recording audio device in a headless host. The real catalog supplies the templates, but
 * each clip is given the same short length, so tests can step past its end. The constructor builds
 * the scene and Dispose ends the host. The tests look at two sides: the recorder's list of plays,
 * and the pool counts that show whether voices are handed back.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Sound;

[Collection("Game")]
public sealed class SoundManagerTests : IDisposable
{
    const float ClipSeconds = 0.3f;
    /// <summary>
    /// Loaded once and shared by the tests, so they should read it and not change it.
    /// </summary>
    static readonly SoundCatalog Catalog = PresentationContent.LoadSounds(ContentLocator.Find());

    readonly RecordingAudio audio;
    readonly HeadlessHost host;
    readonly SoundManager manager;
    readonly Template[] effects;

    public SoundManagerTests()
    {
        // ToDictionary throws on a repeated key, so this setup also requires that no two templates
        // share a clip.
        var lengths = Catalog.soundModels.Concat(Catalog.musicModels).ToDictionary(e => e.Clip, _ => ClipSeconds);
        audio = new RecordingAudio(lengths);
        host = new HeadlessHost(audio: audio);
        var scene = new SceneObject("Sound");
        // The object stays inactive until the templates and the gaps are filled in, so the
        // components become active with their data in place.
        scene.SetActive(false);
        manager = scene.Add<SoundManager>();
        SoundTemplates.Fill(manager, Catalog);
        effects = manager.soundModels;
        scene.Add<GameEventSounds>().gaps = Catalog.eventSoundGaps;
        scene.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    static void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);

    string[] PlayedClips() => audio.Plays.Select(p => p.Clip).ToArray();

    /// <summary>
    /// The rows without clips are rules too: empty or missing text asks for nothing, an explosion
    /// that deals no damage makes no hit sound, and gold gained from an enemy is silent while gold
    /// spent on a monster is heard.
    /// </summary>
    public static TheoryData<string, EventID, object?, string[]> EventsAndClips => new()
    {
        { "a sound request", EventID.OnPlaySound, "sfx_shoot_fire", ["sfx_shoot_fire"] },
        { "an empty sound request", EventID.OnPlaySound, "", [] },
        { "no sound at all", EventID.OnPlaySound, null, [] },
        { "a win", EventID.OnGameStateWin, null, ["sound_battle_win"] },
        { "home", EventID.OnGameStateHome, null, ["music_menu"] },
        { "a stage starting", EventID.OnGameStateInitLevel, null, ["music_battle"] },
        { "a hit", EventID.OnDealDamage, new DealDamageMessage { dmg = 5 }, ["sfx_hit"] },
        { "a critical hit", EventID.OnDealDamage, new DealDamageMessage { dmg = 5, isCrit = true }, ["sfx_crit"] },
        { "an explosion without damage", EventID.OnDealDamage, new DealDamageMessage { dmg = 0, effectID = "efx_hit_explosion" }, [] },
        { "a monster bought", EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -150, reason = EventID.OnUISpawnAlliance }, ["sfx_buy"] },
        { "gold from an enemy", EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = 12, reason = EventID.OnEnemyDied }, [] },
        { "the barrier falling", EventID.OnBarierDown, null, ["sfx_barrier_fall"] },
        { "the speed booster", EventID.OnUIEnergyUp, "efx_booster_engine_up", ["sfx_booster"] },
        { "the rope", EventID.OnUIRope, null, ["sfx_booster"] },
    };

    /// <summary>On a machine that cannot play sound (no device, or the master volume at 0) asking for one takes nothing from the pools.</summary>
    [Fact]
    public void Where_nothing_can_be_heard_a_sound_request_makes_no_voice()
    {
        // Shows that the recording device counts as audible, so the False further down really
        // comes from NoAudio.
        Assert.True(Audio.Audible);
        // The first host has to go before another is made, as Audio is reached statically. The
        // test class disposes it once more at the end, so a second Dispose must be harmless.
        host.Dispose();
        using var silent = new HeadlessHost(audio: new NoAudio());
        var scene = new SceneObject("Sound");
        scene.SetActive(false);
        var quiet = scene.Add<SoundManager>();
        SoundTemplates.Fill(quiet, Catalog);
        scene.SetActive(true);

        Post(EventID.OnPlaySound, "sfx_shoot_fire");

        Assert.False(Audio.Audible);
        Assert.All(quiet.soundModels, t => Assert.Equal(0, ObjectPool.CountSpawned(t)));
    }

    [Theory]
    [MemberData(nameof(EventsAndClips))]
    public void Each_event_plays_its_clip(string what, EventID id, object? param, string[] clips)
    {
        Post(id, param);
        Assert.True(clips.SequenceEqual(PlayedClips()), what + ": played " + string.Join(", ", PlayedClips()));
    }

    [Fact]
    public void The_barrier_sounds_when_it_loses_hit_points_not_when_it_is_filled()
    {
        Post(EventID.OnGameStateInitLevel);
        // Starting a stage plays the battle music, which would otherwise be in the list the next
        // checks expect to be empty.
        audio.Plays.Clear();
        Post(EventID.OnBarierHPChange, new MessageHP(100, 100));
        // The barrier's maximum grows from 100 to 120 and the current value with it: a change, but
        // no loss. The drop to 90 below is what sounds.
        Post(EventID.OnBarierHPChange, new MessageHP(120, 120));
        Assert.Empty(audio.Plays);
        Post(EventID.OnBarierHPChange, new MessageHP(90, 120));
        Assert.Equal(["sfx_barrier_hit"], PlayedClips());
    }

    [Fact]
    public void Frequent_hits_are_paced_but_each_request_on_the_bus_plays()
    {
        // Five hits without a step in between fall within one gap, so one plays. Waiting a little
        // longer than the catalog's gap lets the next one through.
        for (int i = 0; i < 5; i++) Post(EventID.OnDealDamage, new DealDamageMessage { dmg = 3 });
        Assert.Equal(["sfx_hit"], PlayedClips());
        host.StepSeconds(Catalog.eventSoundGaps.hit + 0.02f);
        Post(EventID.OnDealDamage, new DealDamageMessage { dmg = 3 });
        Assert.Equal(2, audio.Plays.Count);
    }

    [Fact]
    public void Overlapping_requests_use_the_three_ready_copies_then_grow_the_pool_and_all_return_when_done()
    {
        var fire = effects.Single(t => t.Name == "sfx_shoot_fire");
        Assert.Equal(3, fire.CountPooled());
        // No step is made between the four requests, so the first three voices are still out when
        // the fourth comes and the pool has to make another. After the clips end it keeps that
        // one, with four ready.
        for (int i = 0; i < 4; i++) Post(EventID.OnPlaySound, "sfx_shoot_fire");
        Assert.Equal(4, fire.CountSpawned());
        Assert.Equal(0, fire.CountPooled());
        Assert.Equal(4, audio.CountPlaying("sfx_shoot_fire"));

        host.StepSeconds(ClipSeconds + 0.05f);
        Assert.Equal(0, fire.CountSpawned());
        Assert.Equal(4, fire.CountPooled());
    }

    [Fact]
    public void A_sound_plays_out_on_real_time_while_the_game_is_paused()
    {
        var win = effects.Single(t => t.Name == Constant.SOUND_WIN);
        // With game time stopped, a voice timed on it would stay out of the pool for good; the
        // count must still fall to 0.
        Time.Scale = 0;
        Post(EventID.OnPlaySound, Constant.SOUND_WIN);
        host.StepSeconds(ClipSeconds + 0.05f);
        Assert.Equal(0, win.CountSpawned());
    }

    [Fact]
    public void Music_follows_the_game_and_restarts_on_every_request()
    {
        Post(EventID.OnGameStateHome);
        Post(EventID.OnGameStateInitLevel);
        Post(EventID.OnGameStateWin);
        Assert.Equal(["music_menu", "music_battle", "sound_battle_win"], PlayedClips());
        Assert.Equal(1, audio.CountPlaying("music_battle"));
        // The battle track replaces the menu track, whereas the win jingle is an effect and plays
        // beside the music.
        Assert.Equal(0, audio.CountPlaying("music_menu"));
        host.StepSeconds(1);
        Assert.Equal(1, audio.CountPlaying("music_battle"));   // a loop; the win jingle does not stop it

        Post(EventID.OnPlayMusic, "music_battle");
        // Asking for the track already playing starts it afresh: two plays recorded, one still
        // sounding. An empty request, next, neither stops nor restarts it.
        Assert.Equal(2, audio.Plays.Count(p => p.Clip == "music_battle"));
        Assert.Equal(1, audio.CountPlaying("music_battle"));
        Post(EventID.OnPlayMusic, "");
        Assert.Equal(1, audio.CountPlaying("music_battle"));
        Assert.Equal("music_battle", manager.musicBackground?.SoundID);
    }

    [Fact]
    public void An_id_without_a_template_plays_nothing_keeps_the_music_going_and_warns_once()
    {
        using var log = new LogCapture();
        Post(EventID.OnGameStateHome);
        Post(EventID.OnPlaySound, "sfx_nothing");
        Post(EventID.OnPlaySound, "sfx_nothing");
        Post(EventID.OnPlayMusic, "music_nothing");
        Assert.Equal(["music_menu"], PlayedClips());
        Assert.Equal(1, audio.CountPlaying("music_menu"));
        Assert.Equal("music_menu", manager.musicBackground?.SoundID);
        // Three failed requests but two warnings: the repeated sfx_nothing warns once and
        // music_nothing once.
        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("[SoundManager] No sound", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The bus does not swallow the exception: it reaches the code that posted the event.
    /// </summary>
    [Fact]
    public void A_sound_request_that_is_not_text_is_a_cast_error_on_the_bus()
        => Assert.Throws<InvalidCastException>(() => Post(EventID.OnPlaySound, 700));
}
