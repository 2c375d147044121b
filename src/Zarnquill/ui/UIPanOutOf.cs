using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>
/// "Out of …": continue (the caller decides and closes) or give up (closes, then <see cref="OnGiveUp"/>).
/// </summary>
public class UIPanOutOf : UIPanel
{
    public Text title, content;
    public UIButton btnContinue, btnGiveUp;
    public Action OnContinue, OnGiveUp;
    public string DataKey { get; private set; }

    public override void Init()
    {
        base.Init();
        btnContinue?.AddListener(() => OnContinue?.Invoke());
        btnGiveUp?.AddListener(() =>
        {
            OnCompleteOutro = OnGiveUp;
            Close();
        });
    }

    public void Active(string dataKey, string textTitle, string textContent)
    {
        Active();
        OnCompleteOutro = null;
        DataKey = dataKey;
        if (title != null) title.text = textTitle ?? "";
        if (content != null) content.text = textContent ?? "";
    }
}
