/*
 * Compares two overloads of TryJsonTo on the same text, one given the type alone and one given the
 * metadata in StartTablesJson. Read turns either outcome into a single string, so one comparison
 * covers acceptance, keys, their order and the five languages.
 */
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Resources;

/// <summary>The text table's build-time reader reads every table as the game's general reader does, damage included.</summary>
public class StartTablesJsonTests
{
    [Theory]
    [InlineData("""{ "K": { "EN": "a", "DE": "b", "VI": "c", "FR": "d", "PT": "e" } }""")]
    [InlineData("""{ "K": { "en": "a", "De": "b" } }""")]                   // names in any case
    [InlineData("{ // a comment\n \"K\": { \"EN\": \"a\", }, }")]             // comments and trailing commas
    [InlineData("""{ "K": { "EN": "a", "XX": "b", "N": { "deep": [1] } } }""")] // unknown members left out
    [InlineData("""{ "K": null, "L": { "EN": null } }""")]
    [InlineData("""{ "K": { "EN": "a" }, "K": { "EN": "b" } }""")]          // a repeated key is damage
    [InlineData("""{ "K": { "EN": "a", "EN": "b" } }""")]                   // so is a repeated member
    [InlineData("""{ "K": { "EN": 5 } }""")]
    [InlineData("""{ "K": "text" }""")]
    [InlineData("""[ { "EN": "a" } ]""")]
    [InlineData("""{ "K": { "EN": "a" } """)]
    public void Both_readers_agree(string json)
    {
        // Asks for agreement alone; a case does not state whether its text should be accepted.
        Assert.Equal(Read(json, general: true), Read(json, general: false));
    }

    [Fact]
    public void Both_readers_agree_on_the_shipped_table()
    {
        var json = File.ReadAllText(Path.Combine(GameTestHost.ContentRoot, "tables", "Localize.json"));
        var general = Read(json, general: true);
        // Without this the test would also pass if both readers refused the shipped table.
        Assert.StartsWith("ok", general);
        Assert.Equal(general, Read(json, general: false));
    }

    private static string Read(string json, bool general)
    {
        bool ok = general
            ? TALWEN_Extension.TryJsonTo(json, out Dictionary<string, TextLocalize> table, out _)
            : TALWEN_Extension.TryJsonTo(json, StartTablesJson.Default.DictionaryStringTextLocalize, out table, out _);
        // Successful results start with "ok ", so a refusal can never equal an accepted but empty
        // table.
        if (!ok) return "refused";
        // An entry K with EN a and DE b becomes "K: a|b|||", as missing languages print as
        // nothing.
        return "ok " + string.Join("\n", table.Select(p => p.Value == null ? $"{p.Key}: null"
            : $"{p.Key}: {p.Value.EN}|{p.Value.DE}|{p.Value.VI}|{p.Value.FR}|{p.Value.PT}"));
    }
}
