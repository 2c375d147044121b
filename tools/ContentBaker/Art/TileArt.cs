/*
 * Bakes one board sprite per entry in Pictures, each an emoji with a soft drop shadow. The sprite
 * name comes from the entry's position, so the table's order is part of the output: moving an
 * entry changes which picture a given tile name shows, while appending leaves the existing names
 * alone.
 */
namespace Zarnquill.ContentBaker.Art;

/// <summary>The board's tile pictures: one emoji each, picked so that no two share both shape and colour.</summary>
public static class TileArt
{
    public const int Size = 120;

    // Ordered so that the first boards (few pictures) get the most different ones.
    public static readonly (string Code, string Label)[] Pictures =
    {
        ("1f34e", "apple"), ("1f34c", "banana"), ("1f347", "grapes"), ("1f349", "watermelon"),
        ("1f438", "frog"), ("1f43c", "panda"), ("1f98a", "fox"), ("1f437", "pig"),
        ("1f680", "rocket"), ("1f48e", "gem"), ("1f33b", "sunflower"), ("1f344", "mushroom"),
        ("1f34a", "tangerine"), ("1f353", "strawberry"), ("1f34d", "pineapple"), ("1f95d", "kiwi"),
        ("1f955", "carrot"), ("1f33d", "corn"), ("1f369", "doughnut"), ("1f355", "pizza"),
        ("1f9c1", "cupcake"), ("1f366", "ice cream"), ("1f968", "pretzel"), ("1f951", "avocado"),
        ("1f419", "octopus"), ("1f422", "turtle"), ("1f41d", "bee"), ("1f98b", "butterfly"),
        ("1f433", "whale"), ("1f427", "penguin"), ("1f984", "unicorn"), ("1f424", "chick"),
        ("1f335", "cactus"), ("1f337", "tulip"), ("1f340", "clover"), ("1f341", "maple leaf"),
        ("1f319", "moon"), ("26a1", "lightning"), ("1f525", "fire"), ("1f308", "rainbow"),
        ("1f99c", "parrot"), ("26bd", "football"), ("1f418", "elephant"), ("1f3b8", "guitar"),
        ("1f699", "car"), ("2693", "anchor"), ("1f511", "key"), ("1f514", "bell"),
        ("1f3a9", "top hat"), ("2602", "umbrella"), ("1fa81", "kite"), ("1f9f2", "magnet"),
        ("1f40c", "snail"), ("1f332", "fir tree"), ("1f3b2", "die"), ("1fa90", "planet"),
    };

    public static void Bake(ArtRegistry art)
    {
        for (int i = 0; i < Pictures.Length; i++)
        {
            // Copied to a local because the callback would otherwise capture i, which all passes
            // of the loop share.
            string code = Pictures[i].Code;
            // The index is padded to two digits, giving tile_00 for the apple and tile_09 for the
            // gem. The emoji is centred at 60, 58, slightly above the middle, which leaves room
            // for the shadow 3 pixels below.
            art.Add(ArtRegistry.Board, "tile", $"tile_{i:00}", Size, Size, c =>
                Painter.WithDropShadow(c, cc => Emoji.Draw(cc, code, Size / 2f, Size / 2f - 2, 104), dy: 3, blur: 2.5f, alpha: 60));
        }
    }
}
