using System.Numerics;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

/// <summary>Which way a slider grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and placing <see cref="handleRect"/>; the player sets it by pressing or
/// dragging along it while it is interactable. Values are always clamped to the range.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IPointerDragHandler
{
    private float m_value, m_min, m_max = 1f;
    private bool m_wholeNumbers;
    private RectTransform m_fill, m_handle;

    public SliderDirection direction = SliderDirection.LeftToRight;
    public event Action<float> onValueChanged;

    public RectTransform fillRect { get => m_fill; set { m_fill = value; UpdateVisuals(); } }
    public RectTransform handleRect { get => m_handle; set { m_handle = value; UpdateVisuals(); } }
    public float minValue { get => m_min; set { m_min = value; Set(m_value, true); } }
    public float maxValue { get => m_max; set { m_max = value; Set(m_value, true); } }
    public bool wholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, true); } }
    public float value { get => m_value; set => Set(value, true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => m_max == m_min ? 0 : Mathf.InverseLerp(m_min, m_max, m_value);
        set => this.value = Mathf.Lerp(m_min, m_max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // The limits are sorted first, so a minimum above the maximum still clamps: 10 and 0 allow
        // 0 to 10.
        float lo = MathF.Min(m_min, m_max), hi = MathF.Max(m_min, m_max);
        v = Mathf.Clamp(v, lo, hi);
        if (m_wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so dragging within one whole step raises no event.
        bool changed = v != m_value;
        m_value = v;
        // Redraws even when the value is unchanged, because a new limit moves the fill: 5 in 0..10
        // sits at 0.5, in 0..20 at 0.25.
        UpdateVisuals();
        if (!changed || !notify) return;
        try { onValueChanged?.Invoke(v); }
        catch (Exception e) { Log.Exception(e, this + ".onValueChanged"); }
    }

    private bool Vertical => direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void UpdateVisuals()
    {
        // Shown to whole pixels of the bar: a clock bar creeping on every frame redraws the screen
        // only when it has moved by a pixel.
        var track = m_fill?.parentRect ?? m_handle?.parentRect ?? rectTransform;
        float length = track == null ? 0f : Vertical ? track.rect.height : track.rect.width;
        float n = length >= 1f ? MathF.Round(normalizedValue * length) / length : normalizedValue;
        float a = Reversed ? 1f - n : 0f, b = Reversed ? 1f : n;
        if (m_fill != null)
        {
            m_fill.anchorMin = Vertical ? new Vector2(0, a) : new Vector2(a, 0);
            m_fill.anchorMax = Vertical ? new Vector2(1, b) : new Vector2(b, 1);
        }
        if (m_handle != null)
        {
            float h = Reversed ? 1f - n : n;
            m_handle.anchorMin = Vertical ? new Vector2(0, h) : new Vector2(h, 0);
            m_handle.anchorMax = Vertical ? new Vector2(1, h) : new Vector2(h, 1);
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.screenPosition);
    }

    /// <summary>
    /// Needs no work, since the press has already set the value; implementing the interface is what
    /// lets the slider own the drag.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { }

    public void OnPointerDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.screenPosition);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        // The track is the fill's parent when there is one (fill areas are often inset).
        var track = m_fill?.parentRect ?? m_handle?.parentRect ?? rectTransform;
        var r = track.rect;
        var p = track.CanvasToLocalPoint(canvasPoint);
        // A track without extent yields 0 rather than a division by zero. A pointer 50 along a
        // track of 200 gives 0.25, which becomes 0.75 when reversed.
        float t = Vertical ? (r.height > 0 ? (p.Y - r.yMin) / r.height : 0) : (r.width > 0 ? (p.X - r.xMin) / r.width : 0);
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
