/*
 * Turns a Song recipe into a seamless buffer of samples. Render mixes pads, bass, arpeggio, drums
 * and melody bar by bar into one shared buffer, taking the melody from two phrases that Phrase
 * builds beforehand from the song's seed. Seal has to come last, because it wraps the ringing tail
 * and adds reverb to the complete mix. Times are in seconds, and notes are MIDI numbers converted
 * by Midi.
 */
using static Zarnquill.ContentBaker.Audio.Synth;

namespace Zarnquill.ContentBaker.Audio;

/// <summary>Renders a <see cref="Song"/> into a loop whose end runs straight into its start.</summary>
public static class MusicLoop
{
    /// <summary>
    /// At 96 beats per minute a beat is 0.625 s, a bar 2.5 s and the 16 bars 40 s. Chords and Bass
    /// are indexed with b % 4, so each needs at least four entries.
    /// </summary>
    public static readonly Song Home = new("HomeTheme", 96, 16,
        new[] { new[] { 60, 64, 67, 72 }, new[] { 57, 60, 64, 69 }, new[] { 53, 57, 60, 65 }, new[] { 55, 59, 62, 67 } },
        new[] { 48, 45, 41, 43 }, new[] { 72, 74, 76, 79, 81, 84, 86 }, 5, Wave.Bell, false, true, 0.05f, 0.05f, 0.6f);

    public static readonly Song Main = new("MainTheme", 120, 16,
        new[] { new[] { 65, 69, 72 }, new[] { 64, 67, 72 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 } },
        new[] { 53, 48, 50, 46 }, new[] { 77, 79, 81, 84, 86, 89 }, 9, Wave.Pluck, true, true, 0.07f, 0.04f, 0.85f);

    /// <summary>
    /// Twelve bars hold only three sections, so this one plays A A B before it wraps.
    /// </summary>
    public static readonly Song Jigsaw = new("JigsawTheme", 78, 12,
        new[] { new[] { 62, 66, 69, 73 }, new[] { 59, 62, 66, 69 }, new[] { 55, 59, 62, 66 }, new[] { 57, 61, 64, 69 } },
        new[] { 50, 47, 43, 45 }, new[] { 74, 76, 78, 81, 83, 86 }, 13, Wave.Bell, false, false, 0.045f, 0.06f, 0.35f);

    public static float[] Render(Song song)
    {
        double beat = 60 / song.Bpm, bar = beat * 4, length = bar * song.Bars;
        // The 4 extra seconds catch notes that still ring after the last bar.
        var buf = Buffer(length + 4);
        var phrases = new[] { Phrase(song, song.Seed), Phrase(song, song.Seed + 1) };
        for (int b = 0; b < song.Bars; b++)
        {
            double t0 = b * bar;
            int[] chord = song.Chords[b % 4];
            foreach (int n in chord)
            {
                Tone(buf, t0, bar * 0.92, Midi(n), song.PadLevel, Wave.Soft, 0.35, 0.9);
                // A copy 0.4 percent sharp beats slowly against the first tone and thickens the
                // pad.
                Tone(buf, t0, bar * 0.92, Midi(n) * 1.004f, song.PadLevel * 0.6f, Wave.Triangle, 0.5, 0.9);
            }
            Bass(buf, song, t0, beat, song.Bass[b % 4]);
            for (int s = 0; s < 8; s++)
            {
                // A four-note chord gives the indices 0, 1, 1, 2, 2, 3, 3, 0 and a three-note one
                // 0, 1, 1, 2, 2, 0, 0, 1, an octave above the pad.
                int n = chord[(s % 2 == 0 ? s / 2 : s / 2 + 1) % chord.Length] + 12;
                Tone(buf, t0 + s * beat / 2, beat * 0.3, Midi(n), song.ArpLevel * (s % 2 == 0 ? 1f : 0.7f), Wave.Pluck, 0.003, 0.18, decay: 0.18);
            }
            Drums(buf, song, t0, beat, b);
            // Sections A A B A: the tune comes back, so the loop feels composed rather than random.
            int section = b / 4 == 2 ? 1 : 0;
            bool last = b % 4 == 3 && b / 4 == 1;
            foreach (var (at, dur, note) in phrases[section][b % 4])
                Tone(buf, t0 + at * beat, dur * beat * 0.85, Midi(last && at >= 2 ? song.Chords[3][0] + 12 : note), 0.13f, song.Lead, 0.006, 0.25, decay: dur * beat * 0.9);
        }
        return Seal(buf, (int)(length * Rate));
    }

