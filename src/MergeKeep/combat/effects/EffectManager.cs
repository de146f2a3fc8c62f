using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Turns combat events into visuals: the floating number and hit effect of every hit, muzzle and death effects,
/// the merge flash, stun, slow and speed-up auras on units, the coin burst of gold rewards, the burst where the
/// flying egg was tapped and the spent gold over the buy button. It only shows: it never changes the game.
/// </summary>
/// <remarks>
/// A crowd shows many hundreds of numbers and hit effects at once, so those two are plain data in batches made up
/// front (<see cref="NumberBatch"/>, <see cref="HitBatch"/>), moved on together in the late phase and drawn by one
/// painter per part; the rarer effects are pooled scene objects. Either way a hit costs no allocation.
/// </remarks>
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

    /// <summary>
    /// Numbers kept at once in the battle (each for a second): the densest crowd, with boosters on, peaks at about 1 800
    /// over all styles, so this leaves room for more than twice its hits. Past it, the oldest number gives way to the
    /// new one; at three times the crowd's hits that one is already three quarters of a second old and shrunk to a
    /// quarter of its size.
    /// </summary>
    public const int NumberRoom = 4096;
    /// <summary>Numbers over the screens (the spent gold): one a purchase.</summary>
    public const int NumberOverUiRoom = 64;
    /// <summary>
    /// Hit effects of one kind kept at once (each for half a second or so): the crowd peaks at about 600 of its busiest
    /// kind. Past it the oldest gives way: for that kind it takes two and a half times its hits, and the one giving way
    /// then has faded and spent its sprays.
    /// </summary>
    public const int HitRoom = 1024;

    public Transform? container;
    public List<TextStyleDefinition> listTextDmg = new();
    public Template[] combatEffects = [];
    public EffectDefinition[] hitedEffects = [];
    public Template[] affectEffects = [];
    public Template? mergeEffects;
    public Template? coinBlastEffects;
    public Template? eggOnTapEffect;
    /// <summary>Where the coins of a gold reward fly to (the gold counter); the top of the view when unset.</summary>
    public Transform? coinTarget;
    public readonly Dictionary<string, NumberStyle> dictTextDmg = new(StringComparer.Ordinal);
    public SceneObject? spawnBtnObj;

    readonly Dictionary<string, Template> combatById = new(StringComparer.Ordinal);
    readonly Dictionary<string, HitBatch> hitById = new(StringComparer.Ordinal);
    /// <summary>Hit effects that loop or spray steadily, which a batch does not keep: pooled copies as the other effects.</summary>
    readonly Dictionary<string, Template> hitPooledById = new(StringComparer.Ordinal);
    readonly List<HitBatch> hitBatches = new();
    NumberBatch numbers = null!, numbersOverUi = null!;
    readonly Dictionary<string, Template> affectById = new(StringComparer.Ordinal);
    /// <summary>Style name → its critical style's name, so a critical hit does not build the name every time.</summary>
    readonly Dictionary<string, string> critStyles = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The damage numbers lately shown on a target, to merge the next hits into or to stand beside.</summary>
    struct Rising
    {
        public SceneObject? Target;
        public NumberHandle Number;
        public string Style;
        public long Total;
    }

    readonly Rising[] rising = new Rising[32];
    int nextRising;

    /// <summary>The numbers showing among the battle and over the screens, and the hit effects of each kind: for tests and the bench.</summary>
    internal NumberBatch BattleNumbers => numbers;
    internal NumberBatch OverUiNumbers => numbersOverUi;
    internal IReadOnlyList<HitBatch> HitBatches => hitBatches;

    protected internal override void Awake()
    {
        var fonts = Engine!.Fonts;
        numbers = new NumberBatch(NumberRoom, fonts);
        numbersOverUi = new NumberBatch(NumberOverUiRoom, fonts);
        Painters("numbers", numbers, BattleSorting.Layer);
        Painters("numbers over the screens", numbersOverUi, EffectTemplates.OverUiLayer);
        foreach (var style in listTextDmg)
        {
            var shown = new NumberStyle(style);
            dictTextDmg.Add(shown.Name, shown);
        }
        foreach (var definition in hitedEffects)
        {
            var kind = new HitEffectKind(definition);
            if (hitById.ContainsKey(kind.Id) || hitPooledById.ContainsKey(kind.Id)) continue;
            if (!HitBatch.Fits(kind))
            {
                Register([EffectTemplates.Effect(definition)], hitPooledById);
                continue;
            }
            var batch = new HitBatch(kind, HitRoom, Engine.EffectsRandom);
            hitById.Add(kind.Id, batch);
            hitBatches.Add(batch);
            Painters(batch);
        }
        Register(combatEffects, combatById);
        Register(affectEffects, affectById);
        ObjectPool.CreatePool(mergeEffects, PoolSize);
        ObjectPool.CreatePool(coinBlastEffects, 1);
        ObjectPool.CreatePool(eggOnTapEffect, 1);
        spawnBtnObj = World.FindWithTag(SPAWN_BUTTON_TAG)
            ?? throw new InvalidOperationException("Please insert Tut4Pos into 'Spawn Button'!!!");
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        numbers.Clear();
        numbersOverUi.Clear();
        foreach (var batch in hitBatches) batch.Clear();
    }

    /// <summary>The numbers and hit effects move on after the frame's hits and updates, where their pooled objects' clips and countdowns did.</summary>
    protected internal override void LateUpdate()
    {
        float delta = Time.Delta;
        numbers.Advance(delta);
        numbersOverUi.Advance(delta);
        for (int i = 0; i < hitBatches.Count; i++) hitBatches[i].Advance(delta);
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
        if (Style(TEXT_COIN) is { } style) Numbers(style).Show(style, info.amountUserGold, Local(spawnBtnObj.Transform.Position));
    }

    void OnDealDamageHandler(object? param)
    {
        var hit = (DealDamageMessage)param!;
        if (hit.dmg > 0) ShowDamage(hit, hit.isCrit ? CritStyle(hit.textDmgColorID) : hit.textDmgColorID);
        if (!string.IsNullOrEmpty(hit.effectID)) PlayHit(hit.effectID, hit.point);
    }

    /// <summary>
    /// The number of a hit: added to the target's young number of the same style when there is one, else a new number
    /// in the next free lane beside the target's other numbers still rising.
    /// </summary>
    void ShowDamage(DealDamageMessage hit, string style)
    {
        if (Style(style) is not { } shownStyle) return;
        var batch = Numbers(shownStyle);
        long damage = (long)MathF.Floor(hit.dmg);
        int onTarget = 0;
        if (hit.target != null)
            for (int i = 0; i < rising.Length; i++)
            {
                ref var number = ref rising[i];
                if (number.Target != hit.target || !batch.TryAge(number.Number, out float age)) continue;
                if (age < MergeSeconds && string.Equals(number.Style, style, StringComparison.Ordinal))
                {
                    number.Total += damage;
                    batch.Grow(number.Number, number.Total);
                    return;
                }
                onTarget++;
            }
        int lane = onTarget % Lanes.Length;
        var at = Local(hit.point) + new Vector3(Lanes[lane] * LaneWidth + (Rng.EffectValue - 0.5f) * Scatter * 0.4f, lane * LaneRise, 0);
        var shown = batch.Show(shownStyle, damage, at);
        if (hit.target == null) return;
        rising[nextRising] = new Rising { Target = hit.target, Number = shown, Style = style, Total = damage };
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
        if (Style(TEXT_COIN) is { } style) Numbers(style).Show(style, "+", at);
    }

    void OnAttackOrDie(in AttackOrDieMessage message)
    {
        if (!string.IsNullOrEmpty(message.effectID)) Play(combatById, message.effectID, message.posistion);
    }

    void Play(Dictionary<string, Template> byId, string effectID, Vector3 at)
    {
        if (Find(byId, effectID) is { } template) template.Spawn<CombatEffect>(container, Local(at)).PlayEffect();
    }

    /// <summary>A hit effect at <paramref name="at"/> (world): its sprays burst, its sound plays and, for the heavy ones, the camera shakes.</summary>
    void PlayHit(string effectID, Vector3 at)
    {
        if (hitPooledById.ContainsKey(effectID))
        {
            Play(hitPooledById, effectID, at);
            return;
        }
        if (Find(hitById, effectID) is not { } batch) return;
        batch.Play(Local(at), new ContainerSpace(container));
        if (batch.Kind.Sound.Length > 0) this.PostEvent(EventID.OnPlaySound, batch.Kind.Sound);
        if (batch.Kind.Shake) CameraShake.ShakeMain();
    }

    NumberBatch Numbers(NumberStyle style) => style.OverUi ? numbersOverUi : numbers;

    /// <summary>A batch's numbers' painter and, under them, their badges' painter, as children of the manager.</summary>
    void Painters(string name, NumberBatch batch, int layer)
    {
        foreach (bool badges in (ReadOnlySpan<bool>)[true, false])
        {
            var painter = new SceneObject(badges ? name + " badges" : name, Transform).Add<NumberPainter>();
            (painter.Numbers, painter.Container, painter.Badges) = (batch, container, badges);
            painter.SortingLayer = layer;
            painter.SortingOrder = badges ? EffectTemplates.NumberOrder : EffectTemplates.NumberOrder + 1;
        }
    }

    /// <summary>A painter for each of a hit effect's parts: the sprays, then the pictures, as a single effect's parts were made.</summary>
    void Painters(HitBatch batch)
    {
        var kind = batch.Kind;
        for (int s = 0; s < kind.Sprays.Length; s++) Painter(batch, kind.Sprays[s].Name, kind.Sprays[s].Order, null, s);
        foreach (var flash in kind.Flashes) Painter(batch, flash.Name, flash.Order, flash, 0);
    }

    void Painter(HitBatch batch, string part, int order, HitEffectKind.Flash? flash, int spray)
    {
        var painter = new SceneObject(batch.Kind.Id + " " + part, Transform).Add<HitPainter>();
        (painter.Hits, painter.Container, painter.Flash, painter.Spray) = (batch, container, flash, spray);
        painter.SortingLayer = BattleSorting.Layer;
        painter.SortingOrder = order;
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
    T? Find<T>(Dictionary<string, T> byId, string effectID) where T : class
    {
        if (byId.TryGetValue(effectID, out var template)) return template;
        if (reported.Add(effectID)) Log.Warning("[EffectManager] No effect '" + effectID + "'");
        return null;
    }

    /// <summary>A number style nobody made is a content mistake: the number is not shown (the rest of the hit is) and it is reported once.</summary>
    NumberStyle? Style(string style)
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
