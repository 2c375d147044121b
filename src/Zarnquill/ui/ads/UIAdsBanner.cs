/*
 * Builds one strip, hidden, with its picture, title and tag under a single backing image, which
 * Show then fills and activates for each advert and Hide only deactivates, so the same object can
 * serve one advert after another.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.Ads;

/// <summary>The advert strip along the bottom of the screen: a house advert's picture and title.</summary>
public class UIAdsBanner : UIBehaviour
{
    public const float Height = 170;
    public Image m_picture;
    public Text m_title;

    public static Vector2 Size => new(1080, Height);

    public static UIAdsBanner Build(RectTransform parent)
    {
        // The children are all parented to this backing image and the component sits on its
        // object, so switching that one object on or off takes the whole strip with it.
        var back = UiFactory.Image(parent, "AdsBanner", null, new Color(0.10f, 0.07f, 0.16f, 0.96f), Size, raycastTarget: true);
        back.rectTransform.Place(UiAnchor.Bottom, Vector2.Zero, Size, new Vector2(0.5f, 1));
        var banner = back.gameObject.AddComponent<UIAdsBanner>();
        banner.m_picture = UiFactory.Image(back, "Picture", null, null, new Vector2(150, 150), false);
        banner.m_picture.preserveAspect = true;
        banner.m_picture.rectTransform.Place(UiAnchor.Left, new Vector2(20, 0), null, new Vector2(0, 0.5f));
        banner.m_title = UiSkin.Label(back, "Title", "", UiSkin.BodySize, UiSkin.Light, bold: true, TextAnchor.MiddleLeft, new Vector2(700, 120));
        banner.m_title.rectTransform.Place(UiAnchor.Left, new Vector2(200, 0), null, new Vector2(0, 0.5f));
        banner.m_title.ellipsis = true;
        var tag = UiSkin.Label(back, "Tag", "", UiSkin.SmallSize - 4, UiSkin.Gold, bold: true, TextAnchor.MiddleRight, new Vector2(200, 50));
        tag.rectTransform.Place(UiAnchor.TopRight, new Vector2(-20, 10), null, new Vector2(1, 0));
        Localized.Label(tag, "ADVERT_TAG");
        // Stays hidden until Show, because the picture has no sprite and the title is empty up to
        // then.
        back.gameObject.SetActive(false);
        return banner;
    }

    public void Show(Sprite picture, string title)
    {
        m_picture.sprite = picture;
        m_title.text = title ?? "";
        gameObject.SetActive(true);
        // Later siblings draw on top, so each showing lifts the strip above elements added to the
        // same parent since the last one.
        transform.SetAsLastSibling();
    }

    public void Hide() => gameObject.SetActive(false);
}
