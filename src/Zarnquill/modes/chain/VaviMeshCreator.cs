using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Paths;
using Talwen.Engine.Rendering;

namespace Zarnquill.Modes.Chain;

/// <summary>
/// Builds the visible track: a textured strip of <see cref="roadWidth"/> either side of the path,
/// two vertices per path vertex, texture u across (0 left, 1 right) and v along (the vertex's time
/// fraction). An open path gives 2 × (N − 1) triangles; a closed loop joins its last pair back to its
/// first, 2 × N, so the strip has no seam.
/// </summary>
public class VaviMeshCreator : Component
{
    /// <summary>Half the width of the track.</summary>
    public float roadWidth = 0.4f;
    /// <summary>Lay a 3-D path's strip flat along its up vector instead of following its normals.</summary>
    public bool flattenSurface;
    public MeshFilter meshFilter;
    public Mesh mesh;
    public VertexPath path;

    public void Init()
    {
        if (mesh != null) return;
        mesh = new Mesh { name = "Road" };
        if (meshFilter != null) meshFilter.mesh = mesh;
    }

    public void Active(VertexPath vertexPath)
    {
        Init();
        path = vertexPath;
        CreateRoadMesh();
        meshFilter?.gameObject.SetActive(true);
    }

    public void CreateRoadMesh()
    {
        if (path == null || mesh == null) return;
        BuildStrip(path, roadWidth, flattenSurface, out var vertices, out var uvs, out var normals, out var triangles);
        mesh.SetData(vertices, uvs, normals, triangles);
        mesh.RecalculateBounds();
    }

    /// <summary>The strip's arrays for <paramref name="path"/>; pure geometry.</summary>
    public static void BuildStrip(VertexPath path, float roadWidth, bool flattenSurface,
        out Vector3[] vertices, out Vector2[] uvs, out Vector3[] normals, out int[] triangles)
    {
        int n = path.NumPoints;
        bool closed = path.isClosedLoop;
        float half = MathF.Abs(roadWidth);
        vertices = new Vector3[2 * n];
        uvs = new Vector2[2 * n];
        normals = new Vector3[2 * n];
        triangles = new int[(closed ? n : n - 1) * 6];
        bool useUp = !path.isFlat && flattenSurface;
        int t = 0;
        for (int i = 0; i < n; i++)
        {
            var p = path.GetPoint(i);
            var point = new Vector3(p, 0f);
            var tangent = new Vector3(path.GetTangent(i), 0f);
            Vector3 right, up;
            if (useUp) { up = path.up; right = Vector3.Cross(up, tangent); }
            else { right = new Vector3(path.GetNormal(i), 0f); up = Vector3.Cross(tangent, right); }

            int left = 2 * i;
            vertices[left] = point - right * half;
            vertices[left + 1] = point + right * half;
            float v = path.GetTime(i);
            uvs[left] = new Vector2(0f, v);
            uvs[left + 1] = new Vector2(1f, v);
            normals[left] = normals[left + 1] = up;

            if (i == n - 1 && !closed) continue;
            int next = 2 * ((i + 1) % n);
            triangles[t++] = left; triangles[t++] = next; triangles[t++] = left + 1;
            triangles[t++] = left + 1; triangles[t++] = next; triangles[t++] = next + 1;
        }
        UnfoldTightTurns(vertices, path.NumPoints);
    }

    // On a turn tighter than the road is wide the inner edge would run backwards and fold the strip
    // over itself (its triangles turn inside out); instead that edge waits where it was until the
    // path has come round: a pinched inner corner, as a thick pen would draw it.
    private static void UnfoldTightTurns(Vector3[] v, int n)
    {
        for (int i = 1; i < n; i++)
        {
            int l0 = 2 * i - 2, r0 = l0 + 1, l1 = 2 * i, r1 = l1 + 1;
            if (Winding(v[l0], v[l1], v[r0]) < 0f) v[l1] = v[l0];
            if (Winding(v[r0], v[l1], v[r1]) < 0f) v[r1] = v[r0];
        }
    }

    private static float Winding(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
