namespace Talwen.Engine.Audio;

/// <summary>A decoded sound; <see cref="Handle"/> is the audio backend's own object.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }
    public object Handle { get; set; }

    public AudioClip(string name, float length, object handle = null) { Name = name; Length = length; Handle = handle; }

    public override string ToString() => Name;
}
