using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Chain.Model;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Chain;

// The run: the chain's frame, tiles entering, taps, removals and the end of the track.
public partial class VaviGameManager
{
    /// <summary>Sorting orders of the tiles count down from here, so a tile further along draws over the ones behind it.</summary>
    public const int FrontOrder = 1_000_000;
    /// <summary>How many slots before the end the end glow starts to wake.</summary>
    public const float DangerSlots = 3f;
    public const string DangerSound = "TileWrong";
    /// <summary>How much faster the music plays while the front tile is in danger.</summary>
    public const float DangerMusicTempo = 1.15f;
    private bool m_inDanger, m_musicHurried;

    /// <summary>The front tile is close enough to the end to warn the player.</summary>
    public bool InDanger => m_inDanger;

    /// <summary>The front tile is in the last half of the glowing stretch (<paramref name="near"/> 0..1 along it).</summary>
    public static bool IsDanger(float near) => near >= 0.5f;
    /// <summary>The end glow's alpha while nothing is near, so the player always sees where the track ends.</summary>
    public const float EndGlowRest = 0.25f;

    public SpriteRenderer background;

    protected override void Update()
    {
        if (m_model == null) return;
        if (GMCore.State != GMCore.GameState.GameInProgress) { HurryMusic(false); return; }
        var step = m_model.Step(Time.deltaTime);
        if ((step & ChainStep.Spawned) != 0) SpawnTile(m_model.Links[^1]);
        PlaceTiles();
        UpdateEndGlow();
        if ((step & ChainStep.ReachedEnd) != 0) ReachTarget();
    }

    /// <summary>Every tile at its distance along the track.</summary>
    public void PlaceTiles()
    {
        var links = m_model.Links;
        for (int i = 0; i < links.Count; i++) TileOf(links[i])?.SetDistance(links[i].Distance);
    }

    /// <summary>A tile enters at the start of the track with the picture the wave deals.</summary>
    public void SpawnTile(ChainLink link)
    {
        var tile = GMPrefabs.Spawn(ConnectTemplates.Tile, boardContainer, true)?.GetComponent<Tile>();
        if (tile == null) return;
        tile.InitFollowPath(m_path);
        tile.Init(new Vector2Int(0, 0), this);
        tile.transform.localScale = new Vector3(ChainTileScale, ChainTileScale, 1f);
        int style = CostumeShop.PlateIndex(m_currentLevel, Math.Max(1, listTileBG.Count));
        tile.InitVisual(link.Picture, GetIcon(link.Picture), Pick(listTileBG, style), Pick(listTileBGSelected, style));
        int order = FrontOrder - link.Serial * tile.m_listSpriteRenderer.Count;
        for (int k = 0; k < tile.m_listSpriteRenderer.Count; k++) tile.m_listSpriteRenderer[k].sortingOrder = order + k;
        link.View = tile;
        m_tiles.Add(tile);
        ShowWave();
        m_remainTile++;
        tile.SetDistance(link.Distance);
    }

    private int m_shownWave;

    private void ShowWave()
    {
        int wave = m_model.Waves.WaveNumber;
        if (wave == m_shownWave) return;
        m_shownWave = wave;
        UserInterface.Instance?.UpdateChainWave(wave);
    }

    private static Sprite Pick(List<Sprite> list, int i) => list == null || list.Count == 0 ? null : list[i % list.Count];

    /// <summary>The tapping rules: select, keep, switch, or join a pair of equal pictures.</summary>
    public override void HandleBlockTouch(Block block)
    {
        if (block is not Tile tile || m_model == null) return;
        var outcome = m_model.Tap(LinkOf(tile), out var previous);
        if (outcome == TapOutcome.Ignored) return;
        Signals.Get<OnTileClick>().Dispatch(tile);
        tile.DoSelect(true);
        switch (outcome)
        {
            case TapOutcome.Selected:
                tileSelecting = tile;
                GMAudio.Play("TileClick");
                Signals.Get<OnTurnComplete>().Dispatch();
                break;
            case TapOutcome.Switched:
                TileOf(previous)?.DoSelect(false);
                tileSelecting = tile;
                GMAudio.Play("TileClick");
                break;
            case TapOutcome.Matched:
                var first = TileOf(previous);
                tileSelecting = null;
                ConnectTile(first, tile, 0f);
                break;
        }
    }

