using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>Builds one shop row: the offer's picture, what it holds, and a gold price button.</summary>
public static class ShopOfferRow
{
    public const float Height = 170;

    public static UIButton Build(Component parent, ShopOffer offer, float width, Action<ShopOffer> onBuy)
    {
        var row = UiSkin.InnerPlate(parent, "Offer" + offer.Id, new Vector2(width, Height));
        var icon = ScreenLook.Picture(row, "Icon", ScreenLook.Hud(offer.IconKey), new Vector2(120, 120));
        icon.rectTransform.Place(UiAnchor.Left, new Vector2(90, 0));
        var name = UiSkin.Label(row, "Name", Title(offer), UiSkin.BodySize, UiSkin.Ink, bold: true,
            TextAnchor.MiddleLeft, new Vector2(width - 560, 120));
        name.rectTransform.Place(UiAnchor.Left, new Vector2(170 + (width - 560) / 2, 0));
        name.resizeTextForBestFit = true; name.resizeTextMinSize = 26; name.resizeTextMaxSize = (int)UiSkin.BodySize;
        var buy = UiSkin.Button(row, "BtnBuy", SkinColor.Green, offer.PriceGold.ToString(), () => onBuy(offer),
            new Vector2(300, 124), "icon_gold");
        buy.rectTransform.Place(UiAnchor.Right, new Vector2(-170, -2));
        return buy;
    }

    /// <summary>"Hint × 5", or the three boosters of a pack.</summary>
    public static string Title(ShopOffer offer) =>
        string.Join("  ", offer.Items.Select(i => GMTextLocalize.GetText(i.Key) + " ×" + i.Value));
}
