using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Turns combat events into visuals: the floating number and hit effect of every hit, muzzle and death effects,
/// the merge flash, stun, slow and speed-up auras on units, the coin burst of gold rewards, the burst where the
/// flying egg was tapped and the spent gold over the buy button. Everything comes from pools made up front, and
/// numbers come from a text cache, so a hit costs no allocation once the match has warmed up. It only shows:
/// it never changes the game.
/// </summary>
public sealed class EffectManager : GameComponent
{
    public const string TEXT_COIN = "textCoin";
    public const string SPAWN_BUTTON_TAG = "Tut4";
    const string CritSuffix = "Crit";
    const int PoolSize = 10;
    const float Scatter = 0.25f;
    /// <summary>A hit on a target whose number of the same style is younger than this adds to that number.</summary>
    public const float MergeSeconds = 0.3f;
    /// <summary>Numbers still rising on one target stand side by side in these lanes (of <see cref="LaneWidth"/>), not on top of each other.</summary>
    static readonly float[] Lanes = [0, -1, 1, -2, 2];
    const float LaneWidth = 0.3f, LaneRise = 0.12f;

    public Transform? container;
    public List<Template> listTextDmg = new();
    public Template[] combatEffects = [];
    public Template[] hitedEffects = [];
    public Template[] affectEffects = [];
    public Template? mergeEffects;
    public Template? coinBlastEffects;
    public Template? eggOnTapEffect;
    /// <summary>Where the coins of a gold reward fly to (the gold counter); the top of the view when unset.</summary>
    public Transform? coinTarget;
    public readonly Dictionary<string, Template> dictTextDmg = new(StringComparer.Ordinal);
    public SceneObject? spawnBtnObj;

    readonly Dictionary<string, Template> combatById = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> hitById = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> affectById = new(StringComparer.Ordinal);
    /// <summary>Style name → its critical style's name, so a critical hit does not build the name every time.</summary>
    readonly Dictionary<string, string> critStyles = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The damage numbers lately shown on a target, to merge the next hits into or to stand beside.</summary>
    struct Rising
    {
        public SceneObject? Target;
        public TextEffect? Number;
        public int Shown;
        public string Style;
        public long Total;

        public readonly bool Alive => Number is { Running: true } number && number.Shown == Shown;
    }

    readonly Rising[] rising = new Rising[32];
    int nextRising;

    protected internal override void Awake()
    {
        foreach (var template in listTextDmg)
        {
            dictTextDmg.Add(template.Name, template);
            ObjectPool.CreatePool(template, PoolSize);
        }
        Register(combatEffects, combatById);
        Register(hitedEffects, hitById);
        Register(affectEffects, affectById);
        ObjectPool.CreatePool(mergeEffects, PoolSize);
        ObjectPool.CreatePool(coinBlastEffects, 1);
        ObjectPool.CreatePool(eggOnTapEffect, 1);
        spawnBtnObj = World.FindWithTag(SPAWN_BUTTON_TAG)
            ?? throw new InvalidOperationException("Please insert Tut4Pos into 'Spawn Button'!!!");
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnDealDamage, OnDealDamageHandler);
        Listen(EventID.OnSpawnAttackEffect, OnSpawnAttackEffectHandler);
        Listen(EventID.OnSpawnDieEffect, OnSpawnDieEffectHandler);
        Listen(EventID.OnMergeSuccess, OnMergeSuccessHandler);
        Listen(EventID.BulletSlow, OnBulletSlowHandler);
        Listen(EventID.BulletStun, OnBulletStunHandler);
        Listen(EventID.OnBoostUp, OnBoostUpHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
        Listen(EventID.OnAFKReward, OnCoinRewardHandler);
        Listen(EventID.OnEmergencySupply, OnCoinRewardHandler);
        Listen(EventID.OnUIPopupAsk, OnUIPopupAskHandler);
        Listen(EventID.OnUpdateUserInfo, OnUpdateUserInfoHandler);
    }

    void OnUpdateUserInfoHandler(object? param)
    {
        var info = (UserInfoMessage)param!;
        if (info.reason != EventID.OnUISpawnAlliance || spawnBtnObj == null) return;
        var at = Local(spawnBtnObj.Transform.Position);
        Style(TEXT_COIN)?.Spawn<TextEffect>(container, at).Init(info.amountUserGold, at);
    }

    void OnDealDamageHandler(object? param)
    {
        var hit = (DealDamageMessage)param!;
        if (hit.dmg > 0) ShowDamage(hit, hit.isCrit ? CritStyle(hit.textDmgColorID) : hit.textDmgColorID);
        if (!string.IsNullOrEmpty(hit.effectID)) Play(hitById, hit.effectID, hit.point);
    }