    /// <summary>Same picture: the pair the rules would join.</summary>
    public bool CanConnect(Tile tile1, Tile tile2) => ChainModel.CanConnect(LinkOf(tile1), LinkOf(tile2));

    /// <summary>Takes the pair off the track, scores it and closes the gap; the chain waits for the fades.</summary>
    public void ConnectTile(Tile tile1, Tile tile2, float time)
    {
        float hold = time > 0f ? time : MathF.Max(tile1?.timeFade ?? 0f, tile2?.timeFade ?? 0f);
        if (!m_model.Remove(LinkOf(tile1), LinkOf(tile2), hold)) return;
        GameController.Instance?.AddScore(2 * GlobalGameConfig.TILE_SCORE, true);
        RemoveTile(tile1);
        RemoveTile(tile2);
        OnRemoveTiles(time, tile1, tile2, null);
        GMAudio.Play("TileConnectSuccess");
        if (m_model.ClearedWave > 0) UserInterface.Instance?.ShowChainWaveCleared(m_model.ClearedWave);
    }

    /// <summary>Both tiles fade out where they stand; the chain's push-back is the model's.</summary>
    public void OnRemoveTiles(float time, Tile tile1, Tile tile2, Action onComplete)
    {
        var seq = Tweens.Sequence();
        seq.Join(tile1.TweenDestroy(time));
        seq.Join(tile2.TweenDestroy(time));
        if (onComplete != null) seq.OnComplete(onComplete);
    }

    public void RemoveTile(Tile tile)
    {
        if (!m_tiles.Remove(tile)) return;
        m_remainTile--;
        if (tileSelecting == tile) tileSelecting = null;
    }

    /// <summary>The front tile reached the end: the run is over and its result is shown.</summary>
    public void ReachTarget()
    {
        if (m_reachedTarget) return;
        m_reachedTarget = true;
        m_inDanger = false;
        HurryMusic(false);
        if (endGlow != null) endGlow.color = new Color(1f, 0.35f, 0.3f, 0.9f);
        GameController.Instance?.GameCompleted();
    }

    private void PlaceEndGlow()
    {
        if (endGlow == null || m_path == null) return;
        endGlow.transform.position = new Vector3(m_path.GetPointAtDistance(m_path.length), 0f);
        endGlow.color = new Color(1f, 0.35f, 0.3f, EndGlowRest);
        endGlow.gameObject.SetActive(true);
    }

    // A restrained warning: the end of the track glows as the front tile comes within a few slots,
    // pulsing faster and brighter the nearer it gets.
    private void UpdateEndGlow()
    {
        if (endGlow == null || m_model.State == State.Ended) return;
        float left = m_model.TrackLength - m_model.FrontDistance;
        float near = m_model.Links.Count == 0 ? 0f : Math.Clamp(1f - left / (DangerSlots * m_model.Slot), 0f, 1f);
        // Coming into the last slots sounds a warning once; pushing the chain back out of them re-arms it.
        bool danger = IsDanger(near);
        if (danger && !m_inDanger) GMAudio.Play(DangerSound);
        m_inDanger = danger;
        HurryMusic(danger);
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.time * (4f + 6f * near));
        endGlow.color = new Color(1f, 0.35f, 0.3f, EndGlowRest + near * (0.3f + 0.4f * pulse));
    }

    // Only this mode's own change is undone, so leaving danger never resets a tempo someone else set.
    private void HurryMusic(bool hurry)
    {
        if (hurry == m_musicHurried) return;
        m_musicHurried = hurry;
        GMAudio.SetMusicTempo(hurry ? DangerMusicTempo : 1f);
    }
}
