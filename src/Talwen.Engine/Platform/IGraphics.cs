using System.Numerics;

namespace Talwen.Engine.Platform;

/// <summary>
/// Drawing calls a backend provides, all in canvas pixels (origin top-left, y down).
/// Calls arrive in back-to-front order.
/// </summary>
public interface IGraphics
{
    /// <summary>Draws part of a texture as a rectangle centred on <paramref name="center"/>, rotated clockwise by degrees.</summary>
    void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint);
    /// <summary>Draws a textured triangle list: positions in canvas pixels, uvs in 0..1.</summary>
    void DrawTriangles(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint);
    /// <summary>Draws an indexed textured mesh: positions in canvas pixels, uvs in 0..1, three indices per triangle.</summary>
    void DrawMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color tint);
    void DrawRectangle(Rect rect, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    /// <summary>Draws one glyph with its top-left corner at <paramref name="position"/>.</summary>
    void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color);
    /// <summary>Restricts drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(Rect rect);
    void PopClip();
}
