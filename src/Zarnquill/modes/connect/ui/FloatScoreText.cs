using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>The "+n" that rises from the score after a pair; a few labels are reused in turn.</summary>
public sealed class FloatScoreText : Component
{
    private readonly List<Text> m_labels = new();
    private int m_next;

    public static FloatScoreText Build(Canvas canvas)
    {
        var root = UiFactory.Rect(canvas, "FloatScore");
        var f = root.gameObject.AddComponent<FloatScoreText>();
        for (int i = 0; i < 4; i++)
        {
            var t = ScreenLook.Label(root, "Float" + i, "", 56, ScreenLook.Amber, box: new Vector2(240, 80));
            t.gameObject.SetActive(false);
            f.m_labels.Add(t);
        }
        return f;
    }

    public void Show(string text, RectTransform anchor, Vector2 offset)
    {
        var t = m_labels[m_next];
        m_next = (m_next + 1) % m_labels.Count;
        Tweens.Kill(t);
        var parent = (RectTransform)transform;
        var start = parent.CanvasToLocalPoint(anchor.GetCanvasPoint(new Vector2(0.5f, 1f))) - parent.rect.min + new Vector2(0, -offset.Y * 0.2f);
        t.text = text;
        t.color = ScreenLook.Amber;
        // Centred on the score, so a "+n" over a score at the screen's edge stays on screen.
        t.rectTransform.Place(UiAnchor.TopLeft, start, null, new Vector2(0.5f, 0.5f));
        t.gameObject.SetActive(true);
        Tweens.Sequence().SetId(t)
            .Append(t.rectTransform.DOAnchorPosY(start.Y + offset.Y, 0.8f).SetEase(Ease.OutQuad))
            .Join(t.DOFade(0f, 0.8f).SetEase(Ease.InQuad))
            .OnComplete(() => t.gameObject.SetActive(false));
    }
}
