namespace Cupwell.Tools.SoundGen;

/// <summary>
/// The instruments: each renders one note additively (sums of sines with their own envelopes)
/// into a loop buffer, starting at a time in seconds.
/// </summary>
public static class Voices
{
    private const double R = Wav.Rate;

    /// <summary>One partial: frequency ratio, amplitude, decay time constant (s).</summary>
    private readonly record struct Partial(double Ratio, double Amp, double Tau);

    private static readonly Partial[] MalletPartials = [new(1, 1, 0.45), new(4.0, 0.22, 0.08), new(10.0, 0.05, 0.02)];
    private static readonly Partial[] BellPartials = [new(1, 1, 0.9), new(2.0, 0.3, 0.5), new(3.0, 0.12, 0.3), new(5.4, 0.05, 0.12)];

    private static void Struck(LoopBuffer b, double start, double midi, double amp, Partial[] partials, double length, double attack)
    {
        double f = DMath.NoteHz(midi);
        long s0 = (long)Math.Round(start * R);
        int n = (int)(length * R);
        int a = Math.Max(1, (int)(attack * R));
        foreach (var p in partials)
        {
            if (f * p.Ratio > R / 2 * 0.9) continue;
            double decay = DMath.Exp(-1.0 / (p.Tau * R));
            double env = 1;
            double w = DMath.Tau * f * p.Ratio / R;
            for (int i = 0; i < n; i++)
            {
                double rise = i < a ? (double)i / a : 1;
                // a short fade at the very end so even a long tail never stops with a step
                double tail = i > n - 256 ? (n - i) / 256.0 : 1;
                b.Add(s0 + i, amp * p.Amp * env * rise * tail * DMath.Sin(w * i));
                env *= decay;
            }
        }
    }

    /// <summary>A soft marimba-like mallet.</summary>
    public static void Mallet(LoopBuffer b, double start, double midi, double amp) =>
        Struck(b, start, midi, amp, MalletPartials, 1.6, 0.004);

    /// <summary>A music-box bell.</summary>
    public static void Bell(LoopBuffer b, double start, double midi, double amp) =>
        Struck(b, start, midi, amp, BellPartials, 3.0, 0.003);

    /// <summary>A warm pad: two slightly detuned voices of three harmonics, slow attack and release.</summary>
    public static void Pad(LoopBuffer b, double start, double len, double midi, double amp)
    {
        double f = DMath.NoteHz(midi);
        long s0 = (long)Math.Round(start * R);
        double attack = 0.5, release = 0.9;
        int n = (int)((len + release) * R);
        (double ratio, double a)[] harmonics = [(1, 1), (2, 0.28), (3, 0.08)];
        foreach (double detune in new[] { -0.0025, 0.0025 })
        {
            foreach (var (ratio, ha) in harmonics)
            {
                double w = DMath.Tau * f * ratio * (1 + detune) / R;
                for (int i = 0; i < n; i++)
                {
                    double t = i / R;
                    double env = t < attack ? t / attack : t < len ? 1 : 1 - (t - len) / release;
                    env = env * env * (3 - 2 * env); // smoothstep: no corners in the envelope
                    b.Add(s0 + i, amp * 0.5 * ha * env * DMath.Sin(w * i));
                }
            }
        }
    }

    /// <summary>A round plucked bass: fundamental and a little second harmonic.</summary>
    public static void Bass(LoopBuffer b, double start, double len, double midi, double amp)
    {
        double f = DMath.NoteHz(midi);
        long s0 = (long)Math.Round(start * R);
        int n = (int)((len + 0.08) * R);
        int a = (int)(0.008 * R);
        double decay = DMath.Exp(-1.0 / (0.7 * R));
        double env = 1;
        double w = DMath.Tau * f / R;
        for (int i = 0; i < n; i++)
        {
            double t = i / R;
            double rise = i < a ? (double)i / a : 1;
            double rel = t > len ? 1 - (t - len) / 0.08 : 1;
            b.Add(s0 + i, amp * env * rise * rel * (DMath.Sin(w * i) + 0.22 * DMath.Sin(2 * w * i)));
            env *= decay;
        }
    }

    /// <summary>A breathy flute-like lead: slow attack, gentle vibrato.</summary>
    public static void Flute(LoopBuffer b, double start, double len, double midi, double amp)
    {
        double f = DMath.NoteHz(midi);
        long s0 = (long)Math.Round(start * R);
        double attack = 0.12, release = 0.35;
        int n = (int)((len + release) * R);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / R;
            double env = t < attack ? t / attack : t < len ? 1 : 1 - (t - len) / release;
            env = env * env * (3 - 2 * env);
            double vib = 1 + 0.004 * DMath.Sin(DMath.Tau * 5.0 * t) * Math.Min(1, t / 0.4);
            phase += DMath.Tau * f * vib / R;
            double v = DMath.Sin(phase) + 0.12 * DMath.Sin(2 * phase) + 0.04 * DMath.Sin(3 * phase);
            b.Add(s0 + i, amp * env * v);
        }
    }

    /// <summary>A soft shaker tick: high-passed noise with a quick decay.</summary>
    public static void Shaker(LoopBuffer b, double start, double amp, Rng rng)
    {
        long s0 = (long)Math.Round(start * R);
        int n = (int)(0.07 * R);
        double decay = DMath.Exp(-1.0 / (0.018 * R));
        double env = 1, prev = 0, low = 0;
        for (int i = 0; i < n; i++)
        {
            double x = rng.Signed();
            low += 0.35 * (x - low);
            double high = x - low;          // remove the low part of the noise
            double v = 0.5 * (high + prev);  // and its harshest top
            prev = high;
            double rise = i < 40 ? i / 40.0 : 1;
            b.Add(s0 + i, amp * env * rise * v);
            env *= decay;
        }
    }
}
