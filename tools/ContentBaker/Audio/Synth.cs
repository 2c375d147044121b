/*
 * Builds sound as one-channel float arrays at a single fixed sample rate. A caller makes an array
 * with Buffer and mixes into it with Tone, Noise and Drum, which add to the samples already there,
 * so sounds may overlap and come in any order. LowPass and Edges then change the array in place,
 * while Room and Master hand back their result, which the caller has to keep. Nothing is
 * remembered between calls, and noise is seeded by the caller, so the same arguments give the same
 * samples.
 */
namespace Zarnquill.ContentBaker.Audio;

/// <summary>The small synthesiser every sound is made with: enveloped oscillators, noise, a filter and a room.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public enum Wave { Sine, Triangle, Soft, Square, Bell, Pluck }

    /// <summary>
    /// Twelve steps double the frequency and note 69 is 440 Hz, so 81 gives 880 and 57 gives 220;
    /// fractions detune.
    /// </summary>
    public static float Midi(double note) => (float)(440 * Math.Pow(2, (note - 69) / 12.0));

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds one note; attack and release are never zero so that no note starts or ends with a click.</summary>
    public static void Tone(float[] buf, double start, double length, float freq, float amp, Wave wave,
        double attack = 0.005, double release = 0.05, float endFreq = 0, double decay = 0, float vibrato = 0)
    {
        // The release is added after the length, so a note needs length + release of room;
        // whatever passes the end of the buffer is cut.
        int s0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        double phase = 0;
        attack = Math.Max(attack, 0.002); release = Math.Max(release, 0.004);
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at < 0) continue;
            if (at >= buf.Length) break;
            double t = i / (double)Rate;
            double a = Math.Min(1, t / attack);
            // Smooth S-curve with no slope at either end: a = 0.25 gives 0.156 and a = 0.5 gives
            // 0.5.
            double env = a * a * (3 - 2 * a);
            if (decay > 0 && t > attack) env *= Math.Exp(-(t - attack) / decay);
            if (t > length) env *= Math.Max(0, 1 - (t - length) / release);
            // The pitch slides in a straight line, arrives at the end of the length and stays
            // there during the release; the 1e-3 floor avoids dividing by zero.
            double f = endFreq > 0 ? freq + (endFreq - freq) * Math.Min(1, t / Math.Max(length, 1e-3)) : freq;
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            // Phase is summed step by step rather than computed as f times t, so slides and
            // vibrato bend the wave without jumps.
            phase += 2 * Math.PI * f / Rate;
            buf[at] += (float)(amp * env * Oscillate(wave, phase, t));
        }
    }

    /// <summary>
    /// Takes the phase in radians and the seconds since the note began; Bell and Pluck use the time
    /// to let their overtones die before the fundamental.
    /// </summary>
    static double Oscillate(Wave wave, double p, double t) => wave switch
    {
        Wave.Sine => Math.Sin(p),
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(p)),
        Wave.Soft => 0.7 * Math.Sin(p) + 0.2 * Math.Sin(2 * p) + 0.1 * Math.Sin(3 * p),
        Wave.Square => Math.Tanh(3 * Math.Sin(p)) * 0.8,
        Wave.Bell => Math.Sin(p) + 0.45 * Math.Sin(2.76 * p) * Math.Exp(-t * 6) + 0.25 * Math.Sin(5.4 * p) * Math.Exp(-t * 12),
        Wave.Pluck => (Math.Sin(p) + 0.5 * Math.Sin(2 * p) * Math.Exp(-t * 8) + 0.25 * Math.Sin(3 * p) * Math.Exp(-t * 14)) * 0.75,
        _ => 0,
    };

    /// <summary>Filtered noise with an envelope: whooshes, shakers and the body of a click.</summary>
    public static void Noise(float[] buf, double start, double length, float amp, float brightness, int seed,
        double attack = 0.002, double release = 0.03, float endBrightness = -1)
    {
        var rng = new Random(seed);
        int s0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        double low = 0, prev = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double env = t < attack ? t / attack : t > length ? Math.Max(0, 1 - (t - length) / release) : 1;
            float b = endBrightness >= 0 ? brightness + (endBrightness - brightness) * (float)Math.Min(1, t / length) : brightness;
            double white = rng.NextDouble() * 2 - 1;
            // One-pole filter: each sample moves the fraction b towards the white noise, so a
            // small b leaves only slow, dull movement.
            low += (white - low) * b;
            double high = low - prev; prev = low;
            // Above 0.5 the difference between neighbouring filtered samples is used, which
            // favours the treble.
            double v = b > 0.5 ? high + low * 0.3 : low;
            if (s0 + i >= 0) buf[s0 + i] += (float)(amp * env * v);
        }
    }

    /// <summary>A soft drum: a sine that falls in pitch, with a little noise on top.</summary>
    public static void Drum(float[] buf, double start, float amp, float from, float to, double length, int seed, float noise = 0.3f)
    {
        Tone(buf, start, length, from, amp, Wave.Sine, 0.002, 0.02, to, decay: length * 0.5);
        Noise(buf, start, length * 0.4, amp * noise, 0.6f, seed, 0.001, 0.02);
    }

    public static void LowPass(float[] buf, float amount)
    {
        double y = 0;
        for (int i = 0; i < buf.Length; i++) { y += (buf[i] - y) * amount; buf[i] = (float)y; }
    }

    /// <summary>A few feedback echoes, spread like a small room.</summary>
    public static float[] Room(float[] dry, float mix, double size = 1)
    {
        int[] delays = { (int)(0.031 * Rate * size), (int)(0.047 * Rate * size), (int)(0.071 * Rate * size), (int)(0.113 * Rate * size) };
        var wet = new float[dry.Length];
        foreach (int d in delays)
        {
            var line = new float[dry.Length];
            // Each delay feeds back into its own line, so its echoes reach the wet mix at 0.25,
            // then 0.1375, and so on by 0.55. The output is as long as the input, so echoes need
            // silence at the end to ring into.
            for (int i = 0; i < dry.Length; i++)
            {
                float back = i >= d ? line[i - d] : 0;
                line[i] = dry[i] + back * 0.55f;
                wet[i] += (i >= d ? line[i - d] : 0) * 0.25f;
            }
        }
        LowPass(wet, 0.35f);
        var mixed = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++) mixed[i] = dry[i] + wet[i] * mix;
        return mixed;
    }

    /// <summary>Scales to a peak level and rounds off the last peaks softly.</summary>
    public static float[] Master(float[] buf, float peak = 0.85f)
    {
        float max = buf.Max(Math.Abs);
        if (max < 1e-6f) return buf;
        // With the default peak the loudest sample enters tanh at 0.85 * 1.15 = 0.98 and leaves
        // near 0.75.
        float gain = peak / max * 1.15f;
        return buf.Select(s => (float)Math.Tanh(s * gain) ).ToArray();
    }

    /// <summary>Gentle fades over the first and last milliseconds: one-shot effects never start or stop on a click.</summary>
    public static void Edges(float[] buf, double fadeIn = 0.003, double fadeOut = 0.02)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < buf.Length; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b && i < buf.Length; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }
}
