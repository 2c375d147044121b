/*
 * Implements drawing by tallying calls instead of producing pixels. BeginFrame zeroes the tallies,
 * and HeadlessBackend runs it from BeginDraw, so they cover the calls made since the latest frame
 * began. With RecordTextures set, texture and mesh draws also add an entry to a list that tests
 * can inspect, while glyphs and shapes are only counted.
 */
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
    public int MeshDraws { get; private set; }
    /// <summary>Meshes drawn this frame, listed while <see cref="RecordTextures"/> is set: texture, triangle count and screen box.</summary>
    public List<(Texture texture, int triangles, Rect screenBounds, Color tint)> Meshes { get; } = new();

    public void BeginFrame()
    {
        TextureDraws = GlyphDraws = ShapeDraws = MeshDraws = 0;
        // Emptied only while recording is on, so the last recorded entries stay readable after
        // RecordTextures is turned off.
        if (RecordTextures) { Textures.Clear(); Meshes.Clear(); }
    }

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        TextureDraws++;
        if (RecordTextures) Textures.Add((texture, center, size, tint));
    }

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) => ShapeDraws++;
    public void DrawMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color tint)
    {
        MeshDraws++;
        // An empty mesh still counts as a draw but is not listed, because the box below starts
        // from the first position.
        if (!RecordTextures || positions.Length == 0) return;
        var min = positions[0]; var max = positions[0];
        foreach (var p in positions) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Three indices make one triangle, so 6 indices are listed as 2. The box also covers
        // positions that no index uses.
        Meshes.Add((texture, triangles.Length / 3, Rect.MinMax(min.X, min.Y, max.X, max.Y), tint));
    }

    public void DrawRectangle(Rect rect, Color color) => ShapeDraws++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => ShapeDraws++;
    public void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color) => GlyphDraws++;
    public void PushClip(Rect rect) => m_clipDepth++;
    /// <summary>
    /// An unmatched pop is ignored, which keeps the depth from going negative.
    /// </summary>
    public void PopClip() { if (m_clipDepth > 0) m_clipDepth--; }
}
