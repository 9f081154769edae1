namespace Cupwell.Tools.SoundGen;

/// <summary>
/// A mix buffer whose end joins its start: a note that rings past the end goes on at the
/// beginning, so a track rendered into it loops with no seam.
/// </summary>
public sealed class LoopBuffer(int length)
{
    public double[] Data { get; } = new double[length];

    public int Length => Data.Length;

    public void Add(long index, double v)
    {
        long i = index % Data.Length;
        if (i < 0) i += Data.Length;
        Data[i] += v;
    }

    /// <summary>
    /// Feedback echo in its periodic steady state: y[n] = x[n] + sum over k of g^k x[n - kD],
    /// summed until the gain is inaudible, so the echo of the end is heard at the start.
    /// </summary>
    public double[] Echo(int delay, double feedback, double wet)
    {
        var y = new double[Data.Length];
        double g = 1;
        for (int k = 0; g > 1e-6; k++, g *= feedback)
        {
            double gain = k == 0 ? 1 : g * wet;
            long shift = (long)k * delay % Data.Length;
            for (int n = 0; n < Data.Length; n++)
            {
                long src = n - shift;
                if (src < 0) src += Data.Length;
                y[n] += gain * Data[src];
            }
        }
        return y;
    }

    public void Mix(double[] src, double gain)
    {
        for (int n = 0; n < Data.Length; n++) Data[n] += src[n] * gain;
    }
}
