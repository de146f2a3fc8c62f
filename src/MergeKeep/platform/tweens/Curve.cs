namespace MergeKeep.Platform;

/// <summary>A designer's easing curve: value against time, straight lines between keys, flat beyond the ends.</summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>Every key has the same value: the curve never moves.</summary>
    public bool IsFlat
    {
        get
        {
            for (int i = 1; i < keys.Length; i++)
                if (keys[i].Value != keys[0].Value) return false;
            return true;
        }
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
        }
        return keys[^1].Value;
    }
}
