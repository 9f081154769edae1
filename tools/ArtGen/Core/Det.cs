namespace Cupwell.Tools.ArtGen.Core;

/// <summary>
/// Trigonometry computed in plain double arithmetic, so the generated pictures do not
/// depend on the C runtime's maths library of the machine that runs the generator.
/// </summary>
public static class Det
{
    public const double Pi = 3.14159265358979323846;
    public const double Tau = 2 * Pi;

    public static double Sin(double x)
    {
        x -= Math.Round(x / Tau) * Tau;
        if (x > Pi / 2) x = Pi - x;
        else if (x < -Pi / 2) x = -Pi - x;
        double x2 = x * x;
        return x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72 * (1 - x2 / 110 * (1 - x2 / 156 * (1 - x2 / 210)))))));
    }

    public static double Cos(double x) => Sin(x + Pi / 2);

    public static float Sinf(double x) => (float)Sin(x);

    public static float Cosf(double x) => (float)Cos(x);

    /// <summary>Degrees to radians.</summary>
    public static double Rad(double deg) => deg * Pi / 180.0;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
