using System.Globalization;
using Cupwell.Tools.SoundGen;

// SoundGen <assets dir>
// Writes sound/0.wav, sound/1.wav, sound/bgm0.wav and sound/bgm1.wav (mono, 22050 Hz, 16 bit).
// Everything is computed from fixed seeds in plain arithmetic: two runs give the same bytes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundGen <assets dir>");
    return 2;
}
string dir = Path.Combine(Path.GetFullPath(args[0]), "sound");
(string Name, Func<double[]> Make, bool Loop)[] sounds =
[
    ("0", Effects.Click, false),
    ("1", Effects.Chime, false),
    ("bgm0", Music.Track0, true),
    ("bgm1", Music.Track1, true),
];
foreach (var (name, make, loop) in sounds)
{
    short[] pcm = Wav.Write(Path.Combine(dir, name + ".wav"), make());
    string line = string.Create(CultureInfo.InvariantCulture, $"sound/{name}: {pcm.Length} samples, {pcm.Length / (double)Wav.Rate:0.000} s");
    if (loop)
    {
        // the seam: the step from the last sample to the first, against the largest step inside
        int maxStep = 0;
        for (int i = 1; i < pcm.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(pcm[i] - pcm[i - 1]));
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        line += string.Create(CultureInfo.InvariantCulture,
            $"; first {pcm[0]}, {pcm[1]}, {pcm[2]}; last {pcm[^3]}, {pcm[^2]}, {pcm[^1]}; seam step {seam}, largest step inside {maxStep}");
    }
    Console.WriteLine(line);
}
return 0;
