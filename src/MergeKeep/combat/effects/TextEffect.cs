using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A floating number: it pops in while rising over <see cref="timeIn"/>, then shrinks away over
/// <see cref="timeOut"/>. Animated by its own clock (game time), so a number costs no tween objects. A number that
/// takes more (hits merged into it) pops again where it is.
/// </summary>
public sealed class TextEffect : Component
{
    public const float RiseMin = 0.5f, RiseSpread = 0.35f;

    public TextRenderer? textMesh;
    public Curve moveCurve = new((0, 0), (1, 1));
    public Curve scaleCurve = new((0, 0), (1, 1));
    public float timeIn = 0.5f;
    public float timeOut = 0.5f;
    public Vector3 maxScale = Vector3.One;
    public Transform? tf;

    Vector3 from, to;
    float elapsed;
    bool running;

    /// <summary>Still on screen.</summary>
    public bool Running => running;
    /// <summary>Seconds since it appeared or last took more.</summary>
    public float Age => elapsed;
    /// <summary>Counts the numbers this pooled object has shown, so a holder can tell its number from a later one.</summary>
    public int Shown { get; private set; }

    protected internal override void Awake() => tf = Transform;

    public void Init(string text, Vector3 pos)
    {
        if (textMesh != null) textMesh.Text = text;
        Rise(pos);
    }

    /// <summary>Shows <paramref name="number"/> (written into the text's own characters: no string) rising from <paramref name="pos"/>.</summary>
    public void Init(long number, Vector3 pos)
    {
        Show(number);
        Rise(pos);
    }

    void Rise(Vector3 pos)
    {
        var self = tf ?? Transform;
        self.LocalPosition = pos;
        from = pos;
        to = pos + new Vector3(0, RiseMin + Rng.EffectValue * RiseSpread, 0);
        self.LocalScale = Vector3.Zero;
        elapsed = 0;
        running = true;
        Shown++;
    }

    /// <summary>Shows <paramref name="number"/> instead and pops in again from where it is, rising a little further.</summary>
    public void Grow(long number)
    {
        var self = tf ?? Transform;
        Show(number);
        from = self.LocalPosition;
        to = from + new Vector3(0, RiseMin * 0.4f, 0);
        elapsed = 0;
        running = true;
    }

    protected internal override void Update()
    {
        if (!running) return;
        elapsed += Time.Delta;
        var self = tf ?? Transform;
        if (elapsed < timeIn)
        {
            float t = elapsed / timeIn;
            self.SetLocalPositionAndScale(Vector3.Lerp(from, to, moveCurve.Evaluate(t)), maxScale * scaleCurve.Evaluate(t));
            return;
        }
        float shrink = timeOut > 0 ? MathF.Min((elapsed - timeIn) / timeOut, 1) : 1;
        self.SetLocalPositionAndScale(to, maxScale * (1 - shrink * (2 - shrink)));
        if (shrink >= 1) running = false;
    }

    protected internal override void OnDisable() => running = false;

    void Show(long number)
    {
        if (textMesh is null) return;
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        textMesh.SetText(digits[..written]);
    }
}
