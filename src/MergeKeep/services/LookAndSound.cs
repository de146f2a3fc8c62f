using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Adds what the game looks and sounds like to a scene under construction: the stage backgrounds, the sound
/// manager with its event sounds, the effect manager and the camera's shake, all filled from the content folder. Build it under the scene's inactive root, after the camera and the buy button's
/// marker (tagged "Tut4") exist, and above the manager that must hear a level's initialisation last.
/// The optional gold counter is a world anchor over the gold counter, where reward coins fly.
/// </summary>
public static class LookAndSound
{
    public static void Build(Transform root, string contentFolder, MapBackGroundConfig stageBackgrounds, BattlefieldLayout layout,
        Transform? goldCounter = null)
    {
        var sounds = PresentationContent.LoadSounds(contentFolder);
        var effects = PresentationContent.LoadEffects(contentFolder);
        BattlefieldBackgrounds.Register(PresentationContent.LoadBackgroundThemes(contentFolder), BattlefieldGeometry.From(layout));

        Add<MapBackGroundManager>(root).mapBackGroundConfig = stageBackgrounds;
        SoundTemplates.Fill(Add<SoundManager>(root), sounds);
        Add<GameEventSounds>(root).gaps = sounds.eventSoundGaps;
        var effectManager = Add<EffectManager>(root);
        EffectTemplates.Fill(effectManager, effects);
        effectManager.coinTarget = goldCounter;
        if (root.SceneObject.GetInChildren<Camera>(includeInactive: true) is { } camera && camera.Get<CameraShake>() is null)
            camera.SceneObject.Add<CameraShake>().shake = effects.cameraShake;
    }

    static T Add<T>(Transform root) where T : Component, new() => new SceneObject(typeof(T).Name, root).Add<T>();
}
