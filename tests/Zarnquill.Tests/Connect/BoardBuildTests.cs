/*
 * Builds boards from small made-up level tables and checks which pictures land where, how tiles
 * are layered and how the camera frames them. Each test calls Tables with the width, height and
 * cell codes, then GenerateLevel, and reads the result through At or GetAllTileAvailable. A code
 * of -1 asks for a random picture, 0 leaves a hole and a positive code fixes the picture. Codes
 * run from the top row down, while y counts up from the bottom.
 */
using Talwen.Engine;

namespace Zarnquill.Tests.Connect;

public class BoardBuildTests : ConnectHost
{
    private static string Codes(int count, Func<int, string> code) => string.Join(",", Enumerable.Range(0, count).Select(code));

    private Dictionary<int, int> PictureCounts() =>
        Board.GetAllTileAvailable().GroupBy(t => t.BlockInfo.myID).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void A_full_6_by_8_board_with_repeat_2_uses_12_pictures_4_times_each()
    {
        // Repeat 2 means two pairs, or four tiles, of a picture: 48 cells / 4 = 12 pictures.
        Tables(6, 8, Codes(48, _ => "-1"), repeat: 2);
        Board.GenerateLevel(1);
        var counts = PictureCounts();
        Assert.Equal(12, counts.Count);
        Assert.All(counts.Values, n => Assert.Equal(4, n));
    }

    [Fact]
    public void Empty_cells_leave_the_last_group_of_the_quota_without_tiles()
    {
        // The quota is still planned for all 48 cells, 12 groups of 4. The four holes leave 44
        // tiles, which the first 11 groups use up, so the twelfth picture does not appear.
        Tables(6, 8, Codes(48, i => i < 4 ? "0" : "-1"), repeat: 2);
        Board.GenerateLevel(1);
        Assert.Equal(44, Board.RemainTile);
        Assert.Equal(12, Board.LastQuotas.Count);
        var counts = PictureCounts();
        Assert.Equal(Board.LastQuotas.Take(11).Select(q => q.Key).OrderBy(k => k), counts.Keys.OrderBy(k => k));
        Assert.All(counts.Values, n => Assert.Equal(4, n));
    }

    [Fact]
    public void Pictures_fixed_by_the_shape_are_kept_out_of_the_random_tiles()
    {
        Tables(4, 4, "3,3,5,5," + Codes(12, _ => "-1"), repeat: 1);
        // Pictures are drawn at random, so one good board could be luck. The fixed 3s and 5s fill
        // the top row, y = 3, which the filter below leaves out.
        for (int round = 0; round < 5; round++)
        {
            Board.GenerateLevel(1);
            var random = Board.GetAllTileAvailable().Where(t => t.CurrentPos.y < 3).Select(t => t.BlockInfo.myID);
            Assert.DoesNotContain(3, random);
            Assert.DoesNotContain(5, random);
        }
    }

    [Fact]
    public void Codes_fill_rows_from_the_top_and_zero_leaves_a_hole()
    {
        // Top row, y = 1: picture 1, a hole, a random tile. Bottom row, y = 0: a hole, picture 2,
        // a random tile. Six cells less two holes leave four tiles.
        Tables(3, 2, "1,0,-1,0,2,-1");
        Board.GenerateLevel(1);
        Assert.Equal(1, At(0, 1).BlockInfo.myID);
        Assert.True(!Board.IsCell(new Vector2Int(1, 1)) && At(1, 1) == null);   // a hole, which no sliding tile enters
        Assert.Equal(2, At(1, 0).BlockInfo.myID);
        Assert.NotEqual(-1, At(2, 1).BlockInfo.myID);
        Assert.Equal(4, Board.RemainTile);
    }

    [Fact]
    public void Lower_rows_draw_over_higher_rows_and_right_over_left()
    {
        Tables(3, 3, Codes(9, _ => "-1"), repeat: 1);
        Board.GenerateLevel(1);
        int Order(int x, int y) => At(x, y).icon.sortingOrder;
        // The place in the order is (3 − y) × 3 + x: 9 for (0, 0), 7 for (1, 1), 6 for (0, 1) and
        // 5 for (2, 2).
        Assert.True(Order(0, 0) > Order(0, 1));
        Assert.True(Order(1, 1) > Order(0, 1));
        Assert.True(Order(2, 2) < Order(0, 1));
        // 4 renderers per tile: (3 − 0) × 3 + 0 = 9 blocks below the bottom-left tile's plate.
        Assert.Equal(4 * 9 + 1, At(0, 0).m_blockView.sortingOrder);
        Assert.True(At(0, 0).icon.sortingOrder > At(0, 0).m_blockView.sortingOrder);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 0)]
    public void The_plate_style_follows_the_level_and_comes_round_again(int level, int plateIndex)
    {
        // Six levels are needed to pass the five plates: level 6 wraps round to index 0, as (level
        // − 1) % 5 gives.
        Tables(2, 1, "1,1", levels: 6);
        Board.GenerateLevel(level);
        Assert.Equal(5, Board.listTileBG.Count);
        Assert.Same(Board.listTileBG[plateIndex], At(0, 0).m_blockView.sprite);
        Assert.Same(Board.listTileBGSelected[plateIndex], At(0, 0).highLight.sprite);
    }

    [Fact]
    public void The_camera_fits_the_board_between_the_bars_and_the_cells_are_centred()
    {
        Tables(8, 11, Codes(88, _ => "-1"), repeat: 2);
        Board.GenerateLevel(1);
        var cam = Talwen.Engine.Rendering.Camera.main;
        // Cells are 2.6 wide and placed by their centres, so the board's edges lie half a cell,
        // 1.3, outside the first and last centres. Screen Y counts up from the bottom, so the
        // board must fit between 330 and 1920 − 300 = 1620.
        var bottomLeft = cam.WorldToScreenPoint(Board.boardContainer.TransformPoint(new System.Numerics.Vector3(-1.3f, -1.3f, 0)));
        var topRight = cam.WorldToScreenPoint(Board.boardContainer.TransformPoint(new System.Numerics.Vector3(8 * 2.6f - 1.3f, 11 * 2.6f - 1.3f, 0)));
        Assert.Equal(1080 - topRight.X, bottomLeft.X, 1);                  // centred across
        Assert.InRange(topRight.Y, 329.5f, 1920 - 300f);                   // below the top bar
        Assert.InRange(bottomLeft.Y, 330f, 1920 - 299.5f);                 // above the bottom bar
        Assert.Equal(0f, Board.boardContainer.position.X + (8 * 2.6f) / 2f - 1.3f, 3);
    }
}
