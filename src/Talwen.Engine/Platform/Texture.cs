namespace Talwen.Engine.Platform;

/// <summary>A picture loaded by the backend; <see cref="Handle"/> is the backend's own object.</summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public object Handle { get; set; }

    public Texture(string name, int width, int height, object handle = null)
    {
        Name = name; Width = width; Height = height; Handle = handle;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
