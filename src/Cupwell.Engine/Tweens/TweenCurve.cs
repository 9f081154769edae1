namespace Cupwell.Engine.Tweens;

/// <summary>
/// A keyframed curve: cubic Hermite segments between keys sorted by time, flat before the first key and after
/// the last. Values may leave [0, 1] to overshoot.
/// </summary>
[Serializable]
public sealed class TweenCurve
{
    public List<TweenKey> keys = new();

    public TweenCurve() { }

    public TweenCurve(params TweenKey[] keys) => this.keys = new List<TweenKey>(keys);

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static TweenCurve Linear() => new(new TweenKey(0f, 0f, 1f, 1f), new TweenKey(1f, 1f, 1f, 1f));

    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Count == 0) return t;
        if (t <= k[0].time) return k[0].value;
        var last = k[^1];
        if (t >= last.time) return last.value;
        int i = 1;
        while (i < k.Count - 1 && k[i].time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float u = (t - a.time) / span;
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value
             + (u3 - 2f * u2 + u) * a.outTangent * span
             + (-2f * u3 + 3f * u2) * b.value
             + (u3 - u2) * b.inTangent * span;
    }
}
