using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class Tile
{
    /// <summary>Where a selected tile's picture sits: nudged down-right as if pressed in.</summary>
    public static Vector3 PressedOffset =>
        new(0.035f * GlobalGameConfig.TileSize.X, -0.035f * GlobalGameConfig.TileSize.Y, 0);

    /// <summary>
    /// Lower rows draw over higher rows and, within a row, right over left, so a plate's deep
    /// bottom edge overlaps the tile below it. Each tile owns a block of m_countSprite orders.
    /// </summary>
    public void ReOrderVisual()
    {
        var size = m_gameManager?.BoardSize ?? new Vector2Int(1, 1);
        var pos = CurrentPos;
        int baseOrder = m_countSprite * ((size.y - pos.y) * size.x + pos.x) + 1;
        for (int i = 0; i < m_countSprite; i++)
        {
            var r = m_listSpriteRenderer[i];
            var p = r.transform.localPosition;
            r.transform.localPosition = new Vector3(p.X, p.Y, -0.1f * i);
            // Our renderer sorts by order, not depth, so the stacking inside the tile is in the order too.
            r.sortingOrder = baseOrder + i;
        }
    }

    public override void DoSelect(bool selected)
    {
        if (selected == isSelecting) return;
        Tweens.Complete(m_selectingId);
        var seq = Tweens.Sequence().SetId(m_selectingId).OnComplete(() => root.localScale = Vector3.One);
        if (selected)
        {
            isSelecting = true;
            Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Game);
            seq.Insert(0f, root.DOLocalMove(PressedOffset, 0.15f));
            seq.Insert(0.15f, root.DOScale(new Vector3(1.2f, 1f, 1f), 0.05f).SetEase(m_ease));
            seq.Insert(0.2f, root.DOScale(new Vector3(1f, 1.2f, 1f), 0.05f).SetEase(m_ease));
            seq.Insert(0.25f, root.DOScale(Vector3.One, 0.05f).SetEase(m_ease));
            highLight.gameObject.SetActive(true);
        }
        else
        {
            seq.Insert(0f, root.DOLocalMove(Vector3.Zero, 0.15f));
            isSelecting = false;
            highLight.gameObject.SetActive(false);
        }
    }

    /// <summary>Tween id of the short shake a tile gives when it does not match the tile chosen before it.</summary>
    public string WrongPairId => "TileWrongPair" + ObjectId;

    /// <summary>A quick sideways shake of the picture: "not the same picture" (the tile is still chosen).</summary>
    public void NudgeWrongPair()
    {
        Tweens.Complete(WrongPairId);
        if (icon == null) return;
        icon.transform.DOPunchPosition(new Vector3(0.12f * GlobalGameConfig.TileSize.X, 0, 0), 0.28f, 8, 0.6f).SetId(WrongPairId);
    }

    /// <summary>The tile's part of the board's build-up wave: it drops in, grows and flashes.</summary>
    public Sequence WavesEffect()
    {
        Tweens.Kill(ObjectId);
        root.localScale = Vector3.Zero;
        highLight.color = new Color(1f, 1f, 1f, 0f);
        root.localPosition = new Vector3(0f, 0.3f * GlobalGameConfig.TileSize.Y, 0f);
        highLight.gameObject.SetActive(true);
        var seq = Tweens.Sequence().SetId(ObjectId);
        seq.Insert(0f, root.DOScale(1f, 0.3f));
        seq.Insert(0f, highLight.DOFade(1f, 0.15f));
        seq.Insert(0.15f, root.DOLocalMove(Vector3.Zero, 0.15f));
        seq.Insert(0.15f, highLight.DOFade(0f, 0.15f));
        seq.OnComplete(FinishWave);
        return seq;
    }

    /// <summary>The settled look after the wave (the board also calls it when its whole wave ends).</summary>
    public void FinishWave()
    {
        highLight.gameObject.SetActive(isSelecting);
        highLight.color = Color.White;
        root.localPosition = isSelecting ? PressedOffset : Vector3.Zero;
        root.localScale = Vector3.One;
    }

    public override Tween TweenDestroy(float t)
    {
        m_blockStatus = EBlockStatus.Dying;
        m_tweenHint?.ResetToEnd();
        float time = t > 0f ? t : timeFade;
        // One value drives every renderer, so the fade is a single root animation.
        var tween = Tweens.To(1f, 0f, time, a => { foreach (var r in m_listSpriteRenderer) r.color = new Color(1f, 1f, 1f, a); })
            .SetEase(easeFade).SetTarget(transform);
        var fx = GMPrefabs.Spawn(m_vfxBlast, transform.position);
        if (fx != null && SortingLayer != LayerHelper.DefaultSortingLayer)
            fx.GetComponent<FxBurst>()?.SetLayer(LayerHelper.EffectOverlaySortingLayer);
        tween.OnComplete(OnDie);
        return tween;
    }

    /// <summary>End of the removal fade: the tile goes back to the pool in its plain state.</summary>
    public void OnDie()
    {
        isSelecting = false;
        highLight.gameObject.SetActive(false);
        m_blockStatus = EBlockStatus.Normal;
        root.localPosition = Vector3.Zero;
        root.localScale = Vector3.One;
        GMPrefabs.Despawn(gameObject);
    }
}
