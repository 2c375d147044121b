using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

/// <summary>
/// A memory card: the connect tile (plate and picture) with a card back over it. Touches are filtered
/// as the connect tile filters them; turning and removal are the memory mode's own.
/// </summary>
public class TileMemory : Tile
{
    /// <summary>Seconds a removed card stays on the board before it bursts and leaves.</summary>
    public const float RemoveDelay = 0.6f;

    public MemoryCardAnimator m_animatorHandler;
    public SpriteRenderer cardBack;
    public bool m_isSelecting;

    public TileMemory() => m_vfxBlast = MemoryTemplates.CardBurst;

    public bool IsFaceUp => m_isSelecting;
    public bool IsFlipping => m_animatorHandler != null && m_animatorHandler.IsPlaying;

    /// <summary>Gives the card its picture and shows it face down.</summary>
    public void InitVisual(int myId, Sprite sprite)
    {
        var plate = CommonResource.Default?.GetTileBGById(1);
        InitVisual(myId, sprite, plate, plate);
        m_isSelecting = false;
        isSelecting = false;
        cardBack.color = Color.White;
        m_animatorHandler.Play(MemoryCardAnimator.Default);
    }

    /// <summary>Moves the card to its cell's place on the board.</summary>
    public void UpdatePosition()
    {
        var at = m_gameManager?.BoardPos2GamePos(CurrentPos) ?? Vector2.Zero;
        transform.localPosition = new Vector3(at, 0f);
        ReOrderVisual();
        // The card back draws over its own plate and picture, under the next card's.
        cardBack.sortingOrder = m_listSpriteRenderer[^1].sortingOrder + 1;
    }

    public override void DoSelect(bool selected)
    {
        m_isSelecting = selected;
        isSelecting = selected;
        m_animatorHandler.Play(selected ? MemoryCardAnimator.Select : MemoryCardAnimator.DeSelect);
    }

    public override Tween TweenDestroy(float t)
    {
        m_blockStatus = EBlockStatus.Dying;
        // The removal always takes the same time, on real time, whatever was asked.
        return Tweens.DelayedCall(RemoveDelay, OnDie).SetTarget(transform);
    }

    /// <summary>End of the removal: a burst where the card was, and the card back to its pool.</summary>
    public new void OnDie()
    {
        if (IsDestroyed) return;
        GMPrefabs.Spawn(m_vfxBlast, transform.position);
        m_isSelecting = false;
        m_animatorHandler.Stop();
        base.OnDie();
    }
}
