namespace Cupwell.Tools.SoundGen;

/// <summary>SplitMix64: a fixed, seedable generator whose sequence never changes between runtimes.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextU64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A double in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>A double in [-1, 1).</summary>
    public double Signed() => Next() * 2 - 1;

    public int Int(int n) => (int)(NextU64() % (ulong)n);
}
