using System.Numerics;
using Talwen.Engine.RaylibBackend;
using Zarnquill.Core;
using Zarnquill.Desktop;
using Zarnquill.Modes.Chain;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Chain;

/// <summary>The chain's tiles are big enough to hit with a finger in the smallest usual window.</summary>
public class ChainTileSizeTests : ScreensHost
{
    /// <summary>The window the game opens in by default, and the smallest it is normally played at.</summary>
    private static readonly Vector2 SmallWindow = new(540, 960);
    /// <summary>
    /// A comfortable touch target: touch guidelines ask 44 to 48 points of a control on a phone whose
    /// 1080-pixel-wide screen is about 400 points across, so about 120 canvas pixels, 60 in this window.
    /// </summary>
    private const float TapBar = 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tile_s_hit_area_on_every_track_is_at_least_a_fingertip_in_the_small_window(int track)
    {
        ReturningStart(5, EarlyTutorials);
        Until(() => PlayerMoves.ChainCanStart, 300, "the home screen");
        PlayerMoves.StartChain(track);
        Until(() => PlayerMoves.ChainMoving, 900, "the chain to move");
        var chain = (VaviGameManager)GameController.Instance.GameManager;
        var tile = chain.m_tiles[0];

        var cam = Talwen.Engine.Rendering.Camera.main;
        var half = tile.touchCollider.size / 2f * new Vector2(tile.transform.lossyScale.X, tile.transform.lossyScale.Y);
        var centre = tile.transform.position;
        var a = cam.WorldToScreenPoint(centre - new Vector3(half, 0f));
        var b = cam.WorldToScreenPoint(centre + new Vector3(half, 0f));
        var canvasSize = Vector2.Abs(b - a);
        float scale = new CanvasFit(GlobalGameConfig.CanvasScreenSize, SmallWindow).Scale;
        var onWindow = canvasSize * scale;
        Assert.True(onWindow.X >= TapBar && onWindow.Y >= TapBar,
            $"track {track}: a tile is {onWindow.X:0.#} x {onWindow.Y:0.#} px in a 540x960 window, under {TapBar}");
    }
}
