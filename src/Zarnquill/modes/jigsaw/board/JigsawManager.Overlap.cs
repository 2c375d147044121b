/*
 * Counts the placed pieces per board slot and shows a badge with the number over each slot that
 * holds two or more. HandleOverlap refreshes the counts and then the labels, building a label the
 * first time its slot needs one and reusing it afterwards. StackMarkAt reads the same counts, so
 * its answer is as old as the last HandleOverlap.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Scenes;

namespace Zarnquill.Modes.Jigsaw;

// Slots where pieces lie on top of each other show how many there are.
public partial class JigsawManager
{
    private readonly Dictionary<Vector2Int, int> m_stackCounts = new();
    private readonly Dictionary<Vector2Int, TextRenderer> m_cachedCountPieceText = new();

    /// <summary>The count shown over a slot, or 0 when it shows none.</summary>
    public int StackMarkAt(Vector2Int slot) => m_stackCounts.TryGetValue(slot, out int n) && n >= 2 ? n : 0;

    public void HandleOverlap()
    {
        m_puzzle.CountStacks(m_stackCounts);
        // A slot that has emptied is missing from the fresh counts, so a failed lookup hides its
        // label just as a count of 1 does.
        foreach (var (slot, label) in m_cachedCountPieceText)
            if (!m_stackCounts.TryGetValue(slot, out int n) || n < 2) label.gameObject.SetActive(false);
        foreach (var (slot, n) in m_stackCounts)
        {
            if (n < 2) continue;
            if (!m_cachedCountPieceText.TryGetValue(slot, out var label))
            {
                label = CreateCountLabel(slot);
                m_cachedCountPieceText[slot] = label;
            }
            label.text = n.ToString();
            label.gameObject.SetActive(true);
        }
    }

    private TextRenderer CreateCountLabel(Vector2Int slot)
    {
        var go = new GameObject("UICountPieceOverlap");
        go.transform.SetParent(transform, false);
        var corner = GetPosition(slot.x, slot.y) + new Vector2(m_blockSize.X * 0.32f, m_blockSize.Y * 0.32f);
        go.transform.position = new Vector3(corner, 0);
        var badge = go.AddComponent<SpriteRenderer>();
        badge.sprite = ScreenLook.Hud("badge_red");
        badge.sortingLayerName = LayerHelper.EffectSortingLayer;
        badge.sortingOrder = 1;
        if (badge.sprite != null)
        {
            float k = 0.56f / badge.sprite.worldSize.Y;
            go.transform.localScale = new Vector3(k, k, 1);
        }
        var textGo = new GameObject("Count");
        textGo.transform.SetParent(go.transform, false);
        var text = textGo.AddComponent<TextRenderer>();
        text.font = GameFonts.Bold;
        // The text inherits the badge's scale, so dividing by it keeps the size at 0.36: at scale
        // 0.5 the font size becomes 0.72. This has to follow the scaling above.
        text.fontSize = 0.36f / go.transform.localScale.Y;
        text.color = Color.White;
        text.sortingLayerName = LayerHelper.EffectSortingLayer;
        text.sortingOrder = 2;
        return text;
    }
}
