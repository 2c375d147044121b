using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.UI;

namespace Zarnquill.Bench;

/// <summary>
/// One frame of a screen with a recycling list of 50 cells (picture, label, button each) under a
/// header and a background, drawn into the headless recorder. Idle: nothing moves, the frame must
/// allocate nothing. Scrolling: the list moves every frame, so cells are recycled and bound again.
/// </summary>
[MemoryDiagnoser]
public class ScrollListFrameBench
{
    private const int Items = 50;
    private EngineHost m_host;
    private RecyclingListView m_list;
    private string[] m_labels;
    private int m_frame;

    [Params(false, true)]
    public bool Scrolling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new EngineHost(new HeadlessBackend(draw: true));
        var adv = new Dictionary<int, float>();
        for (int c = 32; c < 127; c++) adv[c] = 20f;
        m_host.DefaultFont = new Font("bench", 40, adv, 48f);
        // Bound texts come from a table, as the game's cells read theirs from data.
        m_labels = new string[Items];
        for (int i = 0; i < Items; i++) m_labels[i] = "Level " + (i + 1) + " <b>best</b> <color=#FFCC00>" + (i * 137 % 1000) + "</color>";

        var canvas = UiFactory.Canvas("Screen");
        UiFactory.Image(canvas, "Background", null, new Color(0.1f, 0.1f, 0.2f));
        UiFactory.Text(canvas, "Title", "Levels", 72, Color.White, TextAnchor.MiddleCenter, new Vector2(1000, 120))
            .rectTransform.Place(UiAnchor.Top, new Vector2(0, 40));
        m_list = UiFactory.List(canvas, "List", 160, Items, BuildCell, BindCell, spacing: 10, size: new Vector2(1000, 1600));
        m_list.rectTransform.Place(UiAnchor.Top, new Vector2(0, 200));
        // The first frames size the engine's lists and lay the texts out; steady state starts after them.
        m_host.RunFrames(10);
        if (Scrolling) for (int i = 0; i < 200; i++) Frame();
    }

    private RectTransform BuildCell(RectTransform parent)
    {
        var bg = UiFactory.Image(parent, "Cell", null, new Color(1, 1, 1, 0.15f));
        UiFactory.Image(bg, "Icon", null, Color.White, new Vector2(120, 120)).rectTransform.Place(UiAnchor.Left, new Vector2(20, 0), null, new Vector2(0, 0.5f));
        UiFactory.Text(bg, "Label", "", 40, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 120)).rectTransform.Place(UiAnchor.Left, new Vector2(160, 0), null, new Vector2(0, 0.5f));
        UiFactory.Button(bg, "Play", null, "Play", null, new Vector2(180, 100)).rectTransform.Place(UiAnchor.Right, new Vector2(-20, 0), null, new Vector2(1, 0.5f));
        return bg.rectTransform;
    }

    private void BindCell(RectTransform cell, int index) => cell.Find("Label").GetComponent<Text>().text = m_labels[index];

    [Benchmark]
    public void Frame()
    {
        if (Scrolling)
        {
            // Down and back up over the whole list, 4 px a frame: cells leave and come in all the time.
            float range = m_list.scrollRect.scrollRange.Y;
            float t = (m_frame++ * 4f) % (2 * range);
            m_list.scrollRect.ScrollTo(t < range ? t : 2 * range - t, animated: false);
        }
        m_host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
