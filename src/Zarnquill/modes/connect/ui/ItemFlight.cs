using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

/// <summary>Flies a reward picture from one world point to another on a curve, then returns it to the pool.</summary>
public static class ItemFlight
{
    public static void Fly(string key, Sprite sprite, Vector3 start, Vector3 end, Action onComplete)
    {
        var go = GMPrefabs.Spawn(key, start) ?? GMPrefabs.Spawn(ConnectTemplates.StarMoving, start);
        if (go == null) { onComplete?.Invoke(); return; }
        var renderer = go.GetComponent<SpriteRenderer>() ?? go.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null && sprite != null) renderer.sprite = sprite;
        var flyer = go.GetComponent<ObjMovingCurveToTarget>();
        go.transform.localScale = Vector3.Zero;
        go.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        void Arrive()
        {
            onComplete?.Invoke();
            // The light haptic tap of phones has no counterpart on the desktop.
            if (!GMPrefabs.Despawn(go)) GameObject.Destroy(go);
        }
        if (flyer != null) { flyer.OnCompleted = Arrive; flyer.DoAnim(start, end); }
        else go.transform.DOMove(end, 0.6f).SetEase(Ease.InQuad).OnComplete(Arrive);
    }
}
