/*
 * Collects a name and password and passes them to a callback; the panel does not contact the
 * server itself. Active(submit) stores the callback and opens the panel, Init ties both buttons to
 * Submit, and Submit checks the input before invoking the callback. Whoever supplied the callback
 * reports a refusal through ShowProblem, which writes under the fields and leaves the panel open.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Online.Social;
using Zarnquill.Resources;

namespace Zarnquill.UI.Social;

/// <summary>
/// The small sign-in panel of the game's social network: a name, a password (shown as dots), "Sign
/// in" and "Create account". A refusal shows the server's reason under the fields; the panel stays.
/// </summary>
public class UIPanSocialSignIn : UIPanel
{
    public InputField m_name, m_password;
    public UIButton m_btnSignIn, m_btnCreate;
    public Text m_textProblem;
    /// <summary>
    /// The flag is true for creating an account and false for signing in.
    /// </summary>
    private Action<SocialCredentials, bool> m_submit;

    public static UIPanSocialSignIn Build()
    {
        var p = UiSkin.PanelRoot<UIPanSocialSignIn>(new Vector2(900, 980), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "SOCIAL_SIGN_IN");
        // The tops are 200 apart to hold a caption and a box each: the first caption runs from 110
        // to 166 and its box from 170 to 300, the second from 310 to 366 and 370 to 500. The
        // problem text follows at 560.
        p.m_name = Field(p, "SocialName", 170, "SOCIAL_NAME");
        p.m_password = Field(p, "SocialPassword", 370, "SOCIAL_PASSWORD");
        p.m_password.maskCharacter = '*';
        p.m_textProblem = UiSkin.Label(p, "Problem", "", UiSkin.SmallSize, UiSkin.BadgeRed, rectSize: new Vector2(760, 110));
        p.m_textProblem.rectTransform.Place(UiAnchor.Top, new Vector2(0, 560), null, new Vector2(0.5f, 0));
        p.m_btnSignIn = UiSkin.Button(p, "BtnSocialSignIn", SkinColor.Green, "", null, new Vector2(360, 140));
        p.m_btnSignIn.RectTransform.Place(UiAnchor.Bottom, new Vector2(-195, -60), null, new Vector2(0.5f, 1));
        Localized.Button(p.m_btnSignIn, "SOCIAL_SIGN_IN_BUTTON");
        p.m_btnCreate = UiSkin.Button(p, "BtnSocialCreate", SkinColor.Blue, "", null, new Vector2(360, 140));
        p.m_btnCreate.RectTransform.Place(UiAnchor.Bottom, new Vector2(195, -60), null, new Vector2(0.5f, 1));
        Localized.Button(p.m_btnCreate, "SOCIAL_CREATE");
        return p;
    }

    /// <summary>
    /// The caption is 56 tall and starts 60 above the box, so top must leave at least that much
    /// room.
    /// </summary>
    private static InputField Field(UIPanel p, string name, float top, string labelKey)
    {
        var label = UiSkin.Label(p, name + "Label", "", UiSkin.BodySize, UiSkin.InkSoft, bold: true, TextAnchor.MiddleLeft, new Vector2(700, 56));
        label.rectTransform.Place(UiAnchor.Top, new Vector2(0, top - 60), null, new Vector2(0.5f, 0));
        Localized.Label(label, labelKey);
        var box = UiSkin.InnerPlate(p, name, new Vector2(700, 130));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, top), null, new Vector2(0.5f, 0));
        // Plates from InnerPlate ignore the pointer; without this the box could not be tapped to
        // start typing.
        box.raycastTarget = true;
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = 64;
        field.textComponent = UiSkin.Label(box, "Text", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(36, 10, 36, 10);
        field.textComponent.ellipsis = true;
        return field;
    }

    public override void Init()
    {
        base.Init();
        m_btnSignIn.AddListener(() => Submit(false));
        m_btnCreate.AddListener(() => Submit(true));
    }

    /// <summary>Opens the panel; <paramref name="submit"/> gets the credentials and whether to create the account.</summary>
    public void Active(Action<SocialCredentials, bool> submit)
    {
        // Stored before opening and replaces the callback of an earlier opening.
        m_submit = submit;
        Active();
    }

    public override void Active()
    {
        if (!isInit) Init();
        // A reopened panel starts without the old message and password, but keeps the name typed
        // last time.
        m_textProblem.text = "";
        m_password.text = "";
        base.Active();
    }

    /// <summary>
    /// Both buttons end here. The name is trimmed while the password is passed on exactly as typed:
    /// "  kit " becomes "kit", but a password of spaces counts as filled in. If either is empty,
    /// the callback is not invoked.
    /// </summary>
    private void Submit(bool create)
    {
        if (m_name.isFocused) m_name.DeactivateInputField();
        if (m_password.isFocused) m_password.DeactivateInputField();
        string name = m_name.text.Trim();
        if (name.Length == 0 || m_password.text.Length == 0) { ShowProblem(GMTextLocalize.GetText("SOCIAL_FILL_BOTH")); return; }
        // Clears the message of the previous try before the callback runs, because the callback
        // may itself call ShowProblem; clearing afterwards would wipe that new message.
        m_textProblem.text = "";
        m_submit?.Invoke(new SocialCredentials(name, m_password.text), create);
    }

    /// <summary>Shows why the last try did not work (null: the server could not be reached).</summary>
    public void ShowProblem(string reason) =>
        m_textProblem.text = string.IsNullOrEmpty(reason) ? GMTextLocalize.GetText("TRY_LATER_OFFLINE") : reason;
}
