/*
 * Fills a scrolling list with made-up ranks, names and scores computed from the row index. Build
 * sets up the panel and hands BuildRow and BindRow to the recycling list: the first makes a blank
 * row, the second fills it for an index. The two share only the names of the row's children, and
 * the finished texts are cached in static arrays.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>A titled panel with a recycling list of 50 level rows (gallery and frame benchmark).</summary>
public class UIPanSampleList : UIPanel
{
    public const int Count = 50;
    public const float RowHeight = 132;
    public RecyclingListView list;

    public static UIPanSampleList Build()
    {
        var p = UiSkin.PanelRoot<UIPanSampleList>(new Vector2(860, 1320), "", closeButton: true);
        p.m_dimBackground = true;
        // The title is created empty and then bound to a key, so it follows a change of language
        // while the panel exists.
        GMTextLocalizeTMP.Attach(p.RectTransform.Find("TitleRibbon/Title").GetComponent<Text>(), "TOP_PLAYERS");
        var inner = UiSkin.InnerPlate(p, "ListBack");
        inner.rectTransform.Stretch(44, 130, 44, 50);
        p.list = UiFactory.List(inner, "List", RowHeight, Count, BuildRow, BindRow, spacing: 12);
        p.list.GetComponent<ScrollRect>().rectTransform.Stretch(16, 16, 16, 16);
        return p;
    }

    /// <summary>
    /// BindRow looks up the children by the names Rank, Avatar, Name and Score, so renaming one
    /// here breaks binding.
    /// </summary>
    private static RectTransform BuildRow(RectTransform content)
    {
        var row = UiFactory.Image(content, "Row", UiSkin.Sprite("panel"), null, new Vector2(0, RowHeight), raycastTarget: false);
        var rank = UiSkin.Label(row, "Rank", "", 44, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter);
        rank.rectTransform.Place(UiAnchor.Left, new Vector2(20, 0), new Vector2(100, RowHeight), new Vector2(0, 0.5f));
        var avatar = UiFactory.Image(row, "Avatar", null, null, new Vector2(96, 96), raycastTarget: false);
        avatar.rectTransform.Place(UiAnchor.Left, new Vector2(130, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        var name = UiSkin.Label(row, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        name.rectTransform.Stretch(250, 10, 200, 10);
        var score = UiSkin.Label(row, "Score", "", UiSkin.BodySize, UiSkin.InkSoft, alignment: TextAnchor.MiddleRight);
        score.rectTransform.Stretch(520, 10, 34, 10);
        return row.rectTransform;
    }

    private static readonly string[] s_names = { "Mira", "Tobias", "Linh", "Ana", "Jules", "Greta", "Kwame", "Sofia", "Hugo", "Ines" };
    /// <summary>
    /// One entry per index, filled on first use and shared by all instances of the panel; an index
    /// of Count or more would be out of range.
    /// </summary>
    private static readonly string[] s_rank = new string[Count], s_score = new string[Count], s_name = new string[Count];

    private static void BindRow(RectTransform row, int index)
    {
        // Texts are made once, so scrolling the list allocates nothing.
        s_rank[index] ??= (index + 1).ToString();
        // Index 12 gives name 2 and letter M, "Linh M.". The pairs repeat only after 130 rows, so
        // all 50 differ.
        s_name[index] ??= s_names[index % s_names.Length] + " " + (char)('A' + index % 26) + ".";
        // Scores fall by 1,234 a row, from 98,760 at index 0 to 38,294 at index 49, so they stay
        // in rank order and positive.
        s_score[index] ??= (98_760 - index * 1_234).ToString("n0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        row.Find("Rank").GetComponent<Text>().text = s_rank[index];
        row.Find("Name").GetComponent<Text>().text = s_name[index];
        row.Find("Score").GetComponent<Text>().text = s_score[index];
        // Set on each bind, because a recycled row still carries the picture of its previous
        // index.
        row.Find("Avatar").GetComponent<Image>().sprite = Resources.CommonResource.Default?.GetAvatarById(index);
    }
}
