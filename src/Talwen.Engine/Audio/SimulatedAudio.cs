namespace Talwen.Engine.Audio;

/// <summary>
/// An audio backend without sound: voices keep time as if they played, so the game's rules
/// (busy players, loops, ends of clips) work the same. Used when there is no sound device and by tests.
/// </summary>
public sealed class SimulatedAudio : IAudioBackend
{
    private readonly List<Voice> m_voices = new();

    public bool IsReady => false;

    public AudioClip LoadClip(byte[] data, string name) =>
        new(name, WavInfo.TryReadLength(data, out var s) ? s : 0.5f);

    public IAudioVoice CreateVoice()
    {
        var v = new Voice();
        m_voices.Add(v);
        return v;
    }

    public void Update(float unscaledDelta)
    {
        for (int i = 0; i < m_voices.Count; i++) m_voices[i].Advance(unscaledDelta);
    }

    public void Dispose() { }

    private sealed class Voice : IAudioVoice
    {
        private float m_position;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public AudioClip Clip { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }

        public void Play(AudioClip clip) { Clip = clip; m_position = 0; IsPlaying = clip != null; IsPaused = false; }
        public void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
        public void Resume() { if (IsPaused) { IsPaused = false; IsPlaying = true; } }
        public void Stop() { IsPlaying = false; IsPaused = false; m_position = 0; }

        internal void Advance(float dt)
        {
            if (!IsPlaying || Clip == null) return;
            m_position += dt * MathF.Max(0.01f, Pitch);
            if (m_position < Clip.Length) return;
            if (Loop) m_position %= MathF.Max(0.001f, Clip.Length);
            else IsPlaying = false;
        }
    }
}
