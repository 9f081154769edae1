/*
 * Builds each track bar by bar into separate loop buffers, one per layer, then sums them and
 * scales the result to a fixed peak. The layers stay apart because echo is applied to some and not
 * to others. In both tracks the melody carries its last note from bar to bar: NearestChordTone
 * places the stressed notes, and Step walks the scale between them. The random generators have
 * fixed seeds and are drawn from in playing order, so adding or removing a draw changes the melody
 * after it.
 */
namespace Cupwell.Tools.SoundGen;

/// <summary>
/// The two music loops, composed by rule from fixed chord progressions and a seeded melody
/// walk. Both last exactly 32 s and are rendered into loop buffers, so they join seamlessly.
/// </summary>
public static class Music
{
    /// <summary>"bgm0": bright and light, 120 beats per minute, C major, 16 bars.</summary>
    public static double[] Track0()
    {
        const double beat = 0.5;
        const int bars = 16;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        // One chord index per bar. This and rhythmOfBar must hold at least as many entries as
        // there are bars.
        int[] progression = [0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 2, 3, 0, 3];
        int[] pentatonic = [0, 2, 4, 7, 9];
        var drums = new LoopBuffer(Length(bars * 4 * beat));
        var backing = new LoopBuffer(drums.Length);
        var lead = new LoopBuffer(drums.Length);
        var rng = new Rng(7);
        // A generator of its own, so changes to the shaker leave the melody as it is.
        var shakerRng = new Rng(8);
        string[] rhythms = ["x.x.xxx.", "x..x..x.", "xxx.x...", "x.xx.xx.", "x...x..."];
        int[] rhythmOfBar = [0, 1, 2, 3, 0, 1, 3, 4, 0, 2, 1, 3, 1, 0, 2, 4];
        int note = 76;
        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int[] chord = chords[progression[bar]];
            foreach (int m in chord) Voices.Pad(backing, t0, 4 * beat, m, 0.055);
            // Drops the root one octave, or two when it is 60 or higher, to keep the bass low: 60
            // becomes 36, while 57 becomes 45.
            Voices.Bass(backing, t0, 1.6 * beat, chord[0] - 12 - (chord[0] >= 60 ? 12 : 0), 0.23);
            Voices.Bass(backing, t0 + 2 * beat, 1.6 * beat, chord[2] - 24, 0.18);
            double shake = bar < 4 ? 0.6 : 1; // lighter in the first phrase, never silent, so the loop point is not heard
            // The half step puts each shake midway between two eighth notes: 0.125 s, 0.375 s and
            // so on. Every second one is louder.
            for (int e = 0; e < 8; e++)
                Voices.Shaker(drums, t0 + (e + 0.5) * beat / 2, shake * (e % 2 == 1 ? 0.05 : 0.032), shakerRng);
            string rhythm = rhythms[rhythmOfBar[bar]];
            for (int e = 0; e < 8; e++)
            {
                if (rhythm[e] != 'x') continue;
                bool strong = e == 0 || e == 4;
                note = strong ? NearestChordTone(note, chord, 72, 86) : Step(note, pentatonic, rng, 72, 88);
                // Reached only because the last bar uses the pattern "x...x...", which has a note
                // at position 4 and none after it.
                if (bar == bars - 1 && e == 4) note = 79; // the phrase ends on G, leading back to the C of bar 1
                double amp = strong ? 0.2 : 0.15;
                Voices.Mallet(lead, t0 + e * beat / 2, note, amp);
            }
        }
        var mix = new LoopBuffer(drums.Length);
        mix.Mix(backing.Data, 1);
        mix.Mix(drums.Data, 1);
        // Echo returns the dry lead together with its repeats, so the lead is not mixed in again.
        // The delay is three quarters of a beat, and the first repeat has gain 0.3 * 0.45 = 0.135.
        mix.Mix(lead.Echo((int)Math.Round(0.375 * Wav.Rate), 0.3, 0.45), 1);
        return Normalise(mix.Data, 0.55);
    }

    /// <summary>"bgm1": calm, 90 beats per minute, F major, 12 bars of music box and flute.</summary>
    public static double[] Track1()
    {
        // 48 beats of 2/3 s make 32 s; Length rounds, as the beat is not exact in binary.
        const double beat = 60.0 / 90.0;
        const int bars = 12;
        int[][] chords = [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55]];
        int[] pentatonic = [5, 7, 9, 0, 2]; // F G A C D
        var backing = new LoopBuffer(Length(bars * 4 * beat));
        var arp = new LoopBuffer(backing.Length);
        var lead = new LoopBuffer(backing.Length);
        var rng = new Rng(11);
        int[] arpShape = [0, 1, 2, 3, 4, 2, 1, 2];
        int note = 72;
        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int[] chord = chords[bar % 4];
            foreach (int m in chord) Voices.Pad(backing, t0, 4 * beat, m + 12, 0.045);
            Voices.Bass(backing, t0, 3.6 * beat, chord[0] - 12, 0.2);
            // The chord spread over two octaves, indexed by arpShape: F major gives 65, 69, 72,
            // 77, 81, and the bar then falls back through 72, 69, 72.
            int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[1] + 24];
            for (int e = 0; e < 8; e++)
                Voices.Bell(arp, t0 + e * beat / 2, tones[arpShape[e]], e == 0 ? 0.07 : 0.05);
            // Must stay below the pad, bass and arpeggio, which play in every bar. The flute's
            // last note carries over to the next bar.
            if (bar % 4 == 3) continue; // the flute breathes every fourth bar
            // Each set of lengths adds up to the four beats of a bar.
            double[] lengths = bar % 2 == 0 ? [1.5, 0.5, 2] : [2, 1, 1];
            double at = 0;
            foreach (double len in lengths)
            {
                note = at == 0 ? NearestChordTone(note, chord, 69, 81) : Step(note, pentatonic, rng, 67, 81);
                Voices.Flute(lead, t0 + at * beat, len * beat * 0.92, note, 0.09);
                at += len;
            }
        }
        var mix = new LoopBuffer(backing.Length);
        mix.Mix(backing.Data, 1);
        mix.Mix(arp.Echo((int)Math.Round(beat * 0.75 * Wav.Rate), 0.35, 0.4), 1);
        mix.Mix(lead.Echo((int)Math.Round(beat * 1.5 * Wav.Rate), 0.25, 0.35), 1);
        return Normalise(mix.Data, 0.5);
    }

    private static int Length(double seconds) => (int)Math.Round(seconds * Wav.Rate);

    /// <summary>
    /// Accepts a chord tone in any octave, as only the difference modulo 12 counts. On a tie the
    /// lower note wins: from 74 over C major, 72 and 76 are equally near and 72 is returned. If the
    /// range holds no chord tone, from comes back unchanged.
    /// </summary>
    private static int NearestChordTone(int from, int[] chord, int lo, int hi)
    {
        int best = from, bestDist = int.MaxValue;
        for (int m = lo; m <= hi; m++)
        {
            bool inChord = false;
            foreach (int c in chord) if ((m - c) % 12 == 0) inChord = true;
            if (!inChord) continue;
            int d = Math.Abs(m - from);
            if (d < bestDist) { best = m; bestDist = d; }
        }
        return best;
    }

    /// <summary>One or two scale steps up or down, turned back at the range ends.</summary>
    private static int Step(int from, int[] scale, Rng rng, int lo, int hi)
    {
        var notes = new List<int>();
        for (int m = lo; m <= hi; m++)
            if (Array.IndexOf(scale, ((m % 12) + 12) % 12) >= 0) notes.Add(m);
        // A chord tone may lie outside the scale, so the walk starts at the nearest scale note: in
        // the first track 77 (F) snaps to 76 (E).
        int idx = 0, bestDist = int.MaxValue;
        for (int i = 0; i < notes.Count; i++)
        {
            int d = Math.Abs(notes[i] - from);
            if (d < bestDist) { bestDist = d; idx = i; }
        }
        int step = rng.Int(4) switch { 0 => -2, 1 => -1, 2 => 1, _ => 2 };
        int next = idx + step;
        // Mirrors a step that leaves the range: from 88, the top of the first track's range, two
        // steps up become two down, to 84. The clamp below covers scales too short even for that.
        if (next < 0 || next >= notes.Count) next = idx - step;
        return notes[Math.Clamp(next, 0, notes.Count - 1)];
    }

    /// <summary>
    /// Returns a scaled copy whose loudest sample has magnitude peak; silence stays silent because
    /// max starts at 1e-9.
    /// </summary>
    private static double[] Normalise(double[] x, double peak)
    {
        double max = 1e-9;
        foreach (double v in x) max = Math.Max(max, Math.Abs(v));
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * (peak / max);
        return y;
    }
}
