/*
 * Opens the jigsaw list in four languages, checks that the first cell's label ends in the
 * translated title and that no catalogue picture keeps its own title, then switches to EN, where
 * the two must match.
 */
using System.Numerics;
using Zarnquill.Data;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>Picture titles are words the player reads: they come from the text table in the player's language.</summary>
public class JigsawTitleTests : JigsawHost
{
    [Theory]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("DE")]
    [InlineData("VI")]
    public void The_picture_list_names_every_picture_in_the_player_s_language(string language)
    {
        ReturningStart(5, EarlyTutorials);
        // Switched before the tab is tapped, so the check does not depend on an open list
        // refreshing its labels.
        GMTextLocalize.SetLanguage(language);
        Tap(Screens.scrollSnapRect.toggles[Zarnquill.Modes.Connect.HomePages.Upgrade]);
        Frames(40);
        var cell = UIPanJigsaw.Current.CellOf(0);
        Assert.NotNull(cell);
        var first = JigsawSaved.Pictures[0];
        Assert.EndsWith(" · " + GMTextLocalize.GetText(first.TitleKey), cell.m_textName.text);
        Assert.DoesNotContain(first.title, cell.m_textName.text);   // not the catalogue's English
        foreach (var picture in JigsawSaved.Pictures)
        {
            string title = UIPanJigsawItem.LocalTitle(picture);
            Assert.NotEqual(picture.title, title);
            Assert.False(string.IsNullOrWhiteSpace(title));
        }
        // In EN the text table and the catalogue must agree, so a title changed in only one of
        // them fails here.
        GMTextLocalize.SetLanguage("EN");
        Assert.All(JigsawSaved.Pictures, p => Assert.Equal(p.title, UIPanJigsawItem.LocalTitle(p)));
    }
}
