/*
 * Synthesises each effect as an array of samples at Wav.Rate. Click computes its samples directly
 * in one loop, while Chime adds two overlapping Bell notes into a shared buffer and then scales
 * the sum. Both finish with FadeOut, so the last sample is exactly zero and the sound does not end
 * in a click.
 */
namespace Cupwell.Tools.SoundGen;

/// <summary>The two short effects: the button click and the bright chime.</summary>
public static class Effects
{
    private const double R = Wav.Rate;

    /// <summary>"sound/0": a soft, short pop with a falling pitch and a tiny tick on top.</summary>
    public static double[] Click()
    {
        int n = (int)(0.07 * R);
        var y = new double[n];
        var rng = new Rng(3);
        // Multiplying env by decay on each sample divides it by e every 16 ms, cheaper than an Exp
        // call per sample.
        double phase = 0, env = 1, decay = DMath.Exp(-1.0 / (0.016 * R));
        for (int i = 0; i < n; i++)
        {
            double t = i / R;
            double f = 480 + 900 * DMath.Exp(-t / 0.01);
            // The frequency falls from 1380 Hz towards 480, so phase is summed step by step;
            // multiplying the current f by t would bend the pitch wrongly.
            phase += DMath.Tau * f / R;
            double rise = i < 22 ? i / 22.0 : 1;
            double tick = i < 60 ? rng.Signed() * (1 - i / 60.0) * 0.25 : 0;
            y[i] = 0.7 * env * rise * (DMath.Sin(phase) + tick);
            env *= decay;
        }
        FadeOut(y, 120);
        return y;
    }

    /// <summary>"sound/1": a clear two-note bell chime (E6 then B6) with a soft shimmer.</summary>
    public static double[] Chime()
    {
        int n = (int)(1.1 * R);
        var y = new double[n];
        Bell(y, 0, 88, 0.5);
        Bell(y, (int)(0.07 * R), 95, 0.42);
        double max = 1e-9;
        // The overlapping notes have no known peak, so it is measured and scaled to 0.7. The 1e-9
        // start keeps silence from dividing by zero.
        foreach (double v in y) max = Math.Max(max, Math.Abs(v));
        for (int i = 0; i < n; i++) y[i] *= 0.7 / max;
        FadeOut(y, 2000);
        return y;
    }

    private static void Bell(double[] y, int start, double midi, double amp)
    {
        double f = DMath.NoteHz(midi);
        (double ratio, double a, double tau)[] partials = [(1, 1, 0.38), (2.0, 0.35, 0.2), (2.76, 0.22, 0.12), (5.4, 0.08, 0.05)];
        foreach (var (ratio, a, tau) in partials)
        {
            // Skips partials close to half the sample rate, which would fold back as false tones.
            // For note 95 (about 1975.5 Hz) the 5.4 partial lies near 10,668 Hz.
            if (f * ratio > R * 0.45) continue;
            double w = DMath.Tau * f * ratio / R, env = 1, decay = DMath.Exp(-1.0 / (tau * R));
            for (int i = start; i < y.Length; i++)
            {
                int k = i - start;
                double rise = k < 30 ? k / 30.0 : 1;
                y[i] += amp * a * env * rise * DMath.Sin(w * k);
                env *= decay;
            }
        }
    }

    private static void FadeOut(double[] y, int len)
    {
        // Counts back from the end: i = 0 zeroes the last sample, and the gain climbs towards 1
        // going inwards.
        for (int i = 0; i < len && i < y.Length; i++) y[y.Length - 1 - i] *= i / (double)len;
    }
}
