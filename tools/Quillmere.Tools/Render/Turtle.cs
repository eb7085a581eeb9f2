/*
 * Draws the turtle as a standalone SVG document, painting from back to front: shell, feet, head,
 * then the expression. Avatar lays out the body and hands its Svg to Face, which builds the
 * features from Dot, Eye and short paths placed relative to the head constants. Sparkle and
 * Hexagon are also used by the prize pictures in UiArt, so a change to either shows there too.
 * Nothing is kept between calls.
 */
namespace Quillmere.Tools.Render;

/// <summary>The turtle narrator in a 256 x 256 frame, one expression per avatar index.</summary>
internal static class Turtle
{
    /// <summary>
    /// Head, cheeks, eyes and mouth are derived from these and move together. The shell, the feet
    /// and the extras beside the head (sparkles, question mark, sweat drop, z letters) have fixed
    /// coordinates and must be moved by hand.
    /// </summary>
    public const double HeadX = 128, HeadY = 108, HeadR = 60;

    /// <param name="framed">For the dialog's avatar frame: a flatter shell whose rim and shadow end inside the
    /// frame instead of at its bottom edge. The head stays where the gifts' decorations expect it.</param>
    public static string Avatar(int expression, bool framed = false)
    {
        var s = new Svg(256, 256);
        var shadow = s.Shadow(5, 5, 0.25);
        // Shell and body first so the head overlaps them.
        if (framed)
        {
            // The rim ends at 200 + 42 = 242, inside the 256 canvas. The unframed rim reaches 214
            // + 54 = 268 and is cut by the bottom edge.
            s.Ellipse(128, 200, 98, 42, Palette.LeafDeep, shadow);
            // Both ellipses have their top at 158, while this one ends at 230 against 242, so the
            // dark rim shows mainly below.
            s.Ellipse(128, 194, 92, 36, Palette.Shell);
            foreach (var (x, y) in new[] { (128.0, 186.0), (90.0, 198.0), (166.0, 198.0), (110, 213), (146, 213) })
                s.Polygon(Hexagon(x, y, 13), Palette.ShellLight, "opacity=\"0.75\"");
        }
        else
        {
            s.Ellipse(128, 214, 98, 54, Palette.LeafDeep, shadow);
            s.Ellipse(128, 206, 92, 48, Palette.Shell);
            foreach (var (x, y) in new[] { (128.0, 196.0), (88.0, 210.0), (168.0, 210.0), (108, 228), (148, 228) })
                s.Polygon(Hexagon(x, y, 17), Palette.ShellLight, "opacity=\"0.75\"");
        }
        // The feet rise with the flatter shell; at 60 and 196 they mirror each other about x 128.
        var footY = framed ? 210 : 222;
        s.Ellipse(60, footY, 20, 13, Palette.Leaf);
        s.Ellipse(196, footY, 20, 13, Palette.Leaf);
        // Head.
        s.Ellipse(HeadX, HeadY + 4, HeadR + 2, HeadR - 2, Palette.LeafDeep, s.Shadow(3, 4, 0.2));
        // The darker ellipse behind is 4 lower and slightly larger, so it shows as a 6 unit edge
        // under the chin and is hidden at the top.
        s.Ellipse(HeadX, HeadY, HeadR, HeadR - 4, Palette.Leaf);
        s.Ellipse(HeadX - 18, HeadY - 26, 20, 10, Palette.ShellLight, "opacity=\"0.55\"");
        s.Ellipse(HeadX - 36, HeadY + 18, 11, 7, Palette.Berry, "opacity=\"0.35\"");
        s.Ellipse(HeadX + 36, HeadY + 18, 11, 7, Palette.Berry, "opacity=\"0.35\"");
        // Comes last so that the eyes and mouth lie over the cheeks and the highlight.
        Face(s, expression);
        return s.ToString();
    }

