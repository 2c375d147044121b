using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// Darkens the whole screen under the overlay layer (bomb targeting): tiles moved to the overlay
/// layer stay lit above it. Unscaled, so it also works while the clock is held.
/// </summary>
public sealed class ScreenDim : Component
{
    public SpriteRenderer shade;
    public float alpha = 0.65f;
    public float time = 0.25f;

    public bool IsDimmed { get; private set; }

    public void Dim(Action onComplete) => FadeTo(alpha, true, onComplete);

    public void UnDim(Action onComplete) => FadeTo(0f, false, onComplete);

    private void FadeTo(float a, bool dimmed, Action onComplete)
    {
        // A fade still running is finished first, so the action waiting on it is never lost.
        Tweens.Kill(this, true);
        IsDimmed = dimmed;
        gameObject.SetActive(true);
        Follow();
        shade.DOFade(a, time).SetUpdate(true).SetId(this).OnComplete(() =>
        {
            if (!IsDimmed) gameObject.SetActive(false);
            onComplete?.Invoke();
        });
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.transform.position;
        transform.position = new Vector3(p.X, p.Y, 0f);
        shade.size = new Vector2(cam.VisibleWidth + 2f, cam.orthographicSize * 2f + 2f);
    }
}
