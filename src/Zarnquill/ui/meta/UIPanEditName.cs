using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The name editor. Choosing the field empties it (the old name stays as the hint); the edit ends
/// with Enter, a press elsewhere or the button. The field takes only letters the font draws, up to
/// the limit, and says so under it when it left something out. The name is cleaned by
/// <see cref="PlayerNameRules"/>: a refused one is named with its reason and the old name comes
/// back, a trimmed one is kept with a message.
/// </summary>
public class UIPanEditName : UIPanel
{
    public UIButton m_btnComplete;
    public InputField m_playerName;
    public Text m_textNote;
    private PlayerDataObserver m_playerDataObserver;
    private Action m_onComplete, m_onCancel;
    public string oldText = "";

    public static UIPanEditName Build()
    {
        var p = UiSkin.PanelRoot<UIPanEditName>(new Vector2(860, 720), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "EDIT_NAME");
        var box = UiSkin.InnerPlate(p, "Field", new Vector2(700, 140));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, 160), null, new Vector2(0.5f, 0));
        box.raycastTarget = true;
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = PlayerNameRules.MaxLength;
        field.textComponent = UiSkin.Label(box, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(36, 10, 36, 10);
        field.textComponent.BestFit(28, (int)UiSkin.HeadingSize);
        field.placeholder = UiSkin.Label(box, "Placeholder", "", UiSkin.HeadingSize, UiSkin.InkSoft, alignment: TextAnchor.MiddleLeft);
        field.placeholder.rectTransform.Stretch(36, 10, 36, 10);
        p.m_playerName = field;
        var rules = UiSkin.Label(p, "Rules", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(740, 60));
        rules.rectTransform.Place(UiAnchor.Top, new Vector2(0, 320), null, new Vector2(0.5f, 0));
        rules.BestFit(24, (int)UiSkin.SmallSize);
        Localized.Label(rules, "NAME_RULES", PlayerNameRules.MaxLength);
        p.m_textNote = UiSkin.Label(p, "Note", "", UiSkin.SmallSize, UiSkin.BadgeRed, bold: true, rectSize: new Vector2(740, 80));
        p.m_textNote.rectTransform.Place(UiAnchor.Top, new Vector2(0, 390), null, new Vector2(0.5f, 0));
        p.m_textNote.BestFit(22, (int)UiSkin.SmallSize);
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
        m_playerName.characterFilter = Typeable;
        m_playerName.onLimitReached += () =>
        {
            Note("NAME_TOO_LONG");
            MetaLook.Toast("NAME_TOO_LONG", PlayerNameRules.MaxLength);
        };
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
        m_textNote.text = "";
        base.Active();
    }

    // Letters the font cannot draw never reach the field (they would show as boxes).
    private string Typeable(string typed)
    {
        var kept = PlayerNameRules.Typeable(typed);
        if (kept != typed) Note("NAME_CHARS_NOT_SHOWN");
        return kept;
    }

    private void Note(string key) => m_textNote.text = GMTextLocalize.GetTextFormat(key, PlayerNameRules.MaxLength);

    private void CopyName(string name) => m_playerName.text = name;

    private void StartEdit()
    {
        oldText = m_playerDataObserver?.PlayerName.Value ?? "";
        m_playerName.placeholder.text = oldText;
        m_playerName.text = "";
        m_textNote.text = "";
    }

    /// <summary>Takes the field's text as the new name, as the rules allow.</summary>
    public void Commit(string typed)
    {
        var (name, check) = PlayerNameRules.Clean(typed);
        var message = PlayerNameRules.MessageKey(typed, check);
        if (message != null)
        {
            Note(message);
            MetaLook.Toast(message, PlayerNameRules.MaxLength);
        }
        if (check == ENameCheck.Empty)
        {
            m_playerName.text = oldText;
            return;
        }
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