    private static void Face(Svg s, int expression)
    {
        // With the current head these are eye height 104, eye centres 106 and 150, and mouth
        // height 134. The path strings below insert such values without Svg.N, so offsets should
        // stay whole: a fraction would take the current culture's decimal mark.
        const double ly = HeadY - 4, lx = HeadX - 22, rx = HeadX + 22, my = HeadY + 26;
        var ink = Palette.Ink;
        switch (expression)
        {
            case 0: // calm
                Dot(s, lx, ly, 7); Dot(s, rx, ly, 7);
                // A quadratic curve reaches only halfway to its control point, so the 9 unit
                // offset gives a smile 4.5 deep.
                s.Stroke($"M{HeadX - 12},{my} Q{HeadX},{my + 9} {HeadX + 12},{my}", ink, 4);
                break;
            case 1: // happy
                s.Stroke($"M{lx - 9},{ly + 3} Q{lx},{ly - 9} {lx + 9},{ly + 3}", ink, 5);
                s.Stroke($"M{rx - 9},{ly + 3} Q{rx},{ly - 9} {rx + 9},{ly + 3}", ink, 5);
                s.Path($"M{HeadX - 16},{my - 3} Q{HeadX},{my + 18} {HeadX + 16},{my - 3} Z", Palette.Rust);
                break;
            case 2: // excited
                Eye(s, lx, ly, 11, 0, -2); Eye(s, rx, ly, 11, 0, -2);
                s.Path($"M{HeadX - 15},{my - 4} L{HeadX + 15},{my - 4} Q{HeadX + 13},{my + 16} {HeadX},{my + 16} Q{HeadX - 13},{my + 16} {HeadX - 15},{my - 4} Z", Palette.Rust);
                Sparkle(s, 206, 54, 12); Sparkle(s, 46, 66, 8);
                break;
            case 3: // thinking
                Eye(s, lx, ly, 9, 4, -4); Eye(s, rx, ly, 9, 4, -4);
                s.Stroke($"M{HeadX - 6},{my + 2} L{HeadX + 10},{my}", ink, 4);
                s.Raw($"<text x=\"200\" y=\"60\" font-size=\"46\" font-family=\"serif\" font-weight=\"bold\" fill=\"{Palette.Amber}\">?</text>");
                break;
            case 4: // surprised
                Eye(s, lx, ly, 12, 0, 0); Eye(s, rx, ly, 12, 0, 0);
                s.Ellipse(HeadX, my + 4, 8, 10, Palette.Rust);
                s.Stroke($"M{lx - 10},{ly - 20} L{lx + 8},{ly - 24}", ink, 3.5);
                s.Stroke($"M{rx - 8},{ly - 24} L{rx + 10},{ly - 20}", ink, 3.5);
                break;
            case 5: // sad
                Dot(s, lx, ly + 2, 6); Dot(s, rx, ly + 2, 6);
                s.Stroke($"M{lx - 10},{ly - 10} L{lx + 8},{ly - 16}", ink, 3.5);
                s.Stroke($"M{rx - 8},{ly - 16} L{rx + 10},{ly - 10}", ink, 3.5);
                // Y grows downwards, so a control point above the two ends turns the mouth into a
                // frown.
                s.Stroke($"M{HeadX - 12},{my + 6} Q{HeadX},{my - 4} {HeadX + 12},{my + 6}", ink, 4);
                s.Path($"M{rx + 6},{ly + 8} q5,10 0,15 q-5,-5 0,-15 Z", Palette.Sky);
                break;
            case 6: // sly
                // The flat top edge leaves only the lower part of each eye; the lids below are
                // drawn one unit wider on each side to cover its corners.
                s.Path($"M{lx - 10},{ly} Q{lx},{ly + 8} {lx + 10},{ly} Z", ink);
                s.Path($"M{rx - 10},{ly} Q{rx},{ly + 8} {rx + 10},{ly} Z", ink);
                s.Stroke($"M{lx - 11},{ly - 2} L{lx + 11},{ly - 2}", ink, 3);
                s.Stroke($"M{rx - 11},{ly - 2} L{rx + 11},{ly - 2}", ink, 3);
                s.Stroke($"M{HeadX - 12},{my + 2} Q{HeadX + 4},{my + 8} {HeadX + 16},{my - 4}", ink, 4);
                break;
            case 7: // nervous
                Eye(s, lx, ly, 9, -2, 0); Eye(s, rx, ly, 9, -2, 0);
                // Three relative curves, each 7 wide and bending in alternate directions, make the
                // wavy mouth.
                s.Stroke($"M{HeadX - 14},{my + 2} q4,-5 7,0 q4,5 7,0 q4,-5 7,0", ink, 3.5);
                s.Path("M190,60 q9,16 0,24 q-9,-8 0,-24 Z", Palette.Sky, "opacity=\"0.9\"");
                break;
            case 8: // sleepy
                s.Stroke($"M{lx - 9},{ly} Q{lx},{ly + 6} {lx + 9},{ly}", ink, 4);
                s.Stroke($"M{rx - 9},{ly} Q{rx},{ly + 6} {rx + 9},{ly}", ink, 4);
                s.Ellipse(HeadX, my + 3, 6, 5, Palette.Rust);
                s.Raw($"<text x=\"190\" y=\"58\" font-size=\"30\" font-family=\"sans-serif\" font-weight=\"bold\" fill=\"{Palette.Sky}\">z</text>");
                s.Raw($"<text x=\"212\" y=\"38\" font-size=\"22\" font-family=\"sans-serif\" font-weight=\"bold\" fill=\"{Palette.Sky}\">z</text>");
                break;
            // Also catches an index outside 0 to 8, negative ones included, so an unknown
            // expression still gets a face.
            default: // wink with tongue out
                Eye(s, lx, ly, 9, 0, 0);
                s.Stroke($"M{rx - 9},{ly} L{rx + 9},{ly}", ink, 4.5);
                s.Stroke($"M{HeadX - 12},{my} Q{HeadX},{my + 9} {HeadX + 12},{my}", ink, 4);
                // Painted after the mouth so the tongue overlaps its line.
                s.Ellipse(HeadX + 4, my + 8, 6, 7, Palette.Berry);
                break;
        }
    }

