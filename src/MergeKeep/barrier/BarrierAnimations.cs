using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The clips of the wall's pieces and towers, posed by code: a piece rises into place at the level's start and
/// drops and fades when the wall falls; a tower stands up on "Init" and topples on "Down".
/// </summary>
public static class BarrierAnimations
{
    const float RiseSeconds = 0.5f, FallSeconds = 0.8f;

    public static readonly AnimatorController Piece = new AnimatorController("idle")
        .Add(new AnimationClip("idle", 1).Procedural(static (a, _) => Place(a, 0, 0, 1)))
        .Add(new AnimationClip("start", RiseSeconds).Then("idle").Procedural(static (a, t) => Place(a, -0.4f * (1 - t) * (1 - t), 0, t)))
        .Add(new AnimationClip("end", FallSeconds).Procedural(static (a, t) => Place(a, -0.6f * t * t, 0, 1 - t)))
        .OnTrigger("start", "start").OnTrigger("idle", "idle").OnTrigger("end", "end");

    public static readonly AnimatorController Tower = new AnimatorController("up")
        .Add(new AnimationClip("up", 1).Procedural(static (a, _) => Place(a, 0, 0, 1)))
        .Add(new AnimationClip("rise", RiseSeconds).Then("up").Procedural(static (a, t) => Place(a, -0.3f * (1 - t), 0, t)))
        .Add(new AnimationClip("down", FallSeconds).Procedural(static (a, t) => Place(a, -0.35f * t, 70 * t * t, 1 - 0.6f * t)))
        .OnTrigger(BarierManager.TowerInitTrigger, "rise").OnTrigger(BarierManager.TowerDownTrigger, "down");

    /// <summary>Moves the animator's "Look" child down by <paramref name="drop"/>, turns it, and fades every renderer under it.</summary>
    static void Place(Animator animator, float drop, float rotation, float alpha)
    {
        if (animator.Transform.Find(BarrierBuilder.LookChild) is not { } look) return;
        look.LocalPosition = new Vector3(0, drop, 0);
        look.LocalRotationZ = rotation;
        Fade(look, alpha);
    }

    static void Fade(Transform node, float alpha)
    {
        if (node.SceneObject.Get<IFadeable>() is { } fadeable) fadeable.Alpha = alpha;
        for (int i = 0; i < node.ChildCount; i++) Fade(node.GetChild(i), alpha);
    }
}
