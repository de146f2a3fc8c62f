using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Builds the effect manager's templates from the effect catalogue: one template per pooled effect, named by its id,
/// made of engine pieces (sprites, discs, particle emitters, an animator whose "play" clip drives the pictures) so the
/// pools can copy them. The number styles and hit effects, which the manager keeps in batches, go to it as they are.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Effects share the battle's sorting layer: pictures and sprays over units and projectiles (parts may sit lower,
    /// under the units), numbers over the health bars. What must show over the screens (the spent gold over the buy
    /// button, the coins flying to the gold counter) draws above the UI.
    /// </summary>
    public const int EffectOrder = 16, NumberOrder = 30, OverUiLayer = Canvas.UiSortingLayer + 100;

    /// <summary>Gives <paramref name="manager"/> every template of the catalogue; effects spawn under the manager unless it has a container.</summary>
    public static void Fill(EffectManager manager, EffectCatalog catalog)
    {
        manager.container ??= manager.Transform;
        manager.listTextDmg = catalog.textStyles.ToList();
        manager.combatEffects = Effects(catalog.combatEffects);
        manager.hitedEffects = catalog.hitedEffects;
        manager.affectEffects = Effects(catalog.affectEffects);
        manager.mergeEffects = Effect(catalog.mergeEffect);
        manager.coinBlastEffects = CoinBlast(catalog.coinBlast);
        manager.eggOnTapEffect = Effect(catalog.eggTapEffect);
    }

    public static Template[] Effects(EffectDefinition[] definitions) => Array.ConvertAll(definitions, Effect);

    public static Template Effect(EffectDefinition definition)
    {
        var controller = definition.flashes.Length > 0 ? FlashController(definition) : null;
        return new Template(definition.effectID, root =>
        {
            var effect = root.Add<CombatParticleEffect>();
            effect.effectID = definition.effectID;
            effect.shakeCamera = definition.shake;
            effect.particleSystems = new ParticleEmitter[definition.particles.Length];
            for (int i = 0; i < definition.particles.Length; i++)
                effect.particleSystems[i] = Particles(root.Transform, SprayName(i), definition.particles[i]);
            effect.particleSystem = effect.particleSystems.Length > 0 ? effect.particleSystems[0] : null;
            for (int i = 0; i < definition.flashes.Length; i++) Flash(root.Transform, FlashName(i), definition.flashes[i]);
            if (controller != null)
            {
                effect.animator = root.Add<Animator>();
                effect.animator.Controller = controller;
            }
            if (definition.sound.Length > 0)
            {
                effect.sound = root.Add<SoundEventHelper>();
                effect.sound.soundID = definition.sound;
            }
            if (definition.recycle > 0) root.Add<SelfRecycle>().timeExist = definition.recycle;
        });
    }

    public static Template CoinBlast(CoinBlastDefinition blast) => new("coinBlast", root =>
    {
        var burst = root.Add<CoinBurst>();
        burst.effectID = "coinBlast";
        burst.blast = blast;
        burst.coins = new Transform[blast.count];
        for (int i = 0; i < blast.count; i++)
        {
            var coin = new SceneObject("coin" + i, root.Transform).Add<SpriteRenderer>();
            coin.Sprite = new Sprite(blast.sprite, new Vector2(blast.size));
            coin.SortingLayer = OverUiLayer;
            coin.SceneObject.SetActive(false);
            burst.coins[i] = coin.Transform;
        }
        if (blast.sound.Length > 0)
        {
            burst.sound = root.Add<SoundEventHelper>();
            burst.sound.soundID = blast.sound;
        }
    });

    static ParticleEmitter Particles(Transform parent, string name, ParticleDefinition spray)
    {
        var emitter = new SceneObject(name, parent).Add<ParticleEmitter>();
        emitter.Transform.LocalPosition = Offset(spray.offset);
        if (spray.sprite.Length > 0) emitter.Sprite = new Sprite(spray.sprite, Vector2.One);
        emitter.StartColor = ColorText.Parse(spray.color);
        emitter.EndColor = ColorText.Parse(spray.endColor);
        emitter.Burst = spray.burst;
        emitter.Rate = spray.rate;
        emitter.Loop = spray.rate > 0;
        emitter.Lifetime = spray.life;
        emitter.SpeedMin = Pick(spray.speed, 0);
        emitter.SpeedMax = Pick(spray.speed, 1);
        emitter.StartSize = Pick(spray.size, 0);
        emitter.EndSize = Pick(spray.size, 1);
        emitter.Direction = spray.direction;
        emitter.Spread = spray.spread;
        emitter.Gravity = new Vector2(Pick(spray.gravity, 0), Pick(spray.gravity, 1));
        emitter.Duration = MathF.Max(spray.life, 0.01f);
        emitter.PlayOnEnable = false;
        emitter.SortingLayer = BattleSorting.Layer;
        emitter.SortingOrder = EffectOrder + spray.order;
        return emitter;
    }

    /// <summary>One string per name, shared by the picture and the clip's tracks: an animator checks its targets by name every frame.</summary>
    internal static string FlashName(int index) => string.Intern("flash" + index);

    internal static string SprayName(int index) => "particles" + index;

    /// <summary>The pictures' one clip, shared by every copy of the effect.</summary>
    static AnimatorController FlashController(EffectDefinition definition)
    {
        var clip = new AnimationClip(CombatParticleEffect.PlayState, definition.time, definition.loop);
        for (int i = 0; i < definition.flashes.Length; i++)
        {
            var flash = definition.flashes[i];
            string name = FlashName(i);
            if (flash.scale.Length > 0)
            {
                clip.Track(AnimatedProperty.ScaleXY, ToCurve(flash.scale), name);
            }
            if (flash.alpha.Length > 0) clip.Track(AnimatedProperty.Alpha, ToCurve(flash.alpha), name);
            if (flash.rise.Length > 0) clip.Track(AnimatedProperty.LocalY, ToCurve(flash.rise, add: Pick(flash.offset, 1)), name);
            if (flash.spin.Length > 0) clip.Track(AnimatedProperty.RotationZ, ToCurve(flash.spin), name);
        }
        return new AnimatorController(CombatParticleEffect.PlayState).Add(clip);
    }

    /// <summary>A picture or disc posed as its clip starts, so a copy drawn before its first update looks right.</summary>
    static void Flash(Transform parent, string name, FlashDefinition flash)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = Offset(flash.offset);
        var size = new Vector2(flash.size);
        var color = ColorText.Parse(flash.color);
        if (flash.sprite.Length > 0)
        {
            var sprite = obj.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite(flash.sprite, size);
            sprite.Color = color;
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = EffectOrder + flash.order;
        }
        else
        {
            var disc = obj.Add<ShapeRenderer>();
            disc.Shape = ShapeKind.Circle;
            disc.Size = size;
            disc.Color = color;
            disc.SortingLayer = BattleSorting.Layer;
            disc.SortingOrder = EffectOrder + flash.order;
        }
        if (flash.scale.Length > 0) obj.Transform.LocalScale = new Vector3(new Vector2(flash.scale[0][1]), 1);
        if (flash.alpha.Length > 0) obj.Get<IFadeable>()!.Alpha = flash.alpha[0][1];
    }

    /// <summary>A curve from [time, value] keys, each value raised by <paramref name="add"/>.</summary>
    public static Curve ToCurve(float[][] keys, float add = 0)
    {
        if (keys.Length == 0) return new Curve((0, 1));
        var pairs = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) pairs[i] = (keys[i][0], keys[i][1] + add);
        return new Curve(pairs);
    }

    static Vector3 Offset(float[] offset) => new(Pick(offset, 0), Pick(offset, 1), 0);

    internal static float Pick(float[] values, int index) => index < values.Length ? values[index] : values.Length > 0 ? values[^1] : 0;
}
