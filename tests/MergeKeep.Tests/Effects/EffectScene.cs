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
    public readonly Template[] Combat, Affects;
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
        (Combat, Affects) = (Manager.combatEffects, Manager.affectEffects);
        (Merge, CoinBlast, EggTap) = (Manager.mergeEffects!, Manager.coinBlastEffects!, Manager.eggOnTapEffect!);
    }

    public void Dispose() => Host.Dispose();

    public static void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);

    /// <summary>Where the numbers of <paramref name="style"/> showing now stand in the world, oldest first.</summary>
    public List<Vector3> Numbers(string style)
    {
        var found = new List<Vector3>();
        foreach (var batch in new[] { Manager.BattleNumbers, Manager.OverUiNumbers })
            for (int i = 0; i < batch.Count; i++)
                if (batch[i] is { Live: true } number && number.Style.Name == style) found.Add(Manager.container!.TransformPoint(number.Position));
        return found;
    }

    /// <summary>Hit effects of <paramref name="id"/> showing now.</summary>
    public int Hits(string id) => Manager.HitBatches.Single(b => b.Kind.Id == id).Count;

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

    /// <summary>Every number and hit effect showing and every copy the pools have handed out and not taken back.</summary>
    public int Showing()
        => Combat.Concat(Affects).Append(Merge).Append(CoinBlast).Append(EggTap).Sum(t => t.CountSpawned())
            + Manager.BattleNumbers.Count + Manager.OverUiNumbers.Count + Manager.HitBatches.Sum(b => b.Count);

    public List<DrawCommand> NumbersShowing(string text) => Host.Drawn(c => c.Kind == DrawKind.Text && c.Text == text);
}