    /// <summary>
    /// The glint's far edge lies about 0.8 r from the centre, so it stays inside the dot at any
    /// size.
    /// </summary>
    private static void Dot(Svg s, double x, double y, double r)
    {
        s.Circle(x, y, r, Palette.Ink);
        s.Circle(x - r * 0.35, y - r * 0.35, r * 0.3, Palette.White);
    }

    /// <summary>
    /// lookX and lookY shift the pupil in drawing units and do not scale with r. The glint moves
    /// with the pupil and stays inside it, reaching about 0.46 r against the pupil's 0.55 r.
    /// </summary>
    private static void Eye(Svg s, double x, double y, double r, double lookX, double lookY)
    {
        s.Circle(x, y, r, Palette.White);
        s.Circle(x + lookX, y + lookY, r * 0.55, Palette.Ink);
        s.Circle(x + lookX - r * 0.2, y + lookY - r * 0.2, r * 0.18, Palette.White);
    }

    /// <summary>
    /// The four curves share the centre as control point, which pulls the sides inwards: with r 12
    /// the middle of a side is only 3 across and 3 up or down from the centre.
    /// </summary>
    public static void Sparkle(Svg s, double x, double y, double r) =>
        s.Path($"M{x},{y - r} Q{x},{y} {x + r},{y} Q{x},{y} {x},{y + r} Q{x},{y} {x - r},{y} Q{x},{y} {x},{y - r} Z", Palette.Gold);

    /// <summary>
    /// Corners start at the right and step by 60 degrees, giving flat top and bottom edges; r 16
    /// makes a shape 32 wide and about 27.7 high.
    /// </summary>
    public static IEnumerable<(double, double)> Hexagon(double cx, double cy, double r) =>
        Enumerable.Range(0, 6).Select(i => (cx + r * Math.Cos(Math.PI / 3 * i), cy + r * Math.Sin(Math.PI / 3 * i)));
}
