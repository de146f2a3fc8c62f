using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The small bar over a unit while it is being hurt: it shows on every hit, stays <see cref="GameConfig.timeExist"/>
/// seconds after the last one, then fades out in <see cref="FadeSeconds"/> and hides. A hit during the fade makes it
/// opaque for that moment, but the running fade goes on and still hides the bar when it ends. The fade is kept here
/// rather than in tweens so a bar costs nothing per frame but its own countdown.
/// </summary>
public sealed class HPBarAppearance : Component
{
    public const float FadeSeconds = 5f;

    public ShapeRenderer? currentHpSprite;
    public ShapeRenderer? maxHpSprite;
    public ShapeRenderer? bgHpSprite;
    public float timeExist;
    /// <summary>Full width of <see cref="currentHpSprite"/>, taken when the bar is created.</summary>
    public float originX;

    float fadeElapsed = -1;
    float currentStart, maxStart, bgStart;

    bool Fading => fadeElapsed >= 0;

    protected internal override void Awake() => originX = currentHpSprite?.Size.X ?? 0;

    protected internal override void OnDisable() => fadeElapsed = -1;

    protected internal override void Renew() => timeExist = currentStart = maxStart = bgStart = 0;

    public void UpDateBar(float current, float max)
    {
        Show();
        float ratio = max > 0 ? MathF.Max(0, current / max) : 0;
        if (ratio <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (currentHpSprite is { } fill) fill.Size = new Vector2(MathF.Min(ratio, 1) * originX, fill.Size.Y);
    }

    public void Show()
    {
        if (currentHpSprite is { } fill) fill.Alpha = 1;
        if (maxHpSprite is { } frame) frame.Alpha = 1;
        timeExist = GameDataManager.Instance.GameConfig.timeExist;
        SceneObject.SetActive(true);
        WakeLateUpdate();
    }

    protected internal override void LateUpdate()
    {
        if (timeExist > 0)
        {
            timeExist -= Time.Delta;
            if (timeExist <= 0 && !Fading) StartFade();
        }
        if (Fading) StepFade(Time.Delta);
        // Shown and faded: nothing to do until the next hit shows it again.
        if (timeExist <= 0 && !Fading) RestLateUpdate();
    }

    void StartFade()
    {
        fadeElapsed = 0;
        currentStart = currentHpSprite?.Alpha ?? 0;
        maxStart = maxHpSprite?.Alpha ?? 0;
        bgStart = bgHpSprite?.Alpha ?? 0;
    }

    void StepFade(float delta)
    {
        fadeElapsed += delta;
        float left = 1 - MathF.Min(fadeElapsed / FadeSeconds, 1);
        if (currentHpSprite is { } fill) fill.Alpha = currentStart * left;
        if (maxHpSprite is { } frame) frame.Alpha = maxStart * left;
        if (bgHpSprite is { } back) back.Alpha = bgStart * left;
        if (left > 0) return;
        fadeElapsed = -1;
        SceneObject.SetActive(false);
    }
}
