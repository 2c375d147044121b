using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Chain;
using Zarnquill.Modes.Chain.Tracks;
using Zarnquill.Resources;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The game screen in the tile-chain mode: score, the track's name and the wave; no clock, goal,
// score bar or boosters, which belong to the tile-connect board.
public partial class UserInterface
{
    public Text textChainWave, textChainBest;
    public ChainWaveBanner chainWaveBanner;
    private VaviGameManager m_chain;
    // The chain run's score, start, end and language; ended by DeInitUIVaviManager or with the screen.
    private readonly ListenerGroup m_chainListeners = new();

    public virtual void InitUIVaviManager(VaviGameManager manager)
    {
        m_chain = manager;
        m_chainListeners.Dispose();
        m_chainListeners.Add(manager.GameScore.AddListener(UpdateScore));
        if (HasScreens)
        {
            foreach (var o in objClassic) o.SetActive(false);
            ShowChainHud(true);
        }
        m_chainListeners.Add(Signals.Get<OnGameStart>().AddListener(OnGameStart));
        m_chainListeners.Add(Signals.Get<OnGameCompleted>().AddListener(ShowGameVaviComplete));
        m_chainListeners.Add(GMTextLocalize.ListenToLanguage(OnChainLanguage));
    }

    public virtual void DeInitUIVaviManager(VaviGameManager manager)
    {
        m_chainListeners.Dispose();
        if (HasScreens) ShowChainHud(false);
        chainWaveBanner?.Hide();
        if (m_chain == manager) m_chain = null;
    }

    private void ShowChainHud(bool chain)
    {
        textTime.transform.parent.gameObject.SetActive(!chain);
        tweenGameBot.gameObject.SetActive(!chain);
        if (chain && textChainWave == null)
        {
            var plate = textTime.transform.parent.parent.GetComponent<RectTransform>();
            textChainWave = Label(plate, "TextChainWave", "", 52, Ink, box: new Vector2(300, 90));
            textChainWave.rectTransform.Place(UiAnchor.TopLeft, new Vector2(720, 56));
            // The best score to beat, where the clock of the connect board sits.
            textChainBest = Label(plate, "TextChainBest", "", 44, SoftInk, box: new Vector2(420, 80));
            textChainBest.rectTransform.Place(UiAnchor.TopLeft, new Vector2(250, 60));
            chainWaveBanner = ChainWaveBanner.Build(m_gameViewRect);
        }
        textChainWave?.gameObject.SetActive(chain);
        textChainBest?.gameObject.SetActive(chain);
    }

    /// <summary>The "Go!" banner of a run; its end starts the chain.</summary>
    public virtual void ShowChainBegin(Action onFinish)
    {
        chainWaveBanner?.Hide();
        if (levelBanner == null) { onFinish?.Invoke(); return; }
        levelBanner.Active(m_chain?.CurrentLevel ?? 1, onFinish, isChain: true);
    }

    /// <summary>Every tile of <paramref name="wave"/> has been matched away.</summary>
    public virtual void ShowChainWaveCleared(int wave) => chainWaveBanner?.Show(wave);

    /// <summary>The wave now entering the track.</summary>
    public virtual void UpdateChainWave(int wave)
    {
        if (textChainWave != null) textChainWave.text = GMTextLocalize.GetTextFormat("CHAIN_WAVE", wave);
    }

    private void OnChainLanguage(string language) => RefreshChainLabels();

    /// <summary>In the tile chain the level line names the track being played.</summary>
    private void RefreshChainLabels()
    {
        if (m_chain == null || gameController?.GameManager != m_chain || textLevel == null) return;
        textLevel.text = GMTextLocalize.GetText(VaviTracks.Get(m_chain.CurrentLevel).title);
        UpdateChainWave(m_chain.Model?.Waves.WaveNumber ?? 1);
        chainWaveBanner?.Refresh();
        RefreshChainBest();
    }

    /// <summary>The best score to beat, also once a run has beaten it (the bar shows behind the result panel).</summary>
    public void RefreshChainBest()
    {
        if (textChainBest != null) textChainBest.text = UI.ModeList.ModeCards.BestScoreLine(TALWEN.Game.GameMode.Vavi);
    }
}
