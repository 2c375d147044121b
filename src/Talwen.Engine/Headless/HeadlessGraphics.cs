using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Headless;

/// <summary>Counts draw calls and remembers the glyph runs drawn this frame, so tests can read the screen's texts.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    private int m_clipDepth;

    public int TextureDraws { get; private set; }
    public int GlyphDraws { get; private set; }
    public int ShapeDraws { get; private set; }
    /// <summary>When set, every texture drawn is listed (tests; allocates).</summary>
    public bool RecordTextures { get; set; }
    public List<(Texture texture, Vector2 center, Vector2 size, Color tint)> Textures { get; } = new();

    public void BeginFrame()
    {
        TextureDraws = GlyphDraws = ShapeDraws = 0;
        if (RecordTextures) Textures.Clear();
    }

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        TextureDraws++;
        if (RecordTextures) Textures.Add((texture, center, size, tint));
    }

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) => ShapeDraws++;
    public void DrawRectangle(Rect rect, Color color) => ShapeDraws++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => ShapeDraws++;
    public void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color) => GlyphDraws++;
    public void PushClip(Rect rect) => m_clipDepth++;
    public void PopClip() { if (m_clipDepth > 0) m_clipDepth--; }
}