    /// <summary>
    /// The number of a hit: added to the target's young number of the same style when there is one, else a new number
    /// in the next free lane beside the target's other numbers still rising.
    /// </summary>
    void ShowDamage(DealDamageMessage hit, string style)
    {
        if (Style(style) is not { } template) return;
        long damage = (long)MathF.Floor(hit.dmg);
        int onTarget = 0;
        if (hit.target != null)
            for (int i = 0; i < rising.Length; i++)
            {
                ref var number = ref rising[i];
                if (number.Target != hit.target || !number.Alive) continue;
                if (number.Number!.Age < MergeSeconds && string.Equals(number.Style, style, StringComparison.Ordinal))
                {
                    number.Total += damage;
                    number.Number.Grow(number.Total);
                    return;
                }
                onTarget++;
            }
        int lane = onTarget % Lanes.Length;
        var at = Local(hit.point) + new Vector3(Lanes[lane] * LaneWidth + (Rng.EffectValue - 0.5f) * Scatter * 0.4f, lane * LaneRise, 0);
        var shown = template.Spawn<TextEffect>(container, at);
        shown.Init(damage, at);
        if (hit.target == null) return;
        rising[nextRising] = new Rising { Target = hit.target, Number = shown, Shown = shown.Shown, Style = style, Total = damage };
        nextRising = (nextRising + 1) % rising.Length;
    }

    void OnSpawnAttackEffectHandler(object? param) => OnAttackOrDie((AttackOrDieMessage)param!);

    void OnSpawnDieEffectHandler(object? param) => OnAttackOrDie((AttackOrDieMessage)param!);

    void OnMergeSuccessHandler(object? param)
    {
        var merge = (MergeEventMessage)param!;
        if (mergeEffects == null || merge.sub == null) return;
        mergeEffects.Spawn<CombatEffect>(container, Local(merge.sub.Transform.Position)).PlayEffect();
    }

    void OnBulletStunHandler(object? param)
    {
        var affect = (UnitAffectParam)param!;
        if (Anchors(affect, affectById) is (UnitParticleHandler anchors, Template template)) anchors.OnBulletStunHandler(affect.quantity, template);
    }

    void OnBulletSlowHandler(object? param)
    {
        var affect = (UnitAffectParam)param!;
        if (Anchors(affect, affectById) is (UnitParticleHandler anchors, Template template)) anchors.OnBulletSlowHandler(affect.quantity, template);
    }

    void OnBoostUpHandler(object? param)
    {
        var affect = (UnitAffectParam)param!;
        if (Anchors(affect, combatById) is (UnitParticleHandler anchors, Template template)) anchors.OnEngineUpHandler(affect.quantity, template);
    }

    void OnBarierDownHandler(object? param) => CameraShake.ShakeMain();

    void OnCoinRewardHandler(object? param)
    {
        if (coinBlastEffects == null) return;
        var burst = coinBlastEffects.Spawn<CoinBurst>(container);
        burst.target = coinTarget != null ? coinTarget.Position : TopOfView();
        burst.PlayEffect();
    }

    void OnUIPopupAskHandler(object? param)
    {
        if (param is not PopupAskData { eventId: EventID.OnClickFlyEggSpawnAlliance } offer || eggOnTapEffect == null) return;
        var at = Local(offer.sourcePoint);
        eggOnTapEffect.Spawn<CombatEffect>(container, at).PlayEffect();
        // a golden "+" where it was caught
        Style(TEXT_COIN)?.Spawn<TextEffect>(container, at).Init("+", at);
    }

    void OnAttackOrDie(in AttackOrDieMessage message)
    {
        if (!string.IsNullOrEmpty(message.effectID)) Play(combatById, message.effectID, message.posistion);
    }

    void Play(Dictionary<string, Template> byId, string effectID, Vector3 at)
    {
        if (Find(byId, effectID) is { } template) template.Spawn<CombatEffect>(container, Local(at)).PlayEffect();
    }

    (UnitParticleHandler, Template)? Anchors(in UnitAffectParam affect, Dictionary<string, Template> byId)
    {
        if (string.IsNullOrEmpty(affect.effectID) || affect.target == null) return null;
        if (Find(byId, affect.effectID) is not { } template) return null;
        var anchors = affect.target.Get<UnitParticleHandler>() ?? affect.target.SceneObject.GetInChildren<UnitParticleHandler>();
        return anchors == null ? null : (anchors, template);
    }

    /// <summary>A world point in the container's space, where spawned effects are placed.</summary>
    Vector3 Local(Vector3 world) => container != null ? container.InverseTransformPoint(world) : world;

    string CritStyle(string style)
    {
        if (!critStyles.TryGetValue(style, out var crit)) critStyles[style] = crit = style + CritSuffix;
        return crit;
    }

    /// <summary>An effect id nobody drew is a content mistake: it shows nothing and is reported once.</summary>
    Template? Find(Dictionary<string, Template> byId, string effectID)
    {
        if (byId.TryGetValue(effectID, out var template)) return template;
        if (reported.Add(effectID)) Log.Warning("[EffectManager] No effect '" + effectID + "'");
        return null;
    }

    /// <summary>A number style nobody made is a content mistake: the number is not shown (the rest of the hit is) and it is reported once.</summary>
    Template? Style(string style)
    {
        if (dictTextDmg.TryGetValue(style, out var template)) return template;
        if (reported.Add(style)) Log.Warning("[EffectManager] No number style '" + style + "'");
        return null;
    }

    static void Register(Template[] templates, Dictionary<string, Template> byId)
    {
        foreach (var template in templates)
        {
            ObjectPool.CreatePool(template, PoolSize);
            byId.TryAdd(template.Prototype.Get<CombatEffect>()?.effectID ?? template.Name, template);
        }
    }

    static Vector3 TopOfView()
    {
        var view = Camera.Main?.ViewRect ?? new RectF(-3.6f, -6.4f, 7.2f, 12.8f);
        return new Vector3(view.X + view.Width / 2, view.Y + view.Height - 0.6f, 0);
    }
}
