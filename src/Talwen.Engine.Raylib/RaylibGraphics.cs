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
        var (x, y, w, h) = m_clips.Push(rect);
        // BeginScissorMode flushes the batch and, inside texture mode, converts from y-down
        // canvas pixels to the framebuffer's y-up rows itself.
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public void PopClip()
    {
        if (!m_clips.Pop()) return;
        if (m_clips.TryPeek(out var outer)) Raylib.BeginScissorMode(outer.x, outer.y, outer.w, outer.h);
        else Raylib.EndScissorMode();
    }

    /// <summary>Drops clips a frame left open, so the next frame starts unclipped.</summary>
    public void EndFrame()
    {
        if (m_clips.Depth == 0) return;
        m_clips.Clear();
        Raylib.EndScissorMode();
    }
}
