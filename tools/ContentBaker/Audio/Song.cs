namespace Zarnquill.ContentBaker.Audio;

/// <summary>A music loop's recipe: tempo, a four-bar chord cycle with its bass roots, and how busy each part is.</summary>
public sealed record Song(
    string Name, double Bpm, int Bars, int[][] Chords, int[] Bass, int[] Scale, int Seed,
    Synth.Wave Lead, bool EighthBass, bool Backbeat, float ArpLevel, float PadLevel, float DrumLevel);
