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
}
