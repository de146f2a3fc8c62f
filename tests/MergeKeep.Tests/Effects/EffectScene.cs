using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

/// <summary>
/// A headless battlefield with the shipped effect catalogue: a camera with a shake, the buy button's marker
/// (tagged "Tut4"), the gold counter, the effect container and an <see cref="EffectManager"/> holding every template.
/// </summary>
public sealed class EffectScene : IDisposable
{
    public static readonly EffectCatalog Catalog = PresentationContent.LoadEffects(ContentLocator.Find());
    public static readonly Vector3 BuyButton = new(0, -5.9f, 0), GoldCounter = new(-1.2f, 5.8f, 0);

    public readonly HeadlessHost Host;
    public readonly EffectManager Manager;
    public readonly Camera Camera;
    public readonly Template[] TextStyles, Combat, Hits, Affects;
    public readonly Template Merge, CoinBlast, EggTap;

    public EffectScene(bool withBuyButton = true)
    {
        Host = new HeadlessHost();
        Camera = new SceneObject("Main Camera").Add<Camera>();
        Camera.HalfHeight = 6.4f;
        Camera.SceneObject.Add<CameraShake>().shake = Catalog.cameraShake;
        if (withBuyButton)
        {
            var marker = new SceneObject("Spawn Button") { Tag = EffectManager.SPAWN_BUTTON_TAG };
            marker.Transform.Position = BuyButton;
        }
        var counter = new SceneObject("Gold counter");
        counter.Transform.Position = GoldCounter;

        var obj = new SceneObject("Effects");
        obj.SetActive(false);
        Manager = obj.Add<EffectManager>();
        Manager.container = new SceneObject("Effect container").Transform;
        EffectTemplates.Fill(Manager, Catalog);
        Manager.coinTarget = counter.Transform;
        obj.SetActive(true);
        (TextStyles, Combat, Hits, Affects) = (Manager.listTextDmg.ToArray(), Manager.combatEffects, Manager.hitedEffects, Manager.affectEffects);
        (Merge, CoinBlast, EggTap) = (Manager.mergeEffects!, Manager.coinBlastEffects!, Manager.eggOnTapEffect!);
    }

    public void Dispose() => Host.Dispose();

    public static void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);

    public Template Style(string name) => TextStyles.Single(t => t.Name == name);
    public Template Hit(string id) => Hits.Single(t => t.Name == id);

    /// <summary>A unit with its three effect anchors, as the battle builds them.</summary>
    public UnitParticleHandler Unit(string name, Vector3 at)
    {
        var unit = new SceneObject(name);
        unit.Transform.Position = at;
        var anchors = unit.Add<UnitParticleHandler>();
        anchors.stunEffectPosition = new SceneObject("stun anchor", unit.Transform).Transform;
        anchors.slowEffectPosition = new SceneObject("slow anchor", unit.Transform).Transform;
        anchors.engineUpPosition = new SceneObject("engine anchor", unit.Transform).Transform;
        return anchors;
    }

    /// <summary>Every copy the pool has handed out and not taken back, over all the effect templates.</summary>
    public int Showing()
        => TextStyles.Concat(Combat).Concat(Hits).Concat(Affects).Append(Merge).Append(CoinBlast).Append(EggTap).Sum(t => t.CountSpawned());

    public List<DrawCommand> NumbersShowing(string text) => Host.Drawn(c => c.Kind == DrawKind.Text && c.Text == text);
}
