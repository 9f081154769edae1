namespace Cupwell.Tools.ArtGen.Core;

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

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (float)((NextU64() >> 11) * (1.0 / 9007199254740992.0));

    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>An integer in [0, n).</summary>
    public int Int(int n) => (int)(NextU64() % (ulong)n);
}
