using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.Tests.Rendering;

public class NineSliceTests
{
    /// <summary>The pieces drawn must tile the target exactly: no gap between borders, no overlap.</summary>
    [Theory]
    [InlineData(96, 96, 24, 400, 200)]   // a middle to stretch
    [InlineData(96, 48, 24, 400, 50)]    // top and bottom borders meet: taller than the picture
    [InlineData(96, 48, 24, 400, 30)]    // ... and shorter
    [InlineData(48, 96, 24, 60, 400)]    // left and right borders meet
    [InlineData(96, 96, 24, 30, 30)]     // smaller than both borders
    public void The_pieces_cover_the_whole_target(int width, int height, int border, float destWidth, float destHeight)
    {
        var g = new HeadlessGraphics { RecordTextures = true };
        var sprite = Sprite.Create(new Texture("plate", width, height), border: new Vector4(border));
        NineSlice.Draw(g, sprite, new Rect(10, 20, destWidth, destHeight), Color.White);

        Assert.Equal(destWidth * destHeight, g.Textures.Sum(p => p.size.X * p.size.Y), 0.5);
        Assert.All(g.Textures, p =>
        {
            Assert.InRange(p.center.X - p.size.X / 2, 10 - 0.01f, 10 + destWidth);
            Assert.InRange(p.center.Y + p.size.Y / 2, 20, 20 + destHeight + 0.01f);
        });
    }

    /// <summary>
    /// A middle drawn thinner than it is stored takes a band of its picture no thicker than the target,
    /// so it is sampled at the borders' scale rather than from a much smaller mipmap.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 400, 81, false)]   // a pill squeezed: 20 px of middle row into 1
    [InlineData(100, 200, 81, 400, false)]   // the same on its side
    [InlineData(200, 100, 400, 300, true)]   // room to spare: the whole picture is drawn
    public void A_squeezed_middle_is_drawn_from_a_band_no_thicker_than_its_target(int width, int height, float destWidth, float destHeight, bool wholePicture)
    {
        var sprite = Sprite.Create(new Texture("pill", width, height), border: new Vector4(40));
        var pieces = new (Rect Source, Rect Target)[9];
        int count = NineSlice.Pieces(sprite, new Rect(0, 0, destWidth, destHeight), 1f, pieces);

        Assert.All(pieces[..count], p =>
        {
            Assert.True(p.Source.width <= p.Target.width + 0.01f && p.Source.height <= p.Target.height + 0.01f, $"source {p.Source} drawn into {p.Target}");
            Assert.True(p.Source.x >= sprite.rect.x && p.Source.xMax <= sprite.rect.xMax + 0.01f && p.Source.y >= sprite.rect.y && p.Source.yMax <= sprite.rect.yMax + 0.01f);
        });
        Assert.Equal(destWidth * destHeight, pieces[..count].Sum(p => p.Target.width * p.Target.height), 0.5);
        if (wholePicture) Assert.Equal(width * height, pieces[..count].Sum(p => p.Source.width * p.Source.height), 0.5);
    }
}
