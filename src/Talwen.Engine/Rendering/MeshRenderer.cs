#nullable enable
using System.Numerics;

namespace Talwen.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with one picture: texture coordinates
/// 0..1 cover the sprite's area of its texture. Steady frames allocate nothing.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_filter;
    private Vector2[] m_screen = Array.Empty<Vector2>();
    private Vector2[] m_uv = Array.Empty<Vector2>();
    private Mesh? m_uvMesh;
    private int m_uvVersion = -1;
    private Sprite? m_uvSprite;

    private Sprite? m_sprite;
    /// <summary>The picture spread over the mesh.</summary>
    public Sprite? sprite { get => m_sprite; set => Redraw.Set(ref m_sprite, value); }

    public override void Render(RenderContext ctx)
    {
        m_filter ??= GetComponent<MeshFilter>();
        var mesh = m_filter?.mesh;
        var tex = sprite?.texture;
        if (mesh == null || tex == null || ctx.Camera == null || color.A <= 0f || mesh.triangleCount == 0) return;
        int n = mesh.vertexCount;
        if (m_screen.Length < n) { m_screen = new Vector2[n]; m_uv = new Vector2[n]; m_uvVersion = -1; }
        if (!ReferenceEquals(mesh, m_uvMesh) || mesh.version != m_uvVersion || !ReferenceEquals(sprite, m_uvSprite)) MapUvs(mesh);
        var vertices = mesh.vertices;
        for (int i = 0; i < n; i++) m_screen[i] = ctx.Camera.WorldToScreenPoint(transform.TransformPoint(vertices[i]));
        ctx.Graphics.DrawMesh(tex, m_screen.AsSpan(0, n), m_uv.AsSpan(0, n), mesh.triangles, color);
    }

    private void MapUvs(Mesh mesh)
    {
        var s = sprite!;
        var r = s.rect; float w = s.texture.Width, h = s.texture.Height;
        var uv = mesh.uv;
        // Mesh v runs upwards like the world; texture rows run downwards.
        for (int i = 0; i < uv.Length; i++)
            m_uv[i] = new Vector2((r.x + uv[i].X * r.width) / w, (r.y + (1f - uv[i].Y) * r.height) / h);
        m_uvMesh = mesh; m_uvVersion = mesh.version; m_uvSprite = s;
    }
}
