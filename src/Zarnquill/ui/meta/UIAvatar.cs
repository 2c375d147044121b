using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// An avatar picture in its frame. <see cref="FollowProfile"/> makes it show the player's own choice
/// and follow every change of it; otherwise it shows what it is given.
/// </summary>
public class UIAvatar : UIBehaviour
{
    /// <summary>A frame picture is this much larger than the avatar it rings.</summary>
    public const float FrameScale = 224f / 192f;

    public Image m_avatar, m_frame, m_mask;
    private PlayerDataObserver m_profile;
    // The followed profile's avatar and frame; ended by the next profile or with this picture.
    private ListenerGroup m_follow;

    public int Avatar { get; private set; }
    public int Frame { get; private set; }

    public static UIAvatar Build(Component parent, string name, float size)
    {
        var rt = UiFactory.Rect(parent, name, new Vector2(size * FrameScale, size * FrameScale));
        var view = rt.gameObject.AddComponent<UIAvatar>();
        view.m_avatar = UiFactory.Image(rt, "Avatar", null, null, new Vector2(size, size), raycastTarget: false);
        view.m_avatar.preserveAspect = true;
        view.m_frame = UiFactory.Image(rt, "Frame", null, null, new Vector2(size * FrameScale, size * FrameScale), raycastTarget: false);
        view.m_frame.preserveAspect = true;
        return view;
    }

    /// <summary>The social picture's address shown (with avatar 999), or null.</summary>
    public string PictureUrl { get; private set; }

    /// <summary>
    /// Shows avatar <paramref name="id"/>; 999 is the social picture at <paramref name="url"/>, kept in
    /// the data folder once downloaded. Until it is there, or when it cannot be had, avatar 0 shows.
    /// </summary>
    public void Active(int id, string url = null)
    {
        Avatar = id;
        PictureUrl = id == ProfileGuard.SocialAvatar && !string.IsNullOrEmpty(url) ? url : null;
        if (m_mask != null) m_mask.enabled = false;
        var res = CommonResource.Default;
        var sprite = id == ProfileGuard.SocialAvatar ? null : res?.GetAvatarById(id);
        if (m_avatar != null) m_avatar.sprite = sprite ?? res?.GetAvatarById(0);
        if (PictureUrl == null) return;
        string wanted = PictureUrl;
        GMData.DownloadResource?.Get(wanted, picture =>
        {
            if (picture == null || IsDestroyed || PictureUrl != wanted || m_avatar == null) return;
            m_avatar.sprite = picture;
            PictureShown?.Invoke(picture);
        }, keepOnDisk: true);
    }

    /// <summary>Raised when a downloaded social picture replaces the default.</summary>
    public event Action<Talwen.Engine.Rendering.Sprite> PictureShown;

    public void SetFrame(int id)
    {
        Frame = id;
        if (m_frame != null) m_frame.sprite = CommonResource.Default?.GetFrameById(id);
    }

    /// <summary>Shows the player's avatar and frame now and whenever they change.</summary>
    public void FollowProfile()
    {
        var profile = GMData.PlayerDataObserver();
        if (profile == null || profile == m_profile) return;
        Unfollow();
        m_profile = profile;
        ShowAvatar(profile.PlayerAvatar.Value);
        SetFrame(profile.PlayerAvatarFrame.Value);
        m_follow ??= Own(new ListenerGroup());
        m_follow.Add(profile.PlayerAvatar.AddListener(ShowAvatar));
        m_follow.Add(profile.PlayerAvatarFrame.AddListener(SetFrame));
    }

    private void ShowAvatar(int id) => Active(id, m_profile?.AvatarURL);

    private void Unfollow()
    {
        m_follow?.Dispose();
        m_profile = null;
    }
}
