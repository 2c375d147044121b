/*
 * Builds one row of the top-player table and fills it from a leaderboard model. Build creates the
 * plate with its labels and images and returns only the rectangle, so the component is fetched
 * from that object before Show is called. Show overwrites every changing part, which lets one row
 * serve different players in turn. For the player's own row the name and pictures come from the
 * live profile, while rank and score still come from the model.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>One row of the top-player table: rank, avatar, name, score; the player's own row stands out.</summary>
public class TopPlayerRow : Component
{
    public Image plate, avatar, frame;
    public Text rank, playerName, score;

    public static RectTransform Build(RectTransform parent)
    {
        var img = UiFactory.Image(parent, "Row", UiSkin.Sprite("panel"), null, null, false);
        var row = img.gameObject.AddComponent<TopPlayerRow>();
        row.plate = img;
        row.rank = UiSkin.Label(img, "Rank", "", UiSkin.HeadingSize, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter, new Vector2(110, 90));
        row.rank.rectTransform.Place(UiAnchor.Left, new Vector2(16, 0));
        row.avatar = UiFactory.Image(img, "Avatar", null, null, new Vector2(92, 92), false);
        row.avatar.preserveAspect = true;
        row.avatar.rectTransform.Place(UiAnchor.Left, new Vector2(132, 0));
        // The frame is a child of the avatar, so it moves with it; FrameScale sets its size
        // relative to the 92-unit picture.
        row.frame = UiFactory.Image(row.avatar, "Frame", null, null, new Vector2(92 * Meta.UIAvatar.FrameScale, 92 * Meta.UIAvatar.FrameScale), false);
        row.frame.preserveAspect = true;
        row.playerName = UiSkin.Label(img, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(340, 90));
        row.playerName.rectTransform.Place(UiAnchor.Left, new Vector2(246, 0));
        row.playerName.ellipsis = true;
        row.score = UiSkin.Label(img, "Score", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleRight, new Vector2(200, 90));
        row.score.rectTransform.Place(UiAnchor.Right, new Vector2(-24, 0));
        return img.rectTransform;
    }

    public void Show(GMScoreLeaderboardModel model, bool isPlayer)
    {
        // Set in both cases, so a row that showed the player before loses its highlight.
        plate.color = isPlayer ? new Color(1f, 0.9f, 0.55f) : Color.White;
        rank.text = model.Rank > 100 ? "???" : model.Rank.ToString();
        // The player's own row shows the profile as it is now (a new name, avatar or frame since the record).
        var profile = isPlayer ? Data.GMData.PlayerDataObserver() : null;
        // An empty or missing live name falls back to the name stored in the model, as do the rows
        // of the other players, whose profile is null here.
        playerName.text = profile?.PlayerName.Value is { Length: > 0 } name ? name : model.PlayerName;
        score.text = model.PlayerScore.ToString();
        avatar.sprite = CommonResource.Default?.GetAvatarById(profile?.PlayerAvatar.Value ?? model.PlayerAvatar);
        frame.sprite = CommonResource.Default?.GetFrameById(profile?.PlayerAvatarFrame.Value ?? model.PlayerFrame);
    }
}
