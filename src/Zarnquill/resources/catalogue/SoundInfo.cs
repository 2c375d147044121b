namespace Zarnquill.Resources;

/// <summary>A sound of the catalogue: its file and how it plays.</summary>
[Serializable]
public sealed class SoundInfo
{
    public string file = "";
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool music;
}
