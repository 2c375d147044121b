using System.Numerics;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>
/// The generic question: one button, No and Yes, or an emphasised No and Yes. A pressed button's
/// action runs after the outro.
/// </summary>
public class UIPanConfirm : UIPanel
{
    public UIButton btnNo, btnStrongNo, btnYes;
    public Text textTitle, textContent, textNo, textStrongNo, textYes;
    private Action m_actionNo, m_actionStrongNo, m_actionYes;

    public override void Init()
    {
        base.Init();
        btnNo?.AddListener(() => Press(m_actionNo));
        btnStrongNo?.AddListener(() => Press(m_actionStrongNo));
        btnYes?.AddListener(() => Press(m_actionYes));
    }

    /// <summary>Two buttons, No and Yes.</summary>
    public UIPanConfirm Confirm(Action actionNo, Action actionYes, string content, string textBtnNo, string textBtnYes) =>
        Show(actionNo, null, actionYes, content, textBtnNo, textBtnYes, no: true, strongNo: false);

    /// <summary>One button.</summary>
    public UIPanConfirm Confirm(Action actionYes, string content, string textBtnYes) =>
        Show(null, null, actionYes, content, null, textBtnYes, no: false, strongNo: false);

    /// <summary>The emphasised No (labelled <paramref name="textBtnNo"/>) and Yes.</summary>
    public UIPanConfirm StrongConfirm(Action actionStrongNo, Action actionYes, string content, string textBtnNo, string textBtnYes) =>
        Show(null, actionStrongNo, actionYes, content, textBtnNo, textBtnYes, no: false, strongNo: true);

    private UIPanConfirm Show(Action actionNo, Action actionStrongNo, Action actionYes, string content, string textBtnNo,
        string textBtnYes, bool no, bool strongNo)
    {
        Active();
        OnCompleteOutro = null;
        SetTitle(null);
        m_actionNo = actionNo; m_actionStrongNo = actionStrongNo; m_actionYes = actionYes;
        if (textContent != null) textContent.text = content ?? "";
        if (no && textNo != null) textNo.text = textBtnNo ?? "";
        if (strongNo && textStrongNo != null) textStrongNo.text = textBtnNo ?? "";
        if (textYes != null) textYes.text = textBtnYes ?? "";
        btnNo?.gameObject.SetActive(no);
        btnStrongNo?.gameObject.SetActive(strongNo);
        btnYes?.gameObject.SetActive(true);
        LayoutButtons(no || strongNo);
        return this;
    }

    /// <summary>Shows a title on the ribbon (after one of the Confirm calls); none hides the ribbon.</summary>
    public UIPanConfirm SetTitle(string title)
    {
        if (textTitle == null) return this;
        textTitle.text = title ?? "";
        textTitle.transform.parent.gameObject.SetActive(!string.IsNullOrEmpty(title));
        return this;
    }

    /// <summary>Two buttons side by side, or the single one centred.</summary>
    protected virtual void LayoutButtons(bool two)
    {
        if (btnYes == null) return;
        float x = two ? ButtonSpacing / 2 : 0;
        btnYes.RectTransform.anchoredPosition = new Vector2(x, btnYes.RectTransform.anchoredPosition.Y);
        foreach (var b in new[] { btnNo, btnStrongNo })
            if (b != null) b.RectTransform.anchoredPosition = new Vector2(-ButtonSpacing / 2, b.RectTransform.anchoredPosition.Y);
    }

    public const float ButtonSpacing = 380;

    private void Press(Action action)
    {
        OnCompleteOutro = action;
        Close();
    }
}
