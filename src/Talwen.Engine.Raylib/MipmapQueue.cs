using System.Diagnostics;
using Raylib_cs;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Textures and glyph atlases waiting for their mipmaps. Drawn straight into a window smaller than
/// the canvas, sprites and glyphs are shown smaller than they are stored, and mipmapped trilinear
/// sampling keeps them smooth instead of sparkling; building the mipmaps can cost tens of
/// milliseconds (a software driver builds them on the processor), so it waits until the first frame
/// is up and then takes a few milliseconds a frame. Each texture done marks the canvas for drawing.
/// </summary>
internal sealed class MipmapQueue
{
    private const double MillisecondsPerFrame = 4;
    private readonly List<object> m_waiting = new();

    public void Later(Platform.Texture texture) => m_waiting.Add(texture);
    public void Later(Platform.Font font) => m_waiting.Add(font);

    /// <summary>An unloaded texture no longer waits.</summary>
    public void Forget(Platform.Texture texture) => m_waiting.Remove(texture);
    public void Forget(Platform.Font font) => m_waiting.Remove(font);

    public void Build()
    {
        if (m_waiting.Count == 0) return;
        var clock = Stopwatch.StartNew();
        while (m_waiting.Count > 0 && clock.Elapsed.TotalMilliseconds < MillisecondsPerFrame)
        {
            var next = m_waiting[0];
            m_waiting.RemoveAt(0);
            switch (next)
            {
                case Platform.Texture { Handle: Texture2D tex } texture:
                    texture.Handle = Mipmapped(tex);
                    break;
                case Platform.Font { Handle: Font font } f:
                    font.Texture = Mipmapped(font.Texture);
                    f.Handle = font;
                    break;
                default:
                    continue;   // unloaded meanwhile
            }
            Redraw.Mark();
        }
    }

    private static Texture2D Mipmapped(Texture2D tex)
    {
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}
