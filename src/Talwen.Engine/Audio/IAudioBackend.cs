namespace Talwen.Engine.Audio;

/// <summary>Sound output: decodes clips and gives voices that play one clip at a time.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device; everything then plays silently.</summary>
    bool IsReady { get; }
    /// <summary>Decodes a WAV file; returns a clip with its length even when silent.</summary>
    AudioClip LoadClip(byte[] data, string name);
    IAudioVoice CreateVoice();
    /// <summary>Once per frame, with unscaled seconds (looping, stream refills).</summary>
    void Update(float unscaledDelta);
}

/// <summary>One player of clips.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    AudioClip Clip { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    void Play(AudioClip clip);
    void Pause();
    void Resume();
    void Stop();
}
