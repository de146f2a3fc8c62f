using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The visible beam: a line from the launch point toward the target, played by its clip and hidden at the clip's end.</summary>
public sealed class CartridgeAnim : Component
{
    public const string DeactiveEvent = "Deactive";

    public Animator? animator;
    public string playParamName = "play";
    public ShapeRenderer? beam;

    /// <summary>Made with the beam: it wakes at its first shot, in the middle of a match.</summary>
    readonly Action deactive;

    public CartridgeAnim() => deactive = Deactive;

    protected internal override void Awake() => animator?.On(DeactiveEvent, deactive);

    public void SetActiveObject(bool active) => SceneObject.SetActive(active);

    public void PlayAnim() => animator?.SetTrigger(playParamName);

    public void Deactive() => SceneObject.SetActive(false);

    /// <summary>Stretches the line from <paramref name="from"/> to <paramref name="to"/> (world points).</summary>
    public void Aim(Vector3 from, Vector3 to)
    {
        Transform.Position = from;
        if (beam is not null) beam.LineEnd = Flat(Transform.InverseTransformPoint(to));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
