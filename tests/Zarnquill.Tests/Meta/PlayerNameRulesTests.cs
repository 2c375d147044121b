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
    [InlineData("Ann\uD800a", "Anna", ENameCheck.CharactersRemoved)]       // a lone surrogate half
    [InlineData("\uDC00", "", ENameCheck.Empty)]
    [InlineData("Jose\u200B\u0301", "Jos\u00e9", ENameCheck.CharactersRemoved)] // an invisible between a letter and its accent
    [InlineData("Nguye\u200D\u0302\u0303n", "Nguy\u1ec5n", ENameCheck.CharactersRemoved)]
    public void A_name_is_cleaned_to_what_the_game_can_store_and_show(string typed, string stored, ENameCheck check)
    {
        var (name, result) = PlayerNameRules.Clean(typed);
        Assert.Equal(stored, name);
        Assert.Equal(check, result);
        // Runes are whole code points, so a character made of two chars is looked up once and not
        // as two halves. An empty result passes, having nothing to check.
        Assert.All(name.EnumerateRunes(), r => Assert.True(PlayerNameRules.IsDrawable(r.Value), $"U+{r.Value:X4} is not in the font"));
    }

    [Fact]
    public void Every_check_but_ok_has_a_message()
    {
        // Going through the enum's values means a check added later without a message fails here.
        foreach (var check in Enum.GetValues<ENameCheck>())
            Assert.Equal(check == ENameCheck.Ok, PlayerNameRules.MessageKey(check) == null);
    }

    // Letters, accents, spaces and the characters names go wrong on: invisible ones, direction
    // marks, surrogate halves, emoji and scripts the font lacks.
    private static readonly string[] Pieces =
    {
        "a", "Z", "e", "o", "ß", "ø", "\u0301", "\u0300", "\u0302", "\u0303", "\u0323", " ", "  ", "\t", "\u200B", "\u200D",
        "\u202E", "\u200F", "\uD800", "\uDC00", "🐱", "שלום", "مرحبا", "名", "ễ", "Ω", "\u0007", "\uE000", "-", "1",
    };

    [Fact]
    public void Cleaning_never_throws_gives_a_composed_name_within_the_rules_and_cleaning_it_again_changes_nothing()
    {
        var random = new Random(20260314);
        for (int i = 0; i < 4000; i++)
        {
            var raw = string.Concat(Enumerable.Range(0, random.Next(0, 24)).Select(_ => Pieces[random.Next(Pieces.Length)]));
            var (name, check) = PlayerNameRules.Clean(raw);
            Assert.True(name.IsNormalized(System.Text.NormalizationForm.FormC), $"not composed: {Escape(raw)}");
            Assert.InRange(new System.Globalization.StringInfo(name).LengthInTextElements, check == ENameCheck.Empty ? 0 : 1, PlayerNameRules.MaxLength);
            var again = PlayerNameRules.Clean(name);
            Assert.True(again.name == name, $"{Escape(raw)} cleans to {Escape(name)}, then to {Escape(again.name)}");
            Assert.Equal(check == ENameCheck.Empty ? ENameCheck.Empty : ENameCheck.Ok, again.check);
        }
    }

    [Theory]
    [InlineData("שלום", "NAME_NOT_DRAWABLE")]  // letters, none of them drawable: the player is told why
    [InlineData("🐱🐱", "NAME_NOT_DRAWABLE")]
    [InlineData("   ", "!!CONTENT_SHOULD_EDIT_TEXT")]
    [InlineData("Bob", null)]
    public void A_refused_name_names_its_reason(string typed, string key) =>
        Assert.Equal(key, PlayerNameRules.MessageKey(typed, PlayerNameRules.Clean(typed).check));

    [Theory]
    [InlineData("Anna", "Anna")]
    [InlineData("Cat 🐱", "Cat ")]
    [InlineData("שלום", "")]
    [InlineData("Zo\u200Bë\uD800", "Zoë")]
    public void The_field_takes_only_what_the_font_draws(string typed, string taken) =>
        Assert.Equal(taken, PlayerNameRules.Typeable(typed));

    private static string Escape(string s) => string.Concat(s.Select(c => c < 128 && !char.IsControl(c) ? c.ToString() : $"\\u{(int)c:X4}"));
}
