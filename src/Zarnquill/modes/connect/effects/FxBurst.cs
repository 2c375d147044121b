using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>A one-shot pop (tile blast, star hit): grows and fades each time it is spawned; the pool takes it back.</summary>
public sealed class FxBurst : Component
{
    public SpriteRenderer sprite;
    public float duration = 0.45f;
    public float fromScale = 0.5f, toScale = 1.2f;
    public string defaultLayer = LayerHelper.EffectSortingLayer;

    public void SetLayer(string layer) => sprite.sortingLayerName = layer;

    protected override void OnEnable()
    {
        if (sprite == null) return;
        sprite.sortingLayerName = defaultLayer;
        sprite.color = Color.White;
        sprite.transform.localScale = new Vector3(fromScale);
        sprite.transform.DOScale(toScale, duration).SetEase(Ease.OutCubic);
        sprite.DOFade(0f, duration).SetEase(Ease.InQuad);
    }
}
