using Talwen.Engine;
using Talwen.Engine.Audio;

namespace Zarnquill.Resources;

/// <summary>One player of the audio pool, on its own object named "AudioSlot_{index}".</summary>
public sealed class AudioSlot : Component
{
    public IAudioVoice voice;
    public int index;
    public GMAudioSound sound;

    public bool isPlaying => voice != null && voice.IsPlaying;

    protected override void OnDisable()
    {
        // A deactivated player is silent.
        voice?.Stop();
    }
}