    /// <summary>
    /// Both patterns move from the root to the fifth, 7 semitones up, so a root of 53 becomes 60:
    /// on step 6 of the eighths, or on the third beat of the sparse version.
    /// </summary>
    static void Bass(float[] buf, Song song, double t0, double beat, int root)
    {
        if (song.EighthBass)
            for (int s = 0; s < 8; s++) Tone(buf, t0 + s * beat / 2, beat * 0.35, Midi(root + (s == 6 ? 7 : 0)), 0.16f, Wave.Triangle, 0.004, 0.06);
        else
        {
            Tone(buf, t0, beat * 1.6, Midi(root), 0.18f, Wave.Triangle, 0.01, 0.2);
            Tone(buf, t0 + 2 * beat, beat * 1.6, Midi(root + 7), 0.14f, Wave.Triangle, 0.01, 0.2);
        }
    }

    static void Drums(float[] buf, Song song, double t0, double beat, int bar)
    {
        float lvl = song.DrumLevel;
        Drum(buf, t0, 0.5f * lvl, 110, 48, 0.22, bar * 7 + 1, 0.15f);
        if (song.Backbeat) Drum(buf, t0 + 2 * beat, 0.4f * lvl, 110, 48, 0.2, bar * 7 + 2, 0.15f);
        for (int s = 0; s < 8; s++)
            Noise(buf, t0 + s * beat / 2, 0.02, (s % 2 == 0 ? 0.05f : 0.035f) * lvl, 0.95f, bar * 31 + s, 0.002, 0.03);
        if (!song.Backbeat) return;
        foreach (int k in new[] { 1, 3 }) Noise(buf, t0 + k * beat, 0.06, 0.12f * lvl, 0.55f, bar * 13 + k, 0.002, 0.08);
    }

    /// <summary>Four bars of tune: (beat, length in beats, note) triples, strong beats on chord tones.</summary>
    static List<(double, double, int)>[] Phrase(Song song, int seed)
    {
        // A fixed seed makes the tune repeatable; an added or reordered rng call changes the notes
        // drawn after it.
        var rng = new Random(seed);
        double[][] rhythms = { new[] { 1.0, 1, 1, 1 }, new[] { 0.5, 0.5, 1, 2 }, new[] { 1.5, 0.5, 2 }, new[] { 2.0, 1, 1 }, new[] { 1, 0.5, 0.5, 2 } };
        var bars = new List<(double, double, int)>[4];
        int index = rng.Next(song.Scale.Length);
        for (int b = 0; b < 4; b++)
        {
            bars[b] = new List<(double, double, int)>();
            var rhythm = b == 3 ? new[] { 2.0, 2 } : rhythms[rng.Next(rhythms.Length)];
            double at = 0;
            foreach (double d in rhythm)
            {
                // The upper bound of Next is exclusive, so the walk moves at most two scale steps,
                // and Clamp holds it at the ends of the scale.
                index = Math.Clamp(index + rng.Next(-2, 3), 0, song.Scale.Length - 1);
                int note = song.Scale[index];
                // Only the sounded note snaps to the chord; index keeps its place in the scale, so
                // the walk goes on from there.
                if (at == 0) note = Nearest(song.Chords[b].Select(n => n + 12).ToArray(), note);
                // The fourth bar keeps only its opening note, which leaves two beats of rest
                // before the next phrase.
                if (!(b == 3 && at > 0)) bars[b].Add((at, d, note));
                at += d;
            }
        }
        return bars;
    }

    /// <summary>
    /// Searches the chord and its octave above. The strict comparison lets the earlier candidate
    /// win a tie: for 72, 76, 79, 84 and note 74, both 72 and 76 are 2 away and 72 is returned.
    /// </summary>
    static int Nearest(int[] chord, int note)
    {
        int best = chord[0];
        foreach (int c in chord.Concat(chord.Select(n => n + 12)))
            if (Math.Abs(c - note) < Math.Abs(best - note)) best = c;
        return best;
    }

    /// <summary>Folds what rings past the loop end back onto its start, then adds the room as if the loop had already played once.</summary>
    static float[] Seal(float[] buf, int length)
    {
        var loop = new float[length];
        for (int i = 0; i < buf.Length; i++) loop[i % length] += buf[i];
        var thrice = new float[length * 3];
        for (int i = 0; i < thrice.Length; i++) thrice[i] = loop[i % length];
        // With three copies in a row, the middle one starts under the reverb of the pass before
        // it, just as it will when looping.
        var wet = Room(thrice, 0.35f, 1.6);
        var middle = new float[length];
        Array.Copy(wet, length, middle, 0, length);
        return Master(middle, 0.8f);
    }
}
