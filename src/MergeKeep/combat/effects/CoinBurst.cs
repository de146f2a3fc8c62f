using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Coins that spring out of a point, hang a moment and then fly, one after another, to <see cref="target"/>
/// (the gold counter, in world units). The burst returns itself to the pool when the last coin has arrived.
/// Runs on real time: gold rewards are granted while the game may be paused under a popup.
/// </summary>
public sealed class CoinBurst : CombatEffect
{
    public Transform[] coins = [];
    public CoinBlastDefinition blast = new();
    public SoundEventHelper? sound;
    public Vector3 target;

    Vector3[] spots = [];
    float elapsed;
    bool running;

    protected internal override void Awake() => spots = new Vector3[coins.Length];

    public override void PlayEffect()
    {
        for (int i = 0; i < coins.Length; i++)
        {
            float angle = (i + Rng.EffectValue * 0.8f) / coins.Length * MathF.Tau;
            float reach = blast.burstRadius * (0.55f + 0.45f * Rng.EffectValue);
            spots[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * reach;
            coins[i].LocalPosition = Vector3.Zero;
            coins[i].LocalScale = Vector3.One;
            coins[i].SceneObject.SetActive(true);
        }
        elapsed = 0;
        running = true;
        sound?.RaiseEvent();
    }

    protected internal override void Update()
    {
        if (!running) return;
        elapsed += Time.UnscaledDelta;
        float flyStart = blast.burstTime + blast.hangTime;
        bool flying = false;
        var home = Transform.Position;
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            if (!coin.SceneObject.ActiveSelf) continue;
            if (elapsed < blast.burstTime)
            {
                float t = elapsed / blast.burstTime;
                coin.LocalPosition = spots[i] * (1 - (1 - t) * (1 - t));
                flying = true;
                continue;
            }
            float fly = (elapsed - flyStart - i * blast.stagger) / blast.flyTime;
            if (fly <= 0) { coin.LocalPosition = spots[i]; flying = true; continue; }
            if (fly >= 1) { coin.SceneObject.SetActive(false); continue; }
            float eased = fly * fly * fly;
            coin.Position = Vector3.Lerp(home + spots[i], target, eased);
            coin.LocalScale = Vector3.One * (1 - 0.4f * eased);
            flying = true;
        }
        if (flying) return;
        running = false;
        Recycle();
    }

    protected internal override void OnDisable() => running = false;
}
