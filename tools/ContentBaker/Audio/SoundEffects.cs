/*
 * Synthesises each short effect from scratch as an array of samples. Every public method follows
 * one path: allocate a Buffer of a given length in seconds, mix tones, noise or drums into it at
 * chosen start times, optionally apply LowPass or Room to the whole, and return the result through
 * Finish. RollingLoop is the exception and ends with Master alone. The methods share no state, so
 * they can run in parallel and in any order.
 */
using static Zarnquill.ContentBaker.Audio.Synth;

namespace Zarnquill.ContentBaker.Audio;

/// <summary>The short effects, each a few enveloped notes; all in C major so that they sit with the music.</summary>
public static class SoundEffects
{
    public static float[] TileClick()
    {
        var b = Buffer(0.16);
        Tone(b, 0, 0.05, Midi(88), 0.6f, Wave.Pluck, 0.002, 0.08, decay: 0.05);
        Tone(b, 0, 0.02, Midi(100), 0.15f, Wave.Sine, 0.001, 0.03);
        return Finish(b);
    }

    public static float[] TileUnClick()
    {
        var b = Buffer(0.16);
        // Starts at 81, lower than the 88 of TileClick, and passes a second pitch 5 semitones
        // down, so undoing a click sounds different from making one.
        Tone(b, 0, 0.07, Midi(81), 0.55f, Wave.Pluck, 0.002, 0.07, Midi(76), decay: 0.06);
        return Finish(b);
    }

    public static float[] TileWrong()
    {
        var b = Buffer(0.36);
        Tone(b, 0, 0.1, Midi(57), 0.45f, Wave.Square, 0.004, 0.04, vibrato: 0.012f);
        Tone(b, 0.14, 0.14, Midi(55), 0.45f, Wave.Square, 0.004, 0.06, Midi(53), vibrato: 0.012f);
        // Filters both buzzes together once they are mixed, and before Finish, so that mastering
        // works on the softened sound.
        LowPass(b, 0.25f);
        return Finish(b);
    }

