using Talwen.Engine.Rendering;
using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// Something an interface object draws: a colour, whether it catches the pointer, and its drawing.
/// One graphic per object; its canvas draws it in hierarchy order (children over parents, later
/// siblings over earlier ones).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color m_color = Color.White;
    /// <summary>Tint and alpha.</summary>
    public Color color { get => m_color; set => Redraw.Set(ref m_color, value); }
    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;
    // Set by controls (pressed, disabled looks) on top of the colour the game chose.
    internal Color m_stateTint = Color.White;

    /// <summary>The tint a control puts on top of <see cref="color"/> for its state (pressed, disabled).</summary>
    public Color stateTint => m_stateTint;
    internal Color stateTintValue { set => Redraw.Set(ref m_stateTint, value); }

    /// <summary>The colour drawn: tint, control state and inherited alpha.</summary>
    protected Color FinalColor(UIDrawContext ctx)
    {
        var c = color * m_stateTint;
        c.A *= ctx.Alpha;
        return c;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var rt = rectTransform;
        if (rt == null) { Log.Error($"{GetType().Name} on '{name}' needs a RectTransform object."); return; }
        rt.m_graphic = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (rectTransform != null && rectTransform.m_graphic == this) rectTransform.m_graphic = null;
    }

    /// <summary>True when the pointer at a canvas point touches this graphic.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => rectTransform.ContainsCanvasPoint(canvasPoint);

    /// <summary>Draws in canvas pixels; called by the canvas.</summary>
    protected internal abstract void Draw(UIDrawContext ctx);
}
