using System.Collections;
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>
/// A dialog step: the localised text types itself out in the shared dialog box; a tap on the dim
/// screen completes it. During the reveal the first tap is ignored (it is usually a late tap of the
/// step before) and the second shows the whole text.
/// </summary>
public class GMTutorialNodeShowDialog : GMTutorialNode
{
    public string keyText;
    /// <summary>Seconds per revealed character.</summary>
    public float timeEachChar = 0.005f;
    /// <summary>Step at which the dialog box is hidden; 0 = the next step.</summary>
    public int callBackAtStep;
    /// <summary>Anchored position of the dialog box.</summary>
    public Vector2 pos;
    public string content;
    public int touchCount;
    public bool isTextCounting;
    private Coroutine m_reveal;
    // Taps on the dim screen; also ends if the node is destroyed before the finish.
    private ListenerHandle m_taps;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        m_taps?.Dispose();
        m_taps = Own(Signals.Get<OnClickDimSceen>().AddListener(OnClicked));
        touchCount = 0;
        container.AddCallBack(callBackAtStep, () => { if (GMTutorial.HasInstance) Tutorials.ActiveText(false); });
        content = GMTextLocalize.GetText(keyText) ?? "";
        Tutorials.SetTextPanel(content, pos);
        Tutorials.ShowText("");
        Tutorials.ActiveText(true);
        Tutorials.Screen.ShowTapToContinue(true);
        isTextCounting = true;
        m_reveal = StartCoroutine(Reveal());
    }

    // Paced by elapsed real time, so a slow frame shows several characters rather than slowing the text.
    private IEnumerator Reveal()
    {
        int total = RichTextReveal.VisibleLength(content);
        float started = (float)Time.realtimeSinceStartup;
        int shown = 0;
        while (isTextCounting && shown < total)
        {
            float step = Math.Max(timeEachChar, 1e-4f);
            int due = Math.Min(total, 1 + (int)(((float)Time.realtimeSinceStartup - started) / step));
            if (due != shown) Tutorials.ShowText(RichTextReveal.Cut(content, shown = due));
            if (shown < total) yield return null;
        }
        CompleteText();
    }

    private void CompleteText()
    {
        if (m_reveal != null) StopCoroutine(m_reveal);
        m_reveal = null;
        isTextCounting = false;
        Tutorials.ShowText(content);
    }

    public void OnClicked()
    {
        if (KeepsPress()) GMCore.TakePress();
        if (!isTextCounting)
        {
            OnNodeFinished();
            return;
        }
        touchCount++;
        if (touchCount >= 2) CompleteText();
    }

    /// <summary>
    /// The tap is the dialog's and reaches nothing under it, unless it lands off the box while the next
    /// step waits for a tile (one tap then both closes the words and taps that tile).
    /// </summary>
    private bool KeepsPress()
    {
        var box = GMTutorial.HasInstance ? Tutorials.Screen.DialogBox : null;
        var input = EngineHost.Current?.Input;
        if (box != null && input != null && box.gameObject.activeInHierarchy && box.ContainsCanvasPoint(input.PointerPosition)) return true;
        var steps = tutorialContainer?.m_listNode;
        int next = (tutorialContainer?.currentStep ?? -1) + 1;
        return steps == null || next >= steps.Count || steps[next] is not GMTutorialNodeForceClickTile;
    }

    public override void OnNodeFinished()
    {
        m_taps?.Dispose();
        // A box kept up for the steps after this one (tap this tile) no longer waits for a tap on it.
        if (GMTutorial.HasInstance) Tutorials.Screen.ShowTapToContinue(false);
        base.OnNodeFinished();
    }

    protected override void OnDestroy()
    {
        if (m_reveal != null) StopCoroutine(m_reveal);
        m_reveal = null;
    }
}
