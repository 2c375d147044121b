using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;

namespace Zarnquill.Modes.Memory;

/// <summary>
/// The clips of a memory card by name: "Default" shows it face down at once, "Select" turns it face
/// up and "DeSelect" face down again. A turn narrows the card to its edge, swaps the faces there and
/// widens it again, so it reads as a card turning over.
/// </summary>
public class MemoryCardAnimator
{
    public const string Default = "Default", Select = "Select", DeSelect = "DeSelect";
    public const float HalfTurn = 0.12f;

    private readonly Transform m_card;
    private readonly Action<bool> m_showFace;
    private readonly string m_id;
    private static int s_next;
    static MemoryCardAnimator() => Zarnquill.Core.StaticState.Keep(typeof(MemoryCardAnimator), "tween ids stay unique for the whole process");

    /// <param name="card">what narrows and widens</param>
    /// <param name="showFace">shows the picture side (true) or the back (false)</param>
    public MemoryCardAnimator(Transform card, Action<bool> showFace)
    {
        m_card = card;
        m_showFace = showFace;
        m_id = "MemoryCardTurn" + ++s_next;
    }

    public bool IsPlaying => Tweens.IsTweening(m_id);

    public void Play(string clip)
    {
        switch (clip)
        {
            case Select: Turn(true); break;
            case DeSelect: Turn(false); break;
            default: Stop(); m_showFace(false); break;
        }
    }

    /// <summary>Ends a turn where it stands and leaves the card flat and whole.</summary>
    public void Stop()
    {
        Tweens.Kill(m_id);
        m_card.localScale = Vector3.One;
    }

    /// <summary>A turn taken over mid-way narrows from where the card stands, so it never jumps.</summary>
    private void Turn(bool faceUp)
    {
        // A turn is short and quick: the frame-rate governor gives it full rate.
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
        Tweens.Kill(m_id);
        float width = Math.Clamp(m_card.localScale.X, 0f, 1f);
        var seq = Tweens.Sequence().SetId(m_id);
        seq.Append(m_card.DOScale(new Vector3(0f, 1.06f, 1f), HalfTurn * width).SetEase(Ease.InQuad));
        seq.AppendCallback(() => m_showFace(faceUp));
        seq.Append(m_card.DOScale(Vector3.One, HalfTurn).SetEase(Ease.OutQuad));
    }
}
