using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

/// <summary>A fresh headless host (drawing on) with one full-screen canvas of 1080 × 1920.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessBackend Backend = new(draw: true);
    protected readonly EngineHost Host;
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        Host = new EngineHost(Backend);
        Host.DefaultFont = FixtureFont();
        Canvas = UiFactory.Canvas("Canvas");
    }

    /// <summary>Every character 10 px wide at size 10, lines 12 px: layouts are easy to reason about.</summary>
    public static Font FixtureFont()
    {
        var adv = new Dictionary<int, float>();
        for (int c = 32; c < 127; c++) adv[c] = 10f;
        return new Font("fixture", 10, adv, 12f);
    }

    /// <summary>A point-anchored box on the canvas at a top-left corner and size.</summary>
    protected RectTransform Box(string name, float x, float y, float w, float h, Component parent = null)
    {
        var rt = UiFactory.Rect(parent ?? Canvas, name, new Vector2(w, h));
        rt.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public void Dispose() => Host.Dispose();
}
