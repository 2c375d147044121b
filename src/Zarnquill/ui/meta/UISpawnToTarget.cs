using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// Scatters a few copies of a reward icon around its own place, then sends them one after another
/// to a target on screen; when the last one arrives the completion runs and the effect goes back to
/// the pool. Runs on unscaled time, so a paused game still sees it.
/// </summary>
public class UISpawnToTarget : UIBehaviour
{
    public const string Template = nameof(UISpawnToTarget);
    public const float IconSize = 110;

    public Int2 numSpawn = new(4, 7);
    public Int2 dSpawn = new(60, 150);
    public Float2 timeMoveStart = new(0.25f, 0.4f);
    public Float2 timeStartMoving = new(0.05f, 0.3f);
    public Float2 timeMoveTarget = new(0.45f, 0.7f);
    public Image objSpawn;
    public readonly List<Image> listObject = new();
    public Action action;
    public int remain;

    public static void Register() => GMPrefabs.Register(Template, Build);

    private static GameObject Build()
    {
        var rt = UiFactory.Rect((Component)null, Template, new Vector2(IconSize, IconSize));
        var fx = rt.gameObject.AddComponent<UISpawnToTarget>();
        fx.objSpawn = UiFactory.Image(rt, "Icon", null, null, new Vector2(IconSize, IconSize), raycastTarget: false);
        fx.objSpawn.preserveAspect = true;
        return rt.gameObject;
    }

    /// <summary>
    /// Flies up to <paramref name="n"/> icons from a canvas point to <paramref name="target"/>; the
    /// completion runs once, after the last arrives (at once when nothing can fly).
    /// </summary>
    public static UISpawnToTarget Fly(string spriteId, int n, Vector2 fromCanvas, RectTransform target, Action finish)
    {
        var layer = UIManager.Instance?.GetContainer(UIType.UIOverlay);
        var go = layer != null && target != null ? GMPrefabs.SpawnUI(Template, layer) : null;
        var fx = go?.GetComponent<UISpawnToTarget>();
        if (fx == null) { finish?.Invoke(); return null; }
        fx.rectTransform.Place(UiAnchor.Center, fromCanvas - layer.canvasCenter);
        fx.Active(spriteId, n, target, finish);
        return fx;
    }

    public void Active(string spriteId, int n, RectTransform target, Action finishAction)
    {
        if (n <= 0) { Finish(null); return; }
        action = finishAction;
        if (listObject.Count == 0) listObject.Add(objSpawn);
        n = Math.Min(n, numSpawn.GetRandom());
        remain = n;
        if (n <= 0) { Finish(finishAction); return; }
        while (listObject.Count < n)
        {
            var copy = UiFactory.Image(rectTransform, "Icon" + listObject.Count, null, null, new Vector2(IconSize, IconSize), raycastTarget: false);
            copy.preserveAspect = true;
            listObject.Add(copy);
        }
        var sprite = CommonResource.Default?.GetCommonSprite(spriteId);
        // The target in this effect's own coordinates (both on the same canvas, y down).
        var end = target.canvasCenter - rectTransform.canvasCenter;
        for (int i = 0; i < listObject.Count; i++)
        {
            var icon = listObject[i];
            Tweens.Kill(icon);
            icon.gameObject.SetActive(i < n);
            if (i >= n) continue;
            icon.sprite = sprite;
            var rt = icon.rectTransform;
            rt.Place(UiAnchor.Center, Vector2.Zero);
            icon.transform.localScale = Vector3.Zero;
            var dir = TALWEN_Extension.GetRandomVector3SplitCircle(n, i);
            var spread = new Vector2(dir.X, dir.Z) * dSpawn.GetRandom();
            var seq = Tweens.Sequence().SetId(icon).SetUpdate(true);
            seq.Append(rt.DOAnchorPos(spread, timeMoveStart.GetRandom()).SetEase(Ease.OutQuad));
            seq.Join(icon.transform.DOScale(1f, 0.3f));
            seq.AppendInterval(timeStartMoving.GetRandom());
            seq.Append(rt.DOAnchorPos(end, timeMoveTarget.GetRandom()).SetEase(Ease.InQuad));
            seq.AppendCallback(() => Arrived(icon));
        }
    }

    private void Arrived(Image icon)
    {
        icon.gameObject.SetActive(false);
        if (--remain > 0) return;
        Finish(action);
    }

    private void Finish(Action done)
    {
        action = null;
        try { done?.Invoke(); }
        catch (Exception e) { Log.Exception(e, nameof(UISpawnToTarget)); }
        if (!GMPrefabs.Despawn(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var icon in listObject) Tweens.Kill(icon);
    }
}
