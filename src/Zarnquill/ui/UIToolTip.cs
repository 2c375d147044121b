using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>A small bubble with a title and a text, pointing at the element it explains.</summary>
public class UIToolTip : UIPanel
{
    public Text title, content;
    public RectTransform arrowTop, arrowBot, panel, root;
    /// <summary>Margin to the screen edges in canvas units.</summary>
    public Vector2 offSetScreen = new(50, 50);
    /// <summary>Half the bubble's own size.</summary>
    public Vector2 toolTipSize;

    public const float ArrowGap = 16;

    public override void Init()
    {
        base.Init();
        root ??= RectTransform;
        toolTipSize = root.sizeDelta / 2;
    }

    public void SetText(string textTitle, string textContent)
    {
        if (title != null) title.text = textTitle ?? "";
        if (content != null) content.text = textContent ?? "";
    }

    /// <summary>Puts the bubble above a target in the lower half of the screen, below one in the upper half, inside the screen edges.</summary>
    public void Place(RectTransform target, Canvas canvas)
    {
        if (!isInit) Init();
        var parentRect = root.parent as RectTransform;
        if (target == null || parentRect == null) return;
        float k = canvas != null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
        var screen = EngineHost.Current?.CanvasSize ?? new Vector2(1080, 1920);
        var box = target.canvasRect;
        float halfTarget = box.height / k / 2;
        var centre = parentRect.CanvasToLocalPoint(box.center);
        // Canvas y grows downwards; "lower half" is measured from the bottom edge like the reference layout.
        float fromBottom = (screen.Y - box.center.Y) / k;
        bool above = fromBottom < (1920 - offSetScreen.Y) / 2;
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 0.5f);
        root.pivot = new Vector2(0.5f, above ? 1f : 0f);
        root.anchoredPosition = centre + new Vector2(0, above ? -(halfTarget + ArrowGap) : halfTarget + ArrowGap);
        if (arrowTop != null) arrowTop.localScale = above ? Vector3.Zero : Vector3.One;
        if (arrowBot != null) arrowBot.localScale = above ? Vector3.One : Vector3.Zero;

        if (panel == null) return;
        panel.anchoredPosition = new Vector2(0, panel.anchoredPosition.Y);
        float x = box.center.X / k, w = toolTipSize.X, right = screen.X / k - offSetScreen.X;
        if (x + w > right) panel.anchoredPosition -= new Vector2(x + w - right, 0);
        else if (x - w < offSetScreen.X) panel.anchoredPosition += new Vector2(offSetScreen.X - (x - w), 0);
    }
}
