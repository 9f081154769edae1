namespace Cupwell.Engine.Core;

/// <summary>
/// The one seedable random source. Integer ranges exclude the upper bound; float ranges include both ends,
/// because game rules were tuned against exactly those conventions.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { _random = new Random(seed); Seed = seed; }
    public GameRandom() : this(Environment.TickCount) { }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; }

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1.0; scaling over (2^53 - 1) makes the top value reachable.
        double unit = (_random.NextInt64(0, 1L << 53) / (double)((1L << 53) - 1));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
