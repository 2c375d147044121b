/*
 * Asks for the final confirmation, sends the deletion and reports how it went. Callers open it
 * with Active(socialName), which resets the state and decides whether the password row is shown.
 * Delete checks the input, locks the screen and hands the request to AccountLifecycle. Answered
 * takes the outcome, unlocks, and either goes back to the home scene or shows the reason and
 * leaves the panel ready for another try.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.Services.Online;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The last step of deleting the player's account, after the question that names what goes: "Delete
/// for good" (with the social account's password when one is linked) or Cancel. Only once the
/// server has deleted the account is this machine's progress started afresh; a refusal or a server
/// that does not answer shows why beneath, and nothing is deleted.
/// </summary>
public class UIPanDeleteAccount : UIPanel
{
    public Text m_textQuestion, m_textPasswordLabel, m_textProblem;
    public InputField m_password;
    public UIButton m_btnCancel, m_btnDelete;
    /// <summary>
    /// m_needsPassword decides whether the password row shows, whether an empty field is turned
    /// down and whether a password is sent. m_busy holds from the request until its answer, so a
    /// second press in between does nothing.
    /// </summary>
    private bool m_needsPassword, m_busy;

    public static UIPanDeleteAccount Build()
    {
        var p = UiSkin.PanelRoot<UIPanDeleteAccount>(new Vector2(900, 1040), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "DELETE_ACCOUNT");
        // The rows have fixed offsets from the top: question 130 to 330, password label 340 to
        // 420, field 430 to 560, problem 590 to 740. Hiding the password row therefore moves
        // nothing, and showing it later covers nothing.
        p.m_textQuestion = UiSkin.Label(p, "Question", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(760, 200));
        p.m_textQuestion.rectTransform.Place(UiAnchor.Top, new Vector2(0, 130), null, new Vector2(0.5f, 0));
        p.m_textQuestion.BestFit(24, (int)UiSkin.BodySize);
        p.m_textPasswordLabel = UiSkin.Label(p, "PasswordLabel", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, TextAnchor.MiddleLeft, new Vector2(700, 80));
        p.m_textPasswordLabel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 340), null, new Vector2(0.5f, 0));
        p.m_textPasswordLabel.BestFit(20, (int)UiSkin.SmallSize);
        var box = UiSkin.InnerPlate(p, "Password", new Vector2(700, 130));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, 430), null, new Vector2(0.5f, 0));
        box.raycastTarget = true;
        p.m_password = box.gameObject.AddComponent<InputField>();
        p.m_password.characterLimit = 128;
        p.m_password.maskCharacter = '*';
        p.m_password.textComponent = UiSkin.Label(box, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        p.m_password.textComponent.rectTransform.Stretch(36, 10, 36, 10);
        p.m_password.textComponent.ellipsis = true;
        p.m_textProblem = UiSkin.Label(p, "Problem", "", UiSkin.SmallSize, UiSkin.BadgeRed, bold: true, rectSize: new Vector2(760, 150));
        p.m_textProblem.rectTransform.Place(UiAnchor.Top, new Vector2(0, 590), null, new Vector2(0.5f, 0));
        p.m_textProblem.BestFit(20, (int)UiSkin.SmallSize);
        p.m_btnCancel = UiSkin.Button(p, "BtnCancel", SkinColor.Green, "", null, new Vector2(360, 140));
        p.m_btnCancel.RectTransform.Place(UiAnchor.Bottom, new Vector2(-195, -60), null, new Vector2(0.5f, 1));
        Localized.Button(p.m_btnCancel, "DELETE_ACCOUNT_CANCEL");
        p.m_btnDelete = UiSkin.Button(p, "BtnDeleteForGood", SkinColor.Red, "", null, new Vector2(360, 140));
        p.m_btnDelete.RectTransform.Place(UiAnchor.Bottom, new Vector2(195, -60), null, new Vector2(0.5f, 1));
        Localized.Button(p.m_btnDelete, "DELETE_ACCOUNT_FOR_GOOD");
        return p;
    }

    /// <summary>
    /// Runs behind the isInit check in Active, so reopening the panel does not add the listeners a
    /// second time.
    /// </summary>
    public override void Init()
    {
        base.Init();
        m_btnCancel.AddListener(Close);
        m_btnDelete.AddListener(Delete);
    }

    /// <summary>Opens the step; <paramref name="socialName"/> names the linked social account whose password is asked, or null.</summary>
    public void Active(string socialName)
    {
        if (!isInit) Init();
        // Only null means no linked account; an empty name still asks for the password, with no
        // name in the label.
        m_needsPassword = socialName != null;
        m_busy = false;
        m_password.text = "";
        m_textProblem.text = "";
        m_textQuestion.text = GMTextLocalize.GetText("DELETE_ACCOUNT_LAST");
        m_textPasswordLabel.text = m_needsPassword ? GMTextLocalize.GetTextFormat("DELETE_ACCOUNT_PASSWORD", socialName) : "";
        m_textPasswordLabel.gameObject.SetActive(m_needsPassword);
        m_password.gameObject.SetActive(m_needsPassword);
        Active();
    }

    private void Delete()
    {
        if (m_busy) return;
        // Ends an edit in progress before the text is read below.
        if (m_password.isFocused) m_password.DeactivateInputField();
        // Tested before the busy flag and the lock are set, so returning here leaves the panel
        // ready for the next press.
        if (m_needsPassword && m_password.text.Length == 0) { m_textProblem.text = GMTextLocalize.GetText("DELETE_ACCOUNT_NEEDS_PASSWORD"); return; }
        m_busy = true;
        m_textProblem.text = "";
        // The flag and the lock come before the request because Answered undoes both; set
        // afterwards, an answer given during the call would leave the screen locked.
        UIManager.Instance?.LockScreen(true, "");
        AccountLifecycle.DeleteAccount(m_needsPassword ? m_password.text : null, Answered);
    }

    private void Answered(EAccountDeletion outcome)
    {
        m_busy = false;
        UIManager.Instance?.LockScreen(false);
        if (outcome == EAccountDeletion.Deleted)
        {
            // This branch touches none of the panel's own widgets, so it can run before the
            // IsDestroyed check below, which guards the code that does.
            UIManager.Instance?.CloseAllPanel();
            MetaLook.Toast("DELETE_ACCOUNT_DONE");
            Zarnquill.Core.GameController.Instance?.BackToHomeScene();
            return;
        }
        if (IsDestroyed) return;
        // Opened with null, the first press sends no password; after this answer the row appears,
        // and the next press is turned down until something is typed. The label gets an empty
        // name, as none was passed in.
        if (outcome == EAccountDeletion.PasswordNeeded && !m_needsPassword)
        {
            // Linked elsewhere meanwhile: the password is asked after all.
            m_needsPassword = true;
            m_textPasswordLabel.text = GMTextLocalize.GetTextFormat("DELETE_ACCOUNT_PASSWORD", "");
            m_textPasswordLabel.gameObject.SetActive(true);
            m_password.gameObject.SetActive(true);
        }
        // Emptied after every outcome but Deleted, so each new try needs the password typed again.
        m_password.text = "";
        // An outcome without its own arm, including one added to the enum later, shows the offline
        // text.
        m_textProblem.text = GMTextLocalize.GetText(outcome switch
        {
            EAccountDeletion.WrongPassword => "DELETE_ACCOUNT_WRONG_PASSWORD",
            EAccountDeletion.PasswordNeeded => "DELETE_ACCOUNT_NEEDS_PASSWORD",
            EAccountDeletion.Locked => "DELETE_ACCOUNT_LOCKED",
            EAccountDeletion.Refused => "DELETE_ACCOUNT_REFUSED",
            _ => "DELETE_ACCOUNT_OFFLINE",
        });
    }
}
