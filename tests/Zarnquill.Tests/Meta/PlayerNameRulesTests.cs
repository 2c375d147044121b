using Zarnquill.Data;

namespace Zarnquill.Tests.Meta;

public class PlayerNameRulesTests
{
    [Theory]
    [InlineData("Anna", "Anna", ENameCheck.Ok)]
    [InlineData("  Anna   Lena  ", "Anna Lena", ENameCheck.Ok)]
    [InlineData("Nguyễn Thị Ánh", "Nguyễn Thị Ánh", ENameCheck.Ok)]
    [InlineData("Nguye\u0302\u0303n", "Nguyễn", ENameCheck.Ok)]            // combining marks are composed
    [InlineData("Jürgen Groß", "Jürgen Groß", ENameCheck.Ok)]
    [InlineData("", "", ENameCheck.Empty)]
    [InlineData("     ", "", ENameCheck.Empty)]
    [InlineData("\t\n ", "", ENameCheck.Empty)]
    [InlineData("\u200F\u202E", "", ENameCheck.Empty)]                     // only direction marks
    [InlineData("Abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmnop", ENameCheck.TooLong)]
    [InlineData("Abcdefghijklmno pqrst", "Abcdefghijklmno", ENameCheck.TooLong)] // no space left at the cut
    [InlineData("Bob\u202Eevil", "Bobevil", ENameCheck.CharactersRemoved)]  // right-to-left override
    [InlineData("Bo\u0007b\u0000", "Bob", ENameCheck.CharactersRemoved)]    // control characters
    [InlineData("Ann\u200Ba", "Anna", ENameCheck.CharactersRemoved)]       // zero-width space
    [InlineData("Cat 🐱", "Cat", ENameCheck.CharactersRemoved)]             // the font has no emoji
    [InlineData("Zoë名前", "Zoë", ENameCheck.CharactersRemoved)]            // letters the font does not have
    [InlineData("ΩΣ", "", ENameCheck.Empty)]                                // nothing drawable left
    [InlineData("Za\u0301\u0300\u0301\u0300\u0301lgo", "Z\u00e1\u0300\u0301lgo", ENameCheck.CharactersRemoved)] // stacked accents: two kept on the composed letter
    [InlineData("\u0301\u0301Mai", "Mai", ENameCheck.CharactersRemoved)]    // accents on nothing
    [InlineData("Mai\u2028Tran", "Mai Tran", ENameCheck.Ok)]                // a line separator is a space
    public void A_name_is_cleaned_to_what_the_game_can_store_and_show(string typed, string stored, ENameCheck check)
    {
        var (name, result) = PlayerNameRules.Clean(typed);
        Assert.Equal(stored, name);
        Assert.Equal(check, result);
        Assert.All(name.EnumerateRunes(), r => Assert.True(PlayerNameRules.IsDrawable(r.Value), $"U+{r.Value:X4} is not in the font"));
    }

    [Fact]
    public void Every_check_but_ok_has_a_message()
    {
        foreach (var check in Enum.GetValues<ENameCheck>())
            Assert.Equal(check == ENameCheck.Ok, PlayerNameRules.MessageKey(check) == null);
    }
}
