namespace Zarnquill.UI.Results;

/// <summary>
/// The rival names of the per-level top-player tables, in their fixed order. The leaderboard
/// manager takes them over when the online boards arrive.
/// </summary>
public static class TopPlayerNames
{
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Fender", "Nail", "Enigma", "Tell Tale Signs", "Mercenary", "Crown Heights", "Mobile Device", "Colt", "Buffy",
        "War Hammer", "Deviant", "Elemental", "Ruiner", "Skull Crusher", "Kolcheff", "Slungshot", "Mojave", "Claw",
        "Maximus", "Chicanery", "Zero", "Exterminator", "Vanity", "Exorcist", "Wrecker", "Machete", "Regional President",
        "Silk Spectre", "Minx", "Madness", "Shovel", "Militant", "Sindel", "Widow", "Gaming Executive", "Voodoo",
        "Lightning", "Toxin", "Trencher", "Doom", "Fishnet", "Funny Gamer Names", "Excavator", "Grave", "Darko",
        "Selenium", "Riveter", "Lynch", "Longbow", "Electron", "Uprising", "Empress", "Cascade", "Forever", "Voyager",
        "The Falcon", "Content Creators", "Single Core", "Dirty Dirty", "Vixen",
    };

    public static List<string> GetListName() => All.ToList();
}
