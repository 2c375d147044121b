using System.Numerics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// The root of an interface tree. A root canvas covers the whole screen, scaled from the
/// <see cref="referenceResolution"/> by the smaller of the two ratios, and draws its graphics in
/// hierarchy order at its sorting layer and order. A canvas inside another draws with its parent
/// unless <see cref="overrideSorting"/> gives it its own place in the drawing order.
/// </summary>
public sealed class Canvas : Renderer
{
    private readonly UIDrawContext m_context = new();
    private float m_scaleFactor = 1f;

    private bool m_overrideSorting;
    /// <summary>Only for nested canvases: draw and catch the pointer at this canvas's own sorting.</summary>
    public bool overrideSorting { get => m_overrideSorting; set => Redraw.Set(ref m_overrideSorting, value); }
    private Vector2 m_referenceResolution = new(1080, 1920);
    public Vector2 referenceResolution { get => m_referenceResolution; set => Redraw.Set(ref m_referenceResolution, value); }

    /// <summary>Canvas pixels per reference pixel.</summary>
    public float scaleFactor => m_scaleFactor;
    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t is RectTransform rt && rt.m_canvas != null && rt.m_canvas.isActiveAndEnabled) return false;
            return true;
        }
    }

    /// <summary>Root canvases and nested ones with their own sorting take part in drawing and raycasts.</summary>
    internal bool IsSorted => overrideSorting || isRootCanvas;

    /// <summary>The canvas whose drawing includes this object.</summary>
    public static Canvas FindFor(Transform t)
    {
        for (; t != null; t = t.parent)
            if (t is RectTransform rt && rt.m_canvas != null && rt.m_canvas.isActiveAndEnabled && rt.m_canvas.IsSorted) return rt.m_canvas;
        return null;
    }

    protected override void OnEnable()
    {
        var rt = rectTransform;
        if (rt == null) { Log.Error($"Canvas on '{name}' needs a RectTransform object."); return; }
        rt.m_canvas = this;
        var reg = UIRegistry.Current;
        if (!reg.Canvases.Contains(this)) reg.Canvases.Add(this);
        EventSystem.Install(EngineHost.Current);
        FitScreen();
        RectTransform.Invalidate();
    }

    protected override void OnDisable()
    {
        if (rectTransform != null && rectTransform.m_canvas == this) rectTransform.m_canvas = null;
        UIRegistry.Current.Canvases.Remove(this);
        RectTransform.Invalidate();
    }

    protected override void LateUpdate()
    {
        FitScreen();
        UILayout.RunOncePerFrame();
    }

    /// <summary>Keeps a root canvas over the whole screen at the reference scale.</summary>
    internal void FitScreen()
    {
        if (!isRootCanvas || rectTransform == null) return;
        var screen = EngineHost.Current.CanvasSize;
        float k = MathF.Min(screen.X / referenceResolution.X, screen.Y / referenceResolution.Y);
        if (!(k > 0)) k = 1f;
        m_scaleFactor = k;
        var rt = rectTransform;
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; rt.pivot = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = screen / k;
        if (rt.localScale != new Vector3(k, k, 1)) rt.localScale = new Vector3(k, k, 1);
        if (rt.localEulerZ != 0) rt.localEulerZ = 0;
    }

    public override void Render(RenderContext ctx)
    {
        if (!IsSorted || rectTransform == null) return;
        FitScreen();
        m_context.Begin(ctx.Graphics, ctx.DefaultFont, new Rect(Vector2.Zero, ctx.CanvasSize));
        m_context.Alpha = InheritedAlpha();
        CanvasDrawing.DrawTree(this, rectTransform, m_context);
    }

    private float InheritedAlpha()
    {
        float a = 1f;
        for (var t = transform.parent; t != null; t = t.parent)
            if (t is RectTransform rt && rt.m_group != null && rt.m_group.isActiveAndEnabled)
            {
                a *= rt.m_group.alpha;
                if (rt.m_group.ignoreParentGroups) break;
            }
        return a;
    }
}
