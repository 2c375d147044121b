using System.Numerics;

namespace Talwen.Engine.UI.Animation;

/// <summary>Base of steps that move the target around a rest position it remembers on first use.</summary>
public abstract class PositionStep : TweenStep
{
    private Vector2? m_rest;

    /// <summary>Where the target belongs (anchored position for interface objects, local position otherwise).</summary>
    public Vector2 rest => m_rest ??= Current;

    /// <summary>Takes the current position as the rest position (after a layout moved the object).</summary>
    public void CaptureRest() => m_rest = Current;

    private Vector2 Current
    {
        get
        {
            var t = Target;
            return t is RectTransform rt ? rt.anchoredPosition : new Vector2(t.localPosition.X, t.localPosition.Y);
        }
    }

    protected void SetPosition(Vector2 p)
    {
        var t = Target;
        if (t is RectTransform rt) rt.anchoredPosition = p;
        else t.localPosition = new Vector3(p, t.localPosition.Z);
    }
}
