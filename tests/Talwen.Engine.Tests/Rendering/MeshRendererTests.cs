/*
 * Follows a mesh from Mesh.SetData, which refuses inconsistent data, to the draw that MeshFilter,
 * MeshRenderer and a Camera produce in one host step. The headless backend records its draws, and
 * the tests read position, size and count back from its Recorder. Quad supplies the valid mesh.
 */
using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly HeadlessBackend m_backend = new(draw: true);
    private readonly EngineHost m_host;

    public MeshRendererTests() { m_host = new EngineHost(m_backend); m_backend.Recorder.RecordTextures = true; }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// A square of side 2 centred on the origin. Its two triangles share the edge between vertices
    /// 1 and 2 and run in the same direction.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh();
        mesh.SetData(
            new Vector3[] { new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0) },
            new Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) },
            new Vector3[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            new[] { 0, 2, 1, 1, 2, 3 });
        mesh.RecalculateBounds();
        return mesh;
    }

    [Fact]
    public void The_mesh_is_drawn_where_the_camera_sees_its_object()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The size is half the visible height, so 20 units fill the 1920 pixels of the canvas, 96
        // each.
        camera.orthographicSize = 10f;   // 96 canvas pixels per unit
        var go = new GameObject("strip");
        go.transform.position = new Vector3(2, 0, 0);
        go.AddComponent<MeshFilter>().mesh = Quad();
        go.AddComponent<MeshRenderer>().sprite = Sprite.Create(new Texture("road", 64, 64));

        m_host.Step(1f / 60f);

        var drawn = Assert.Single(m_backend.Recorder.Meshes);
        Assert.Equal(2, drawn.triangles);
        // The object stands at x = 2, so the quad covers x 1 to 3 and y -1 to 1. From the canvas
        // centre (540, 960) its left edge is one unit right and its top one unit up, and its sides
        // are 2 * 96 = 192.
        Assert.Equal(new Rect(540 + 96, 960 - 96, 192, 192), drawn.screenBounds);
        // The mesh's own bounds stay in local space and do not move with the object.
        Assert.Equal(new Rect(-1, -1, 2, 2), go.GetComponent<MeshFilter>().mesh.bounds);
    }

    [Fact]
    public void A_renderer_without_a_mesh_or_picture_draws_nothing()
    {
        // The camera is there so that an empty result can only come from the incomplete renderers:
        // bare has a picture but no mesh, blank a mesh but no picture.
        new GameObject("camera").AddComponent<Camera>();
        var bare = new GameObject("bare");
        bare.AddComponent<MeshFilter>();
        bare.AddComponent<MeshRenderer>().sprite = Sprite.Create(new Texture("road", 8, 8));
        var blank = new GameObject("blank");
        blank.AddComponent<MeshFilter>().mesh = Quad();
        blank.AddComponent<MeshRenderer>();

        m_host.Step(1f / 60f);

        Assert.Equal(0, m_backend.Recorder.MeshDraws);
    }

    /// <summary>
    /// In the first row three uvs match three vertices, and it is the four normals that do not fit.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3, 3)]    // a uv short
    [InlineData(4, 4, 4, 4)]    // triangles not in threes
    [InlineData(4, 4, 4, 7)]    // an index past the vertices
    public void Inconsistent_contents_are_refused(int uvs, int normals, int vertices, int badIndexOrCount)
    {
        var mesh = new Mesh();
        // The last parameter has two roles: 7 selects a full triangle whose index 7 lies beyond
        // the four vertices, and any other value is the length of a list of zeros, so 4 is no
        // multiple of three.
        int[] triangles = badIndexOrCount == 7 ? new[] { 0, 1, 7 } : new int[badIndexOrCount];
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[vertices], new Vector2[uvs], new Vector3[normals], triangles));
        // A refused call must leave the mesh as it was, here empty.
        Assert.Equal(0, mesh.vertexCount);
    }
}
