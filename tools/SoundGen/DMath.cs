namespace Cupwell.Tools.SoundGen;

/// <summary>
/// Sine, exponential and powers of two in plain double arithmetic: the samples do not depend on
/// the C runtime's maths library of the machine that runs the generator.
/// </summary>
public static class DMath
{
    public const double Pi = 3.14159265358979323846;
    public const double Tau = 2 * Pi;
    private const double Ln2 = 0.69314718055994530942;

    public static double Sin(double x)
    {
        x -= Math.Round(x / Tau) * Tau;
        if (x > Pi / 2) x = Pi - x;
        else if (x < -Pi / 2) x = -Pi - x;
        double x2 = x * x;
        return x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72 * (1 - x2 / 110 * (1 - x2 / 156 * (1 - x2 / 210)))))));
    }

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double sum = 1, term = 1;
        for (int i = 1; i <= 16; i++)
        {
            term *= r / i;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    public static double Pow2(double x) => Exp(x * Ln2);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Pow2((midi - 69) / 12.0);
}
