using System.Numerics;

namespace Cupwell.Bench;

/// <summary>
/// The bodies of the physics benchmark, the same for Cupwell's physics system (bench/PhysicsBench) and the bare
/// world: two static boxes and a floor on the 1080 x 1920 canvas (centred on the world origin), and K circles
/// in staggered rows above them, in UI units (100 units = 1 m).
/// </summary>
public static class PlayfieldBodies
{
    public const float StepSeconds = 0.02f;
    public const float Radius = 20f;
    public const float UnitsPerMeter = 100f;

    /// <summary>Gravity of the playfield, in UI units per second squared.</summary>
    public const float Gravity = -2000f;

    public const float Friction = 0.4f;

    /// <summary>Untimed work before measuring: the tiered JIT replaces a method's first code only after a while.</summary>
    public const int WarmupMilliseconds = 1500;

    /// <summary>Lower-left corners and sizes of the floor and the two boxes.</summary>
    public static IEnumerable<(string Name, float X, float Y, float W, float H)> Blocks()
    {
        yield return ("bottom", -540, -1000, 1080, 40);
        yield return ("leftBottom", -540, -960, 400, 350);
        yield return ("rightBottom", 110, -960, 430, 350);
    }

    /// <summary>Where the circles start.</summary>
    public static IEnumerable<Vector2> Drops(int circles)
    {
        for (int i = 0; i < circles; i++)
        {
            int row = i / 20, col = i % 20;
            yield return new Vector2(-500 + col * 52 + (row % 2) * 26, -400 + row * 50);
        }
    }

    public static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
