using Talwen.Engine.Audio;

namespace Zarnquill.Resources;

/// <summary>One sound of the library: its clip and how it plays.</summary>
public sealed class GMAudioSound
{
    public string name;
    /// <summary>Content path of the clip file; the clip is decoded on first play.</summary>
    public string file;
    public AudioClip clip;
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool loop;
    public bool music;
}
