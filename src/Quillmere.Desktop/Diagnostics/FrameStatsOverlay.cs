/*
 * Draws a panel with four lines of figures and a bar graph, from samples that FrameStats has
 * recorded. Build refills one draw list on each call: panel first, then text, bars and the budget
 * line, so that later items lie over earlier ones. Measure sizes the panel with the same glyph
 * advances that place the text. LastDrawn supplies the replay, present and draw call figures,
 * which a frame that wasn't drawn doesn't have.
 */
using System.Globalization;
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;

namespace Quillmere.Desktop.Diagnostics;

/// <summary>
/// The F3 overlay: the latest frame's figures and a graph of recent frame times, as a draw list of its own that
/// the window replays over the game's. It is drawn in window pixels and never touches the game's nodes.
/// </summary>
internal sealed class FrameStatsOverlay(FontSet fonts)
{
    private const float FontSize = 15f;
    private const float LineHeight = 19f;
    private const float Margin = 8f;
    private const float GraphHeight = 60f;
    private const float BarWidth = 1f;
    /// <summary>The graph's top line: two frames at 60 fps.</summary>
    private const double GraphMaxMs = 33.3;
    /// <summary>
    /// About 16.67 ms; a bar above this turns to the slow colour.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60.0;

    private static readonly Color Panel = new(0f, 0f, 0f, 0.72f);
    private static readonly Color Text = new(0.92f, 0.96f, 0.9f);
    private static readonly Color Bar = new(0.45f, 0.85f, 0.45f);
    private static readonly Color SlowBar = new(0.95f, 0.35f, 0.3f);
    private static readonly Color BudgetLine = new(1f, 1f, 1f, 0.5f);

    /// <summary>
    /// Reused by every Build, so a returned list is valid only until the next call clears it.
    /// </summary>
    private readonly DrawList _list = new();

    public bool Visible { get; set; }

    public DrawList Build(FrameStats stats)
    {
        _list.Clear();
        // With no samples there is no latest frame to show, so the list stays empty and not even
        // the panel appears.
        if (stats.Count == 0)
        {
            return _list;
        }

        var last = stats.Recent(0);
        var drawn = LastDrawn(stats);
        string[] lines =
        [
            Invariant($"frame {last.Frame}   heap {last.HeapMb:F1} MB   alloc {last.AllocatedBytes} B"),
            Invariant($"update {last.UpdateMs:F2}  draw list {last.DrawListMs:F2} ms"),
            Invariant($"replay {drawn.ReplayMs:F2}  present {drawn.PresentMs:F2} ms (last drawn)"),
            Invariant($"glyphs {last.Glyphs}  commands {last.Commands}  draw calls {drawn.DrawCalls}"),
        ];
        var textWidth = lines.Max(Measure);
        // The graph needs 240 bars of 1 pixel, so the panel is at least 256 wide with its margins,
        // and wider if a text line is.
        var width = Math.Max(FrameStats.History * BarWidth, textWidth) + 2 * Margin;
        // Four lines of 19, the graph's 60 and three margins of 8 make 160 pixels.
        var height = lines.Length * LineHeight + GraphHeight + 3 * Margin;
        Quad(0, 0, width, height, Panel);
        var ascent = fonts.Primary.GetVerticalMetrics(FontSize).Ascent;
        for (var i = 0; i < lines.Length; i++)
        {
            // Glyphs are placed by their baseline, so the ascent is added to the top of the line.
            var pen = new Vector2(Margin, Margin + i * LineHeight + ascent);
            foreach (var rune in lines[i].EnumerateRunes())
            {
                var face = fonts.FaceFor(rune.Value);
                _list.AddGlyph(face.Key, FontSize, rune.Value, pen, Text);
                pen.X += face.GetAdvance(rune.Value, FontSize);
            }
        }

        var bottom = height - Margin;
        // Count keeps growing while only the last 240 samples are kept; going further would wrap
        // round to samples already shown.
        var count = (int)Math.Min(stats.Count, FrameStats.History);
        for (var i = 0; i < count; i++)
        {
            var sample = stats.Recent(i);
            // Capped at the graph's height and never below 1 pixel, so an idle frame stays
            // visible: 16.65 ms gives 30 pixels, 50 ms gives 60.
            var barHeight = Math.Max(1f, (float)(Math.Min(sample.WorkMs, GraphMaxMs) / GraphMaxMs * GraphHeight));
            // The newest sample sits at the right edge and older ones run to the left.
            var x = width - Margin - (i + 1) * BarWidth;
            Quad(x, bottom - barHeight, BarWidth, barHeight, sample.WorkMs > FrameBudgetMs ? SlowBar : Bar);
        }

        var budgetY = bottom - (float)(FrameBudgetMs / GraphMaxMs * GraphHeight);
        Quad(Margin, budgetY, width - 2 * Margin, 1f, BudgetLine);
        return _list;
    }

    private float Measure(string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += fonts.FaceFor(rune.Value).GetAdvance(rune.Value, FontSize);
        }

        return width;
    }

    /// <summary>
    /// Searches from the newest sample back and stops at the first drawn one. If none of the kept
    /// frames was drawn, it falls back to the latest.
    /// </summary>
    private static FrameSample LastDrawn(FrameStats stats)
    {
        var count = (int)Math.Min(stats.Count, FrameStats.History);
        for (var i = 0; i < count; i++)
        {
            if (stats.Recent(i).Drawn)
            {
                return stats.Recent(i);
            }
        }

        return stats.Recent(0);
    }

    private void Quad(float x, float y, float w, float h, Color color) =>
        _list.AddQuad(new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color);

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the numbers get a decimal point
    /// whatever the system culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
