/*
 * Checks that texts follow the player's language: the names in the language list, the shop rows
 * and the advert captions. The shop and advert tests start the game first and switch the language
 * afterwards, so they cover a change during play. Expected texts come from the same lookups the
 * game uses, or are written out where the wording itself matters.
 */
using Zarnquill.Modes.Connect;
using Zarnquill.Online.Ads;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;

namespace Zarnquill.Tests.Meta;

public class LanguageTextsTests : ScreensHost
{
    [Theory]
    [InlineData("EN", "English")]
    [InlineData("FR", "Français")]
    [InlineData("PT", "Português")]
    [InlineData("DE", "Deutsch")]
    [InlineData("VI", "Tiếng Việt")]
    public void Each_language_is_listed_by_its_own_name(string code, string name) =>
        Assert.Equal(name, UIButtonLanguage.DisplayName(code));

    [Theory]
    [InlineData("DE")]
    [InlineData("VI")]
    public void The_shop_rows_follow_a_language_switch_made_while_the_game_runs(string language)
    {
        ReturningStart(3, EarlyTutorials);
        var shop = Screens.panShop;
        GMTextLocalize.SetLanguage(language);
        Frames(2);
        foreach (var (buy, offer) in shop.rows)
        {
            // The label is found beside the buy button, as a child called Name of the same parent.
            // Renaming or moving it in the row breaks this lookup.
            var name = buy.transform.parent.Find("Name").GetComponent<Talwen.Engine.UI.Text>();
            Assert.Equal(ShopOfferRow.Title(offer), name.text);
            Assert.Contains(GMTextLocalize.GetText(offer.Items[0].Key), name.text);
        }
    }

    [Theory]
    [InlineData("EN", "jigsaw_02", "Jigsaw: a new picture to put together")]
    [InlineData("DE", "jigsaw_02", "Puzzle: ein neues Bild zum Zusammensetzen")]
    [InlineData("VI", "jigsaw_02", "Ghép hình: một bức tranh mới để ghép")]
    [InlineData("DE", "spring_sale", "Spring sale")]   // a caption the game has no text for keeps the server's
    public void An_advert_caption_is_in_the_players_language(string language, string id, string caption)
    {
        ReturningStart(3, EarlyTutorials);
        GMTextLocalize.SetLanguage(language);
        // The server's title is English in each case, so a translated result can only come from
        // the game's own text for the id.
        var title = id.StartsWith("jigsaw_") ? "Jigsaw: a new picture to put together" : "Spring sale";
        Assert.Equal(caption, HouseAdsManager.Caption(new AdCreative(id, "rewarded", title, "/ads/creatives/" + id + ".png")));
    }
}
