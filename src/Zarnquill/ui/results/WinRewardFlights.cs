using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>
/// The win panel's counters of what a level gives (gold, jigsaw pieces), and the flight of what this
/// win gave from the big star to its counter, which counts up as the pieces land. Everything moves
/// through interface tweens, so each step marks the canvas for drawing the usual way.
/// </summary>
public sealed class WinRewardFlights
{
    /// <summary>Most pictures one reward sends flying, however much was won.</summary>
    public const int MostFlights = 8;
    public const float FlightSeconds = 0.6f, Stagger = 0.09f;
    private static readonly string[] CounterKeys = { nameof(KeyData.player_Gold), nameof(KeyData.player_Jigsaw) };

    private sealed class Counter
    {
        public string Key;
        public RectTransform Pill;
        public Image Icon;
        public Text Value;
        public RewardTally Tally;
    }

    private readonly RectTransform m_panel, m_from;
    private readonly List<Counter> m_counters = new();
    private readonly List<Image> m_flyers = new();
    private readonly object m_tweenId = new();

    private WinRewardFlights(RectTransform panel, RectTransform from)
    {
        m_panel = panel;
        m_from = from;
    }

    /// <summary>Builds the counters under the panel's title; the pieces start from <paramref name="from"/>.</summary>
    public static WinRewardFlights Build(UIPanel panel, RectTransform from, float y)
    {
        var flights = new WinRewardFlights(panel.RectTransform, from);
        float[] x = { -300, 300 };
        for (int i = 0; i < CounterKeys.Length; i++)
        {
            var pill = ScreenLook.Picture(panel, "Counter_" + CounterKeys[i], ScreenLook.Hud("panel_inner"), new Vector2(260, 84));
            pill.rectTransform.Place(UiAnchor.Top, new Vector2(x[i], y));
            var icon = ScreenLook.Picture(pill, "Icon", ScreenLook.Hud(CounterKeys[i]), new Vector2(92, 92));
            icon.rectTransform.Place(UiAnchor.Left, new Vector2(4, 0));
            var value = ScreenLook.Label(pill, "Value", "0", 44, ScreenLook.Ink);
            value.rectTransform.Place(UiAnchor.Left, new Vector2(104, 0), new Vector2(148, 76));
            flights.m_counters.Add(new Counter { Key = CounterKeys[i], Pill = pill.rectTransform, Icon = icon, Value = value });
        }
        for (int i = 0; i < MostFlights * CounterKeys.Length; i++)
        {
            var flyer = ScreenLook.Picture(panel, "Flyer" + i, null, new Vector2(96, 96));
            flyer.rectTransform.Place(UiAnchor.Center, Vector2.Zero);
            // The units this piece carries, beside it as it flies.
            var share = ScreenLook.Label(flyer, "Share", "", 44, ScreenLook.Amber);
            share.rectTransform.Place(UiAnchor.Right, new Vector2(64, 0), new Vector2(120, 60));
            flyer.gameObject.SetActive(false);
            flights.m_flyers.Add(flyer);
        }
        return flights;
    }

    /// <summary>Shows or hides the counters (a lost level wins nothing).</summary>
    public void SetShown(bool shown)
    {
        if (!shown) Stop();
        foreach (var c in m_counters) c.Pill.gameObject.SetActive(shown);
    }

    /// <summary>What a counter shows now (for checks and pictures).</summary>
    public int Shown(string key) => m_counters.Find(c => c.Key == key)?.Tally?.Shown ?? -1;

    /// <summary>True while some piece is still on its way.</summary>
    public bool Flying => m_counters.Exists(c => c.Tally is { Done: false });

    /// <summary>
    /// Shows the counters as they were before <paramref name="won"/> and, after <paramref name="delay"/>
    /// seconds, flies each reward to its counter. Nothing won shows the counters as they stand.
    /// </summary>
    public void Start(IReadOnlyList<GameCurrency> won, float delay)
    {
        Stop();
        var seq = Tweens.Sequence().SetUpdate(true).SetId(m_tweenId);
        int flyer = 0;
        float at = delay;
        foreach (var counter in m_counters)
        {
            int amount = 0;
            if (won != null) foreach (var w in won) if (w != null && w.Key == counter.Key) amount += Math.Max(0, w.Value);
            counter.Tally = new RewardTally(GMData.GetPlayerData(counter.Key, 0), amount, Math.Min(amount, MostFlights));
            Show(counter);
            for (int i = 0; i < counter.Tally.Flights && flyer < m_flyers.Count; i++, flyer++)
            {
                Fly(seq, m_flyers[flyer], counter, counter.Tally.ShareOf(i), at);
                at += Stagger;
            }
        }
        seq.AppendInterval(0.01f);
    }

    /// <summary>Stops every flight: the pieces go and every counter shows its true total.</summary>
    public void Stop()
    {
        Tweens.Kill(m_tweenId);
        foreach (var f in m_flyers) if (f.gameObject.activeSelf) f.gameObject.SetActive(false);
        foreach (var c in m_counters)
        {
            if (c.Tally == null) continue;
            c.Tally.Finish();
            Show(c);
            c.Pill.localScale = Vector3.One;
        }
    }

    // One piece: appears on the star, curves up to the counter's icon, and the counter takes its share.
    private void Fly(Sequence seq, Image flyer, Counter counter, int share, float at)
    {
        var shareText = flyer.transform.Find("Share")?.GetComponent<Text>();
        Vector2 from = Local(m_from), to = Local(counter.Icon.rectTransform);
        var bend = (from + to) / 2 + new Vector2((to.X - from.X) * 0.25f, -Math.Abs(to.Y - from.Y) * 0.35f);
        seq.InsertCallback(at, () =>
        {
            flyer.sprite = counter.Icon.sprite;
            if (shareText != null) shareText.text = "+" + share.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
            flyer.rectTransform.anchoredPosition = from;
            flyer.rectTransform.localScale = new Vector3(0.4f);
            flyer.gameObject.SetActive(true);
        });
        seq.Insert(at, Tweens.To(0f, 1f, FlightSeconds, t =>
        {
            float u = 1 - t;
            flyer.rectTransform.anchoredPosition = u * u * from + 2 * u * t * bend + t * t * to;
            flyer.rectTransform.localScale = new Vector3(0.4f + 0.6f * MathF.Min(1f, t * 3f));
        }).SetEase(Ease.InQuad));
        seq.InsertCallback(at + FlightSeconds, () =>
        {
            flyer.gameObject.SetActive(false);
            counter.Tally.Land();
            Show(counter);
            counter.Pill.localScale = new Vector3(1.12f);
            counter.Pill.DOScale(1f, 0.2f).SetEase(Ease.OutQuad).SetUpdate(true).SetId(m_tweenId);
            GMAudio.Play(counter.Key == nameof(KeyData.player_Gold) ? "CoinCollect" : "JigsawMatch");
        });
    }

    private static void Show(Counter c) => c.Value.text = c.Tally.Shown.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);

    // Where a child's centre sits among the flyers (placed from the panel's centre).
    private Vector2 Local(RectTransform child) => m_panel.CanvasToLocalPoint(child.canvasCenter) - m_panel.CanvasToLocalPoint(m_panel.canvasCenter);
}
