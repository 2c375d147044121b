using System.Numerics;
using Raylib_cs;
using Talwen.Engine.Platform;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Draws into the canvas render texture. Everything is in canvas pixels with y down, which is
/// also what raylib's texture mode uses, so no coordinate flips happen here; the flip belongs to
/// the final blit of the canvas to the window.
/// </summary>
internal sealed class RaylibGraphics : IGraphics
{
    private readonly ClipStack m_clips;

    public RaylibGraphics(ClipStack clips) => m_clips = clips;

    // Drawing straight into the window: clips are canvas pixels turned into window pixels, inside
    // the canvas's own rectangle (nothing spills onto the bars).
    private CanvasFit? m_window;

    public void BeginWindowFrame(CanvasFit fit)
    {
        m_window = fit;
        Scissor((0, 0, (int)m_clips.CanvasWidth, (int)m_clips.CanvasHeight));
    }

    private void Scissor((int x, int y, int w, int h) c)
    {
        if (m_window is not CanvasFit fit) { Raylib.BeginScissorMode(c.x, c.y, c.w, c.h); return; }
        int x0 = (int)MathF.Floor(fit.Offset.X + c.x * fit.Scale), y0 = (int)MathF.Floor(fit.Offset.Y + c.y * fit.Scale);
        int x1 = (int)MathF.Ceiling(fit.Offset.X + (c.x + c.w) * fit.Scale), y1 = (int)MathF.Ceiling(fit.Offset.Y + (c.y + c.h) * fit.Scale);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        if (texture?.Handle is not Texture2D tex) return;
        // A negative size is a mirror; raylib mirrors through a negative source instead.
        if (size.X < 0) { size.X = -size.X; source.width = -source.width; }
        if (size.Y < 0) { size.Y = -size.Y; source.height = -source.height; }
        var src = new Rectangle(source.x, source.y, source.width, source.height);
        var dest = new Rectangle(center.X, center.Y, size.X, size.Y);
        Raylib.DrawTexturePro(tex, src, dest, size * 0.5f, rotationDegrees, tint.ToRaylib());
    }

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (texture?.Handle is not Texture2D tex) return;
        int count = Math.Min(positions.Length, uvs.Length) / 3 * 3;
        if (count == 0) return;
        var c = tint.ToRaylib();
        Rlgl.CheckRenderBatchLimit(count);
        // rlgl's Begin resets a fresh draw call to its white texture, and a draw call opened by
        // SetTexture keeps a stale mode: bind, begin, bind again, and both are right.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < count; i += 3)
        {
            // raylib culls back faces; with y down a front face has a negative cross product,
            // so a triangle given the other way round is turned over rather than lost.
            var a = positions[i]; var b = positions[i + 1]; var d = positions[i + 2];
            float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            int j1 = cross > 0 ? i + 2 : i + 1, j2 = cross > 0 ? i + 1 : i + 2;
            Vertex(positions[i], uvs[i]);
            Vertex(positions[j1], uvs[j1]);
            Vertex(positions[j2], uvs[j2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Raylib's own quads bind before they begin, so a quad of this same texture would land
        // in a white draw call; opening an empty quad call here leaves them a clean slot.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    public void DrawMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color tint)
    {
        if (texture?.Handle is not Texture2D tex) return;
        int vertices = Math.Min(positions.Length, uvs.Length);
        int count = triangles.Length / 3 * 3;
        if (count == 0) return;
        var c = tint.ToRaylib();
        for (int start = 0; start < count; start += MeshChunk)
        {
            int end = Math.Min(count, start + MeshChunk);
            // A long strip is sent in pieces so no piece outgrows rlgl's vertex batch.
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int i = start; i < end; i += 3)
            {
                int ia = triangles[i], ib = triangles[i + 1], id = triangles[i + 2];
                if ((uint)ia >= (uint)vertices || (uint)ib >= (uint)vertices || (uint)id >= (uint)vertices) continue;
                var a = positions[ia]; var b = positions[ib]; var d = positions[id];
                float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
                if (cross > 0) (ib, id) = (id, ib);
                Vertex(positions[ia], uvs[ia]);
                Vertex(positions[ib], uvs[ib]);
                Vertex(positions[id], uvs[id]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
    }

    // Triangle vertices per rlgl draw call: well under the default batch of 8192 quads.
    private const int MeshChunk = 3 * 2048;

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawRectangle(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), color.ToRaylib());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void DrawGlyph(Platform.Font font, int codepoint, Vector2 position, float size, Color color)
    {
        if (font?.Handle is not Raylib_cs.Font f) return;
        Raylib.DrawTextCodepoint(f, codepoint, position, size, color.ToRaylib());
    }

    public void PushClip(Rect rect)
    {
        // BeginScissorMode flushes the batch and converts from y-down pixels to the framebuffer's
        // y-up rows itself.
        Scissor(m_clips.Push(rect));
    }

    public void PopClip()
    {
        if (!m_clips.Pop()) return;
        if (m_clips.TryPeek(out var outer)) Scissor(outer);
        else if (m_window != null) Scissor((0, 0, (int)m_clips.CanvasWidth, (int)m_clips.CanvasHeight));
        else Raylib.EndScissorMode();
    }

    /// <summary>Drops clips a frame left open, so the next frame starts unclipped.</summary>
    public void EndFrame()
    {
        bool window = m_window != null;
        m_window = null;
        if (m_clips.Depth == 0 && !window) return;
        m_clips.Clear();
        Raylib.EndScissorMode();
    }
}
