using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>Builds one shop row: the offer's picture, what it holds, and a gold price button.</summary>
public static class ShopOfferRow
{
    public const float Height = 140, Gap = 8;
    private const float IconSize = 110, Margin = 30, ButtonWidth = 300;

    // Elements are placed by their left or right edge (the pivot sits on the anchor), so the name
    // fills exactly the room between the icon and the price button.
    public static UIButton Build(Component parent, ShopOffer offer, float width, Action<ShopOffer> onBuy)
    {
        var row = UiSkin.InnerPlate(parent, "Offer" + offer.Id, new Vector2(width, Height));
        var icon = ScreenLook.Picture(row, "Icon", ScreenLook.Hud(offer.IconKey), new Vector2(IconSize, IconSize));
        icon.rectTransform.Place(UiAnchor.Left, new Vector2(Margin, 0));
        float nameLeft = Margin + IconSize + 24, nameWidth = width - nameLeft - ButtonWidth - Margin - 20;
        var name = UiSkin.Label(row, "Name", Title(offer), UiSkin.BodySize, UiSkin.Ink, bold: true,
            TextAnchor.MiddleLeft, new Vector2(nameWidth, Height - 20));
        name.rectTransform.Place(UiAnchor.Left, new Vector2(nameLeft, 0));
        name.BestFit(26, (int)UiSkin.BodySize);
        LocalizedText.Attach(name, () => Title(offer));
        var buy = UiSkin.Button(row, "BtnBuy", SkinColor.Green, offer.PriceGold.ToString(), () => onBuy(offer),
            new Vector2(ButtonWidth, 118), "icon_gold");
        buy.rectTransform.Place(UiAnchor.Right, new Vector2(-Margin, -2));
        return buy;
    }

    /// <summary>
    /// A price the player cannot pay shows on the grey plate; a press still goes to the purchase,
    /// which refuses it and says there is not enough gold.
    /// </summary>
    public static void ShowAffordable(UIButton buy, ShopOffer offer, int gold)
    {
        if (buy?.image != null) buy.image.sprite = UiSkin.Button(gold >= offer.PriceGold ? SkinColor.Green : SkinColor.Gray);
    }

    /// <summary>Puts row <paramref name="index"/> of a list whose first row's top edge is at the parent's top.</summary>
    public static void PlaceInList(UIButton buy, int index) =>
        ((RectTransform)buy.transform.parent).Place(UiAnchor.Top, new Vector2(0, index * (Height + Gap)));

    /// <summary>"Hint × 5", or the three boosters of a pack.</summary>
    public static string Title(ShopOffer offer) =>
        string.Join("  ", offer.Items.Select(i => GMTextLocalize.GetText(i.Key) + " ×" + i.Value));
}
