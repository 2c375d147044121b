#nullable enable
using System.Numerics;

namespace Talwen.Engine.Rendering;

/// <summary>
/// A triangle mesh in an object's local space: vertices with texture coordinates and normals, and
/// one sub-mesh of triangles given as vertex indices, three per triangle.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_vertices = Array.Empty<Vector3>();
    private Vector2[] m_uv = Array.Empty<Vector2>();
    private Vector3[] m_normals = Array.Empty<Vector3>();
    private int[] m_triangles = Array.Empty<int>();

    public string name { get; set; } = "Mesh";
    public ReadOnlySpan<Vector3> vertices => m_vertices;
    public ReadOnlySpan<Vector2> uv => m_uv;
    public ReadOnlySpan<Vector3> normals => m_normals;
    public ReadOnlySpan<int> triangles => m_triangles;
    public int vertexCount => m_vertices.Length;
    public int triangleCount => m_triangles.Length / 3;
    /// <summary>The box round the vertices in x and y, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Rect bounds { get; private set; }
    /// <summary>Rises whenever the contents change, so a renderer knows to refresh what it keeps.</summary>
    public int version { get; private set; }

    public void Clear()
    {
        m_vertices = Array.Empty<Vector3>(); m_uv = Array.Empty<Vector2>();
        m_normals = Array.Empty<Vector3>(); m_triangles = Array.Empty<int>();
        bounds = default;
        version++;
        Redraw.Mark();
    }

    /// <summary>Replaces the whole contents at once; the mesh keeps the arrays it is given.</summary>
    /// <exception cref="ArgumentException">arrays of different lengths, a triangle list not in threes, or an index out of range</exception>
    public void SetData(Vector3[] vertices, Vector2[] uv, Vector3[] normals, int[] triangles)
    {
        if (uv.Length != vertices.Length || normals.Length != vertices.Length)
            throw new ArgumentException("vertices, uvs and normals must have the same length");
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices must come in threes");
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"triangle index {i} is out of range");
        m_vertices = vertices; m_uv = uv; m_normals = normals; m_triangles = triangles;
        version++;
        Redraw.Mark();
    }

    public void RecalculateBounds()
    {
        if (m_vertices.Length == 0) { bounds = default; return; }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in m_vertices)
        {
            x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y);
            x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y);
        }
        bounds = Rect.MinMax(x0, y0, x1, y1);
    }
}
