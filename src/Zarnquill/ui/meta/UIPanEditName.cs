using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The name editor. Choosing the field empties it (the old name stays as the hint); the edit ends
/// with Enter, a press elsewhere or the button. The name is cleaned by <see cref="PlayerNameRules"/>:
/// an empty one is refused and the old name comes back, a trimmed one is kept with a message.
/// </summary>
public class UIPanEditName : UIPanel
{
    public UIButton m_btnComplete;
    public InputField m_playerName;
    private PlayerDataObserver m_playerDataObserver;
    private Action m_onComplete, m_onCancel;
    public string oldText = "";

    public static UIPanEditName Build()
    {
        var p = UiSkin.PanelRoot<UIPanEditName>(new Vector2(860, 640), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "EDIT_NAME");
        var box = UiSkin.InnerPlate(p, "Field", new Vector2(700, 140));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, 160), null, new Vector2(0.5f, 0));
        box.raycastTarget = true;
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = PlayerNameRules.MaxLength + 8; // room to paste; the rules trim on commit
        field.textComponent = UiSkin.Label(box, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(36, 10, 36, 10);
        field.placeholder = UiSkin.Label(box, "Placeholder", "", UiSkin.HeadingSize, UiSkin.InkSoft, alignment: TextAnchor.MiddleLeft);
        field.placeholder.rectTransform.Stretch(36, 10, 36, 10);
        p.m_playerName = field;
        var rules = UiSkin.Label(p, "Rules", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(740, 60));
        rules.rectTransform.Place(UiAnchor.Top, new Vector2(0, 320), null, new Vector2(0.5f, 0));
        rules.BestFit(24, (int)UiSkin.SmallSize);
        Localized.Label(rules, "NAME_RULES", PlayerNameRules.MaxLength);
        p.m_btnComplete = PanelBuilders.Bottom(p, "BtnComplete", SkinColor.Green, out var ok);
        Localized.Label(ok, "OK");
        return p;
    }

    public override void Init()
    {
        base.Init();
        m_playerDataObserver = GMData.PlayerDataObserver();
        m_playerName.onEndEdit += Commit;
        m_playerName.onSelect += StartEdit;
        Own(m_playerDataObserver?.PlayerName.AddListener(CopyName));
        m_btnComplete.AddListener(Complete);
    }

    /// <summary>Opens the editor; either action may be null. The cancel action runs on every close.</summary>
    public void Active(Action onComplete, Action onCancel)
    {
        m_onComplete = onComplete;
        m_onCancel = onCancel;
        Active();
    }

    public override void Active()
    {
        if (!isInit) Init();
        CopyName(m_playerDataObserver?.PlayerName.Value ?? "");
        m_playerName.placeholder.text = "";
        base.Active();
    }

    private void CopyName(string name) => m_playerName.text = name;

    private void StartEdit()
    {
        oldText = m_playerDataObserver?.PlayerName.Value ?? "";
        m_playerName.placeholder.text = oldText;
        m_playerName.text = "";
    }

    /// <summary>Takes the field's text as the new name, as the rules allow.</summary>
    public void Commit(string typed)
    {
        var (name, check) = PlayerNameRules.Clean(typed);
        var message = PlayerNameRules.MessageKey(check);
        if (check == ENameCheck.Empty)
        {
            GMNotification.ShowFloatText(GMTextLocalize.GetText(message), UiAnchor.Top, new Vector2(0, 200));
            m_playerName.text = oldText;
            return;
        }
        if (message != null) MetaLook.Toast(message, PlayerNameRules.MaxLength);
        if (m_playerDataObserver != null) m_playerDataObserver.PlayerName.Value = name;
        m_playerName.text = name;
        if (GMCore.IsTutorial()) Signals.Get<OnEditNameCompleted>().Dispatch();
        GMData.SaveData();
    }

    private void Complete()
    {
        if (m_playerName.isFocused) m_playerName.DeactivateInputField();
        m_onComplete?.Invoke();
        Close();
    }

    public override void Close()
    {
        if (!IsOpen || (IsTweenPlaying && !ForceCloseAction)) return;
        if (m_playerName.isFocused) m_playerName.DeactivateInputField();
        var cancel = m_onCancel;
        m_onCancel = null;
        cancel?.Invoke();
        base.Close();
    }
}
