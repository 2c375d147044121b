using System.Numerics;

namespace Talwen.Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units;
/// the visible area is fitted to the whole canvas.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_all = new();

    private float m_orthographicSize = 5f;

    public float orthographicSize { get => m_orthographicSize; set => Redraw.Set(ref m_orthographicSize, value); }
    private Color m_backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    public Color backgroundColor { get => m_backgroundColor; set => Redraw.Set(ref m_backgroundColor, value); }
    private int m_depth;
    /// <summary>Higher depth wins as the main camera.</summary>
    public int depth { get => m_depth; set => Redraw.Set(ref m_depth, value); }

    /// <summary>The enabled camera with the highest depth, or nothing.</summary>
    public static Camera main
    {
        get
        {
            Camera best = null;
            foreach (var c in s_all) if (c.isActiveAndEnabled && (best == null || c.depth > best.depth)) best = c;
            return best;
        }
    }

    protected override void OnEnable() { if (!s_all.Contains(this)) s_all.Add(this); }
    protected override void OnDisable() => s_all.Remove(this);
    protected override void OnDestroy() => s_all.Remove(this);

    public static Vector2 CanvasSize => EngineHost.Current.CanvasSize;
    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => CanvasSize.Y / (2f * orthographicSize);
    public float aspect => CanvasSize.X / CanvasSize.Y;
    /// <summary>Visible world width.</summary>
    public float VisibleWidth => 2f * orthographicSize * aspect;

    /// <summary>World point to canvas pixels (y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position; var cs = CanvasSize; float ppu = PixelsPerUnit;
        return new Vector2(cs.X * 0.5f + (world.X - c.X) * ppu, cs.Y * 0.5f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Canvas pixels to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position; var cs = CanvasSize; float ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - cs.X * 0.5f) / ppu, c.Y - (screen.Y - cs.Y * 0.5f) / ppu, 0);
    }

    internal static void ResetAll() => s_all.Clear();
}
