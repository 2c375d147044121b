/*
 * Draws one bar per list entry, evenly spaced and scaled to the largest value, and returns the
 * finished markup as a string; the drawing has fixed inner units that the viewBox stretches to the
 * page's width.
 */
using System.Globalization;
using System.Text;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>A bar chart of values per day drawn as inline SVG, with a text alternative for screen readers.</summary>
public static class SvgChart
{
    public static string Bars(string title, IReadOnlyList<(string Day, long Value)> days)
    {
        const int width = 600, height = 140, top = 10, bottom = 24;
        // At least 1, so a run of zeros does not divide by zero below; Max would throw on an empty
        // list, hence the count check.
        long max = Math.Max(1, days.Count == 0 ? 1 : days.Max(d => d.Value));
        double step = days.Count == 0 ? width : (double)width / days.Count;
        var svg = new StringBuilder($"<figure><svg role=\"img\" aria-label=\"{ConsolePage.H(title)}: {days.Sum(d => d.Value)} in all, at most {max} a day\" viewBox=\"0 0 {width} {height}\" width=\"100%\" class=\"chart\">");
        for (int i = 0; i < days.Count; i++)
        {
            // The plot is 140 - 10 - 24 = 106 units high: a value of 5 with a maximum of 10 gives
            // 53, and its top edge lies at y = 63.
            double h = (height - top - bottom) * days[i].Value / (double)max;
            // Invariant culture keeps a decimal point in the coordinates, where a comma would
            // break them. Bars leave one unit free on each side, but stay at least 1 wide when
            // many days make the step small.
            svg.Append(string.Create(CultureInfo.InvariantCulture,
                $"<rect x=\"{i * step + 1:0.#}\" y=\"{height - bottom - h:0.#}\" width=\"{Math.Max(1, step - 2):0.#}\" height=\"{h:0.#}\" class=\"bar\"><title>{days[i].Day}: {days[i].Value}</title></rect>"));
        }
        // The labels come from the two ends of the list, so the caller must pass the days in
        // order.
        if (days.Count > 0)
            svg.Append($"<text x=\"0\" y=\"{height - 6}\" class=\"axis\">{days[0].Day}</text><text x=\"{width}\" y=\"{height - 6}\" text-anchor=\"end\" class=\"axis\">{days[^1].Day}</text>")
               .Append($"<text x=\"0\" y=\"{top + 2}\" class=\"axis\">{max}</text>");
        return svg.Append($"</svg><figcaption>{ConsolePage.H(title)}</figcaption></figure>").ToString();
    }
}