    public static float[] TileConnectSuccess()
    {
        var b = Buffer(0.7);
        int[] notes = { 84, 88, 91, 96 };
        // Notes start 0.05 s apart but last longer than that, so they overlap into a C major
        // chord. The last one starts at 0.15 s, which leaves the rest of the 0.7 s buffer for the
        // ringing and the room.
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.05, 0.08, Midi(notes[i]), 0.35f, Wave.Bell, 0.002, 0.25, decay: 0.12);
        Noise(b, 0.1, 0.15, 0.06f, 0.9f, 3, 0.01, 0.1);
        return Finish(Room(b, 0.3f));
    }

    public static float[] Shuffle()
    {
        var b = Buffer(0.75);
        Noise(b, 0, 0.5, 0.5f, 0.05f, 11, 0.12, 0.15, 0.35f);
        // Nine ticks run from 0.05 s to 0.49 s, so they stay within the half second of noise
        // beneath them.
        for (int i = 0; i < 9; i++) Noise(b, 0.05 + i * 0.055, 0.012, 0.35f, 0.8f, 20 + i, 0.001, 0.01);
        return Finish(b);
    }

    /// <summary>One second of wheel ratchet: a whole number of clicks, so the loop point falls between two of them.</summary>
    public static float[] RollingLoop()
    {
        var b = Buffer(1.0);
        const int clicks = 12;
        for (int i = 0; i < clicks; i++)
        {
            // Clicks are 1/12 s apart, about 83 ms. The last starts near 0.921 s, so the gap
            // across the loop point to the first one of the next pass, at 1.004 s, is the same.
            double at = i / (double)clicks + 0.004;
            Noise(b, at, 0.008, 0.5f, 0.85f, 40 + i, 0.001, 0.012);
            // Pitch alternates between 79 and 81; an even number of clicks keeps that alternation
            // going across the loop point.
            Tone(b, at, 0.015, Midi(79 + (i % 2) * 2), 0.25f, Wave.Pluck, 0.001, 0.02, decay: 0.01);
        }
        // Skips Finish, and with it the Edges pass, because this clip has to join onto itself.
        return Master(b, 0.7f);
    }

    public static float[] WinGame()
    {
        var b = Buffer(2.4);
        int[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++) Tone(b, i * 0.12, 0.12, Midi(run[i]), 0.32f, Wave.Pluck, 0.003, 0.1, decay: 0.15);
        // The chord enters at 0.5 s, just after the run's last note has had its 0.12 s from 0.36
        // s; changing the run's spacing means moving this start and the two layers below it.
        foreach (int n in new[] { 72, 76, 79, 84, 88 }) Tone(b, 0.5, 1.1, Midi(n), 0.16f, Wave.Soft, 0.02, 0.6, decay: 0.9);
        Tone(b, 0.5, 0.9, Midi(96), 0.12f, Wave.Bell, 0.004, 0.6, decay: 0.5);
        Noise(b, 0.5, 0.6, 0.05f, 0.9f, 5, 0.05, 0.4);
        return Finish(Room(b, 0.35f, 1.4));
    }

    public static float[] LoseGame()
    {
        var b = Buffer(2.0);
        // The 63, an E flat, lies outside C major and gives the descent its minor colour.
        int[] fall = { 67, 65, 63, 62 };
        for (int i = 0; i < fall.Length; i++)
            Tone(b, i * 0.28, i == 3 ? 0.8 : 0.24, Midi(fall[i]), 0.3f, Wave.Soft, 0.01, 0.25, vibrato: i == 3 ? 0.01f : 0);
        // Enters at 0.84 s, which is 3 * 0.28, together with the long last note and an octave
        // below it, 50 against 62.
        Tone(b, 0.84, 0.8, Midi(50), 0.2f, Wave.Triangle, 0.02, 0.4);
        LowPass(b, 0.3f);
        return Finish(Room(b, 0.3f, 1.3));
    }

    public static float[] JigsawMatch()
    {
        var b = Buffer(0.6);
        Tone(b, 0, 0.06, Midi(91), 0.35f, Wave.Bell, 0.002, 0.3, decay: 0.12);
        Tone(b, 0.08, 0.06, Midi(96), 0.35f, Wave.Bell, 0.002, 0.3, decay: 0.12);
        return Finish(Room(b, 0.25f));
    }

    public static float[] JigsawDrop()
    {
        var b = Buffer(0.22);
        Drum(b, 0, 0.7f, 190, 90, 0.12, 7, 0.4f);
        return Finish(b);
    }

    public static float[] UIBtnClick()
    {
        var b = Buffer(0.12);
        Tone(b, 0, 0.04, 900, 0.55f, Wave.Sine, 0.002, 0.04, 520);
        Noise(b, 0, 0.006, 0.1f, 0.8f, 9, 0.001, 0.01);
        return Finish(b);
    }

    /// <summary>Star chimes on the major pentatonic, one step higher for each star of a flight.</summary>
    public static float[] Star(int index)
    {
        // Ten notes, so index must be 0 to 9 and anything else throws; SoundBank creates exactly
        // ten star entries. Index 3 plays 86, with a quiet 98 an octave above.
        int[] scale = { 79, 81, 84, 86, 88, 91, 93, 96, 98, 100 };
        var b = Buffer(0.55);
        Tone(b, 0, 0.05, Midi(scale[index]), 0.4f, Wave.Bell, 0.002, 0.35, decay: 0.14);
        Tone(b, 0, 0.04, Midi(scale[index] + 12), 0.08f, Wave.Sine, 0.002, 0.15, decay: 0.06);
        return Finish(Room(b, 0.2f));
    }

    public static float[] CoinCollect()
    {
        var b = Buffer(0.4);
        Tone(b, 0, 0.05, Midi(88), 0.35f, Wave.Bell, 0.002, 0.08, decay: 0.05);
        // Starts at 0.06 s while the first note is still fading, and lies 7 semitones above it, so
        // the two join into one quick rising chime.
        Tone(b, 0.06, 0.1, Midi(95), 0.35f, Wave.Bell, 0.002, 0.2, decay: 0.1);
        return Finish(b);
    }

    public static float[] PanelOpen()
    {
        var b = Buffer(0.3);
        Noise(b, 0, 0.18, 0.25f, 0.06f, 13, 0.04, 0.08, 0.3f);
        Tone(b, 0.02, 0.1, Midi(72), 0.25f, Wave.Sine, 0.01, 0.08, Midi(79));
        return Finish(b);
    }

    public static float[] CardFlip()
    {
        var b = Buffer(0.2);
        Noise(b, 0, 0.05, 0.4f, 0.45f, 17, 0.004, 0.04, 0.8f);
        Tone(b, 0.02, 0.03, Midi(84), 0.15f, Wave.Pluck, 0.001, 0.05);
        return Finish(b);
    }

    public static float[] Bomb()
    {
        var b = Buffer(0.9);
        // The drum hit gives the thump, and the noise starting with it lasts longer and forms the
        // tail.
        Drum(b, 0, 0.9f, 120, 40, 0.45, 19, 0.2f);
        Noise(b, 0, 0.5, 0.5f, 0.2f, 23, 0.003, 0.3, 0.03f);
        return Finish(Room(b, 0.25f));
    }

    public static float[] Hint()
    {
        var b = Buffer(0.8);
        // The third note steps back before the last one rises, which sets this apart from the
        // straight climb in TileConnectSuccess.
        int[] notes = { 84, 91, 88, 96 };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.07, 0.05, Midi(notes[i]), 0.25f, Wave.Bell, 0.002, 0.3, decay: 0.12);
        return Finish(Room(b, 0.35f));
    }

    /// <summary>
    /// Edges changes the array in place and runs on what Master returns, so callers must use the
    /// returned array rather than the one they passed in.
    /// </summary>
    static float[] Finish(float[] b)
    {
        var m = Master(b, 0.8f);
        Edges(m);
        return m;
    }
}
