using Talwen.Engine.Rendering;

namespace Zarnquill.Services.Social;

/// <summary>One friend of the social account: name, social id and picture address on the server.</summary>
public sealed class FacebookFriend
{
    public string UserName;
    public string UserId;
    public string PictureUrl;
    public Sprite Sprite;

    public FacebookFriend(string name, string id, string pictureUrl = null)
    {
        UserName = name;
        UserId = id;
        PictureUrl = pictureUrl;
    }
}
