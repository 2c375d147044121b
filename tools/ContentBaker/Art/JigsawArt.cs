/*
 * Holds the table of jigsaw scenes and registers one 900 by 1200 picture for each. A row is data
 * only: colours, emoji codes and flags that JigsawScene.Draw reads to decide which layers to
 * paint. Bake derives the file name and random seed from a row's position, so the order of the
 * table is part of the output.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>The jigsaw pictures: layered scenes full of small, different things so that every piece can be told apart.</summary>
public static class JigsawArt
{
    /// <summary>
    /// JigsawScene takes its bounds from these, but it also places the sun, horizon and ground at
    /// fixed pixels, so a new size needs work there too.
    /// </summary>
    public const int Width = 900, Height = 1200;

    /// <summary>
    /// Parse throws on a malformed colour, and the table is built in the static initialiser, so one
    /// bad value makes the whole class fail on first use.
    /// </summary>
    static SKColor C(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// A null leaves a layer out: no sun or moon, no hills, or no water. Hills need ridge items and
    /// Water needs water items, as the scene picks from those arrays once the colour is given.
    /// Repeating a code raises its odds; 1f332 fills two of four ridge places in Night Forest, so
    /// it comes up about half the time. Add themes at the end to keep the existing names and seeds.
    /// </summary>
    public static readonly JigsawTheme[] Themes =
    {
        new("Harbour at Dawn", C("#FFB38A"), C("#FFE3C4"), "2600", new[] { "1f426", "2601", "1f426", "1f388" },
            new[] { C("#A7D98C"), C("#7CC47A") }, new[] { "1f3e0", "1f3e1", "1f333", "26ea" },
            C("#F3D9A4"), new[] { "2693", "1f9fa", "1f41a", "1f980" }, C("#4FA3E3"), new[] { "26f5", "1f6a4", "1f6f3", "1f41f", "1f420" }),
        new("Meadow Picnic", C("#7EC8FF"), C("#D8F1FF"), "1f31e", new[] { "2601", "1f98b", "1f426", "1fa81" },
            new[] { C("#9BDD7C"), C("#6CC36A"), C("#4EAD5B") }, new[] { "1f333", "1f404", "1f411", "1f3e1" },
            C("#5DBB63"), new[] { "1f33c", "1f9fa", "1f349", "1f41d", "1f337", "1f41e" }),
        new("Night Forest", C("#1D1B4D"), C("#4B3F8F"), "1f315", new[] { "2728", "1f989", "2b50", "2601" },
            new[] { C("#3D5A80"), C("#2E4A62"), C("#223A4A") }, new[] { "1f332", "1f332", "1f3d5", "1f989" },
            C("#2B4D3A"), new[] { "1f344", "1f98a", "1f525", "1f994", "1f33f" }, Night: true),
        new("Desert Caravan", C("#FF9F5A"), C("#FFE08A"), "2600", new[] { "1f985", "2601", "1f426" },
            new[] { C("#F6C27A"), C("#EDA95C"), C("#DB9148") }, new[] { "1f42a", "1f42b", "1f334", "26fa" },
            C("#F2C48A"), new[] { "1f335", "1f98e", "1f42a", "1f3dc", "1f41a" }),
        new("Snowy Village", C("#A9D6FF"), C("#EAF6FF"), "1f319", new[] { "2744", "2601", "1f426" },
            new[] { C("#FFFFFF"), C("#E4F0FF"), C("#CFE2FA") }, new[] { "1f3e0", "1f384", "1f332", "26ea" },
            C("#F4F9FF"), new[] { "26c4", "1f98c", "1f6f7", "1f9e3", "1f381" }, Snow: true),
        new("Coral Reef", C("#38C6E0"), C("#1B5FA8"), null, new[] { "1f42c", "1f420", "1f41f", "1f421" },
            null, null, C("#F1D7A0"), new[] { "1f980", "1f41a", "1fab8", "1f419", "1f33f", "1f422" }, Underwater: true),
        new("Autumn Orchard", C("#FFC48A"), C("#FFF1D6"), "1f305", new[] { "1f342", "2601", "1f426", "1f341" },
            new[] { C("#E9B75B"), C("#D99645"), C("#C27A38") }, new[] { "1f333", "1f34e", "1f3e1", "1f43f" },
            C("#B8793E"), new[] { "1f383", "1f9fa", "1f994", "1f350", "1f342", "1f344" }),
        new("Space Voyage", C("#150E36"), C("#3E2A7A"), "1fa90", new[] { "1f680", "1f6f8", "2b50", "2604", "1f6f0", "1f31f" },
            null, null, C("#6C5BB5"), new[] { "1f47d", "1f30d", "1f311", "2728", "1f680" }, Night: true),
        new("Candy Town", C("#FFB3D9"), C("#FFE9F4"), "1f308", new[] { "1f388", "1f36c", "2601", "1f36d" },
            new[] { C("#FFD1E8"), C("#F7A8D0"), C("#E68CC0") }, new[] { "1f3f0", "1f36d", "1f9c1", "1f370" },
            C("#FFF0C9"), new[] { "1f369", "1f36b", "1f382", "1f366", "1f36c", "1f370" }),
        new("Mountain Lake", C("#6BB8FF"), C("#DFF2FF"), "2600", new[] { "2601", "1f985", "1f426" },
            new[] { C("#8FA7C7"), C("#6E8DB5"), C("#4F7A5A") }, new[] { "1f3d4", "26f0", "1f332", "1f3d5" },
            C("#5E9E5A"), new[] { "1f43b", "1f344", "1f33f", "1f98c", "1f33c" }, C("#3D8BD9"), new[] { "1f986", "1f6f6", "1f41f", "1f986" }),
        new("Farm Morning", C("#9FDBFF"), C("#FFF6D8"), "1f31e", new[] { "2601", "1f426", "1f41d" },
            new[] { C("#C9E77E"), C("#9ED26A"), C("#7DBF5A") }, new[] { "1f6d6", "1f333", "1f434", "1f3e1" },
            C("#A4763F"), new[] { "1f69c", "1f413", "1f416", "1f404", "1f33e", "1f955", "1f33b" }),
        new("Festival Lights", C("#241A5C"), C("#7B3F8F"), "1f386", new[] { "1f387", "1f386", "1f388", "2728", "1f3ee" },
            new[] { C("#5A3A8A"), C("#47306F") }, new[] { "1f3a1", "1f3aa", "1f3a0", "1f3ee" },
            C("#3A2A60"), new[] { "1f389", "1f3b6", "1f3ee", "1f388", "1f36d", "1f3a0" }, Night: true),
    };

    public static void Bake(ArtRegistry art)
    {
        for (int i = 0; i < Themes.Length; i++)
        {
            var theme = Themes[i];
            // Seeds are 37 apart and tied to the position: the first theme gets 1000, the twelfth
            // 1407. The same seed repeats the same layout at each bake, and a moved theme would be
            // laid out anew.
            int seed = 1000 + i * 37;
            art.AddFile($"jigsaw_{i + 1:00}", $"art/jigsaw/jigsaw_{i + 1:00}.png", Width, Height, c => JigsawScene.Draw(c, theme, seed));
        }
    }
}
