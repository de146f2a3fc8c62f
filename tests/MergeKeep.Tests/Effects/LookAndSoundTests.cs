/*
 * Builds the look and sound of a match into a scene, posts a stage, a level start and one critical
 * hit, and checks the outcome in the recorded audio, the draw list and the object tree. The
 * recorder is a field because it must exist before the constructor hands it to the host.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class LookAndSoundTests : IDisposable
{
    readonly RecordingAudio audio = new(new Dictionary<string, float> { ["music_battle"] = 8, ["sfx_crit"] = 0.2f });
    readonly HeadlessHost host;

    public LookAndSoundTests() => host = new HeadlessHost(audio: audio);

    public void Dispose()
    {
        host.Dispose();
        TemplateFolders.Clear();
    }

    [Fact]
    public void Built_into_a_scene_it_paints_the_stage_plays_its_music_and_shows_its_hits()
    {
        string folder = ContentLocator.Find();
        var root = new SceneObject("Scene");
        // Inactive while it is filled, so the parts start together once the whole tree is in
        // place.
        root.SetActive(false);
        new SceneObject("Main Camera", root.Transform).Add<Camera>().HalfHeight = 6.4f;
        new SceneObject("Spawn Button", root.Transform) { Tag = EffectManager.SPAWN_BUTTON_TAG };
        LookAndSound.Build(root.Transform, folder, ContentLoader.Load(folder).mapBackGroundConfig, BattlefieldLayout.Load(folder));
        root.SetActive(true);

        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 14 });
        EventDispatcher.Instance.PostEvent(EventID.OnGameStateInitLevel);
        EventDispatcher.Instance.PostEvent(EventID.OnDealDamage, new DealDamageMessage
            { dmg = 99, isCrit = true, textDmgColorID = "textDmgWhite", effectID = "efx_hit_fire", point = new Vector3(0, 2, 0) });
        host.StepSeconds(0.3f);

        // Compares the whole sequence: music first, then the critical sound, and any further clip
        // fails the test.
        Assert.Equal(["music_battle", "sfx_crit"], audio.Plays.Select(p => p.Clip));
        Assert.Contains(host.LastDrawList.Commands.ToArray(), c => c.Layer == BattlefieldPainter.SortingLayer);
        // The number is drawn as posted: the critical flag does not multiply the 99.
        Assert.Single(host.DrawnWithText("99"));
        Assert.NotNull(root.GetInChildren<CameraShake>());
        Assert.Equal("bg_autumn", root.GetInChildren<MapBackGroundManager>()!.backGroundCanvas?.Name);
    }
}
