using Talwen.Engine.UI;

namespace Zarnquill.Tutorial;

/// <summary>Lifts interface elements above the dim screen and moves on at once; the lift ends at a later step.</summary>
public class GMTutorialNodeHighLightUIElement : GMTutorialNode
{
    /// <summary>Ids of the interface elements to lift.</summary>
    public List<string> elementKeyId = new();
    /// <summary>Step at which the highlight is removed; 0 = the next step.</summary>
    public int stepCallBack;
    private readonly List<RectTransform> m_highlighted = new();

    public IReadOnlyList<RectTransform> Highlighted => m_highlighted;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        container.AddCallBack(stepCallBack, RemoveHighlights);
        var screen = Tutorials.Screen;
        foreach (var id in elementKeyId)
        {
            var rect = TutorialElements.Find(id);
            if (rect == null) continue;
            screen.HighLight(rect);
            m_highlighted.Add(rect);
        }
        OnNodeFinished();
    }

    private void RemoveHighlights()
    {
        if (!GMTutorial.HasInstance) return;
        foreach (var rect in m_highlighted) Tutorials.Screen.UnHighlight(rect);
        m_highlighted.Clear();
    }
}
