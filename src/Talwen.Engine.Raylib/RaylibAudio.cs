using Raylib_cs;
using Talwen.Engine.Audio;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Sound through the audio device. Without a device it falls back to timed silence (the game's
/// rules about busy players and clip ends still hold) and says so once.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    private readonly SimulatedAudio m_silent = new();
    private readonly List<Voice> m_voices = new();
    private readonly List<Sound> m_loaded = new();
    private readonly bool m_ready;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        m_ready = Raylib.IsAudioDeviceReady();
        if (!m_ready) Log.Info("No sound device found; the game runs silently.");
    }

    public bool IsReady => m_ready;

    public AudioClip LoadClip(byte[] data, string name)
    {
        if (!m_ready) return m_silent.LoadClip(data, name);
        // dr_wav is handed only files whose structure holds; a damaged one stays silent.
        if (!WavCheck.IsValid(data, out var problem))
        {
            Log.Warning($"Sound {name} cannot be used ({problem}); it stays silent.");
            return m_silent.LoadClip(data, name);
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", data);
        // SampleCount counts frames (one per channel group), not single samples.
        float length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        m_loaded.Add(sound);
        return new AudioClip(name, length, sound);
    }

    public IAudioVoice CreateVoice()
    {
        if (!m_ready) return m_silent.CreateVoice();
        var v = new Voice();
        m_voices.Add(v);
        return v;
    }

    public void Update(float unscaledDelta)
    {
        if (!m_ready) { m_silent.Update(unscaledDelta); return; }
        foreach (var v in m_voices) v.Tick();
    }

    public void Dispose()
    {
        if (!m_ready) return;
        foreach (var v in m_voices) v.Release();
        foreach (var s in m_loaded) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }

    /// <summary>A voice owns one alias per clip so several voices can play the same clip at once.</summary>
    private sealed class Voice : IAudioVoice
    {
        private readonly Dictionary<AudioClip, Sound> m_aliases = new();
        private Sound m_current;
        private bool m_hasCurrent;
        private float m_volume = 1f, m_pitch = 1f;

        public AudioClip Clip { get; private set; }
        public bool Loop { get; set; }
        public bool IsPaused { get; private set; }
        public bool IsPlaying => m_hasCurrent && !IsPaused && (m_wantLoop || Raylib.IsSoundPlaying(m_current));
        private bool m_wantLoop;

        public float Volume { get => m_volume; set { m_volume = value; if (m_hasCurrent) Raylib.SetSoundVolume(m_current, value); } }
        public float Pitch { get => m_pitch; set { m_pitch = value; if (m_hasCurrent) Raylib.SetSoundPitch(m_current, value); } }

        public void Play(AudioClip clip)
        {
            Stop();
            Clip = clip;
            if (clip?.Handle is not Sound baseSound) return;
            if (!m_aliases.TryGetValue(clip, out var alias)) m_aliases[clip] = alias = Raylib.LoadSoundAlias(baseSound);
            m_current = alias;
            m_hasCurrent = true;
            Raylib.SetSoundVolume(alias, m_volume);
            Raylib.SetSoundPitch(alias, m_pitch);
            Raylib.PlaySound(alias);
            m_wantLoop = Loop;
            IsPaused = false;
        }

        public void Pause() { if (m_hasCurrent && !IsPaused) { Raylib.PauseSound(m_current); IsPaused = true; } }
        public void Resume() { if (m_hasCurrent && IsPaused) { Raylib.ResumeSound(m_current); IsPaused = false; } }

        public void Stop()
        {
            if (m_hasCurrent) Raylib.StopSound(m_current);
            m_hasCurrent = false;
            m_wantLoop = false;
            IsPaused = false;
        }

        internal void Tick()
        {
            // raylib sounds do not loop by themselves: restart a looping clip when it ends.
            if (m_hasCurrent && m_wantLoop && !IsPaused && !Raylib.IsSoundPlaying(m_current)) Raylib.PlaySound(m_current);
        }

        internal void Release()
        {
            foreach (var a in m_aliases.Values) Raylib.UnloadSoundAlias(a);
            m_aliases.Clear();
        }
    }
}
