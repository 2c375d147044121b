using System.Numerics;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>The jigsaw's card on the home mode list: it opens the jigsaw page of the home screen.</summary>
public static class JigsawCard
{
    public static void Open() => UserInterface.Instance?.scrollSnapRect?.GoToPage(HomePages.Upgrade);

    /// <summary>The current picture, slightly turned, as the card's picture.</summary>
    public static void Draw(RectTransform area)
    {
        var info = JigsawSaved.Current ?? (JigsawSaved.Pictures.Count > 0 ? JigsawSaved.Pictures[0] : null);
        var img = UiFactory.Image(area, "Picture", UIPanJigsawItem.PictureOf(info), null, new Vector2(132, 176), false);
        img.preserveAspect = true;
        img.rectTransform.Place(UiAnchor.Center, Vector2.Zero); // turned, it still fits inside the card
        img.rectTransform.localEulerZ = -6f;
    }

    /// <summary>"Picture 3": the picture the player is on.</summary>
    public static string Line() => GMTextLocalize.GetTextFormat("JIGSAW_PICTURE", Math.Min(JigsawSaved.Level + 1, Math.Max(1, JigsawSaved.Pictures.Count)));
}
