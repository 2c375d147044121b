using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The profile tab: the avatar in its frame, "Name: …" with the rename button, "ID: …" with the copy
/// button. Follows the live profile, so a rename or a new avatar shows at once.
/// </summary>
public class UIHandlePlayerInfo : UIBehaviour
{
    public UIAvatar avatar;
    public Text m_textName, m_textId;
    public UIButton m_btnCopyId, m_btnRename;
    private PlayerDataObserver playerDataObserver;
    private bool m_init;

    /// <summary>What the rename sends on to the leaderboard (set by the online layer when it exists).</summary>
    public static Action<string> UpdateDisplayName;
    static UIHandlePlayerInfo() => Zarnquill.Core.StaticState.Register(static () => UpdateDisplayName = null);

    public void Init()
    {
        if (m_init) return;
        m_init = true;
        m_btnCopyId?.AddListener(CopyId);
        m_btnRename?.AddListener(Rename);
        playerDataObserver = GMData.PlayerDataObserver();
        Own(playerDataObserver?.PlayerName.AddListener(ShowName));
        Own(GMTextLocalize.ListenToLanguage(OnLanguageChanged));
    }

    public void Active()
    {
        Init();
        avatar?.FollowProfile();
        ShowName(playerDataObserver?.PlayerName.Value ?? "");
        ShowId();
    }

    /// <summary>The id copied, whole: the account id, or before any sign-in this device's id.</summary>
    public static string FullId()
    {
        var id = GMData.PlayerDataObserver()?.PlayerId.Value;
        return !string.IsNullOrEmpty(id) ? id : DeviceInfo.DeviceUniqueIdentifier;
    }

    /// <summary>The id shown: its first twelve letters in groups of four ("3F2A-91BC-77D0…"), easy to read out.</summary>
    public static string ShownId() => ShortId(FullId());

    public static string ShortId(string id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var letters = new string(id.Where(char.IsLetterOrDigit).ToArray()).ToUpperInvariant();
        if (letters.Length == 0) return id;
        var head = letters.Length > 12 ? letters[..12] : letters;
        var groups = Enumerable.Range(0, (head.Length + 3) / 4).Select(i => head.Substring(i * 4, Math.Min(4, head.Length - i * 4)));
        return string.Join("-", groups) + (letters.Length > 12 ? "…" : "");
    }

    private void ShowName(string name)
    {
        if (m_textName != null) m_textName.text = GMTextLocalize.GetTextFormat("NAME_LINE", name);
    }

    private void ShowId()
    {
        if (m_textId != null) m_textId.text = GMTextLocalize.GetTextFormat("ID_LINE", ShownId());
    }

    private void OnLanguageChanged(string language)
    {
        ShowName(playerDataObserver?.PlayerName.Value ?? "");
        ShowId();
    }

    private void CopyId()
    {
        DeviceControls.Current.SetClipboardText(FullId());
        MetaLook.Toast("CONTENT_COPY_CLIPBOARD");
    }

    private void Rename()
    {
        var editor = UIManager.GetPanel<UIPanEditName>();
        if (editor == null) return;
        editor.Active(() =>
        {
            var name = playerDataObserver?.PlayerName.Value;
            if (string.IsNullOrEmpty(name)) return;
            ShowName(name);
            UpdateDisplayName?.Invoke(name);
        }, null);
    }
}
