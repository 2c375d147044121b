/*
 * Builds and paints one card of the costume page, for a plate style or, with a negative style, for
 * the mixed look. Build lays out what stays fixed: the sample tiles, the localised name and the
 * button. Show fills in what depends on the chosen style, ownership and gold, so the button has no
 * text until it is called. A press is only passed on through onPress; whoever sets that decides
 * what happens.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>One plate style: two sample tiles on it, its name, and "In use", "Use" or its gold price.</summary>
public class CostumeCard : UIBehaviour
{
    public const float Width = 460, Height = 336;
    private static readonly int[] SampleTiles = { 0, 13 };
    private static readonly string[] Names = { "COSTUME_GREEN", "COSTUME_BLUE", "COSTUME_PURPLE", "COSTUME_ORANGE", "COSTUME_PINK" };

    public int style;
    public Image plate, selected;
    public readonly List<Image> samples = new();
    public Text title, buttonText;
    public UIButton button;
    public Action<CostumeCard> onPress;

    public static CostumeCard Build(Component parent, int style)
    {
        var box = UiSkin.InnerPlate(parent, "Costume" + (style < 0 ? "Mixed" : style.ToString()), new Vector2(Width, Height));
        var card = box.gameObject.AddComponent<CostumeCard>();
        card.style = style;
        card.plate = box;
        card.selected = UiFactory.Image(box, "Selected", UiSkin.Sprite("panel_title"), new Color(1, 1, 1, 0.0f), null, raycastTarget: false);
        var plates = CommonResource.Default?.GetTileBGSprites();
        for (int i = 0; i < 2; i++)
        {
            // A fixed style puts both samples on its own plate; the mixed card takes plates 1 and
            // 3. The modulo below keeps the index in range, so with three plates 3 becomes 0.
            int plateIndex = style >= 0 ? style : i * 2 + 1;
            var sample = ScreenLook.Picture(box, "Sample" + i, plates is { Count: > 0 } ? plates[plateIndex % plates.Count] : null, new Vector2(116, 128));
            sample.rectTransform.Place(UiAnchor.Top, new Vector2((i - 0.5f) * 136, 20));
            var tile = CommonResource.Default?.GetTileSprite(SampleTiles[i]);
            if (tile != null) ScreenLook.Picture(sample, "Tile", tile, new Vector2(84, 84)).rectTransform.Place(UiAnchor.Center, new Vector2(0, -7));
            card.samples.Add(sample);
        }
        card.title = UiSkin.Label(box, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(Width - 40, 56));
        card.title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 152));
        card.title.BestFit(26, (int)UiSkin.BodySize);
        // The modulo reuses names past the fifth: style 5 gets COSTUME_GREEN again.
        Localized.Label(card.title, style < 0 ? "COSTUME_MIXED" : Names[style % Names.Length]);
        card.button = UiSkin.Button(box, "BtnCostume", SkinColor.Green, "", null, new Vector2(320, 110), "icon_gold");
        card.button.RectTransform.Place(UiAnchor.Bottom, new Vector2(0, -18), null, new Vector2(0.5f, 1));
        card.buttonText = UiSkin.ButtonLabel(card.button);
        // Reads onPress at press time, so the page can assign it after Build.
        card.button.AddListener(() => card.onPress?.Invoke(card));
        return card;
    }

    /// <summary>Shows the card's state: the style in use, an owned one, or its price (greyed when the gold is short).</summary>
    public void Show(int chosen, int gold)
    {
        bool inUse = chosen == style, owned = CostumeShop.IsOwned(style);
        int price = CostumeShop.Price(style);
        var icon = button.transform.Find("Icon");
        icon?.gameObject.SetActive(!owned);
        // Without ownership the text starts 93.5 units in (110 * 0.85) instead of 24, which leaves
        // room for the price icon.
        buttonText.rectTransform.Stretch(owned ? 24 : 110 * 0.85f, 8, 24, 110 * 0.14f);
        buttonText.text = inUse ? GMTextLocalize.GetText("COSTUME_IN_USE") : owned ? GMTextLocalize.GetText("COSTUME_USE")
            : price.ToString("N0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        // Use comes before ownership, and ownership before price. Gold equal to the price is
        // enough: a price of 500 gives green at 500 gold and gray at 499. Gray only changes the
        // look; the press still reaches onPress.
        var color = inUse ? SkinColor.Purple : owned ? SkinColor.Blue : gold >= price ? SkinColor.Green : SkinColor.Gray;
        button.image.sprite = UiSkin.Button(color);
        plate.color = inUse ? new Color(1f, 0.93f, 0.7f) : Color.White;
    }
}
