/*
 * Draws a gift by its index, either as a picture on a round ground or as a decoration placed on
 * the avatar. Picture and Decoration look up the same entry of All, so a gift's position in that
 * table is its identity, and reordering the table changes which gift an index means. The drawing
 * methods work in box coordinates and leave size and place to the transform of the group around
 * them. Within a drawing, later shapes cover earlier ones, so the order of calls matters.
 */
namespace Quillmere.Tools.Render;

/// <summary>The 18 gifts, each drawn in a 100 x 100 box, and where each sits on the turtle when worn.</summary>
internal static class Gifts
{
    /// <summary>Per gift: the drawing and the transform that places it on the 256 x 256 avatar.</summary>
    public static readonly (Action<Svg> Draw, string OnAvatar)[] All =
    [
        (Sunglasses, "translate(78,72) scale(1.0)"),
        (PainterHat, "translate(70,20) scale(1.0)"),
        (Bottle, "translate(178,120) scale(0.8)"),
        (Tub, "translate(68,12) scale(1.2,0.9)"),
        (Snowman, "translate(0,130) scale(0.95)"),
        (TigerHat, "translate(62,20) scale(1.3,1.0)"),
        (Fruit, "translate(98,6) scale(0.65)"),
        (RubberChicken, "translate(170,110) scale(0.95)"),
        (Money, "translate(170,150) scale(0.85)"),
        (ToyCar, "translate(4,168) scale(0.8)"),
        (Plunger, "translate(96,-6) scale(0.7)"),
        (Bump, "translate(104,18) scale(0.55)"),
        (Sword, "translate(176,100) scale(0.9)"),
        (Chessboard, "translate(162,140) scale(0.9)"),
        (Umbrella, "translate(130,0) scale(1.2)"),
        (Horns, "translate(60,18) scale(1.36,0.8)"),
        (Chick, "translate(98,8) scale(0.62)"),
        (SwimRing, "translate(44,124) scale(1.7,0.9)"),
    ];

    /// <summary>
    /// The index runs from 0 to 17; anything else throws from the array access.
    /// </summary>
    public static string Picture(int index)
    {
        var s = new Svg(200, 200);
        s.Circle(100, 108, 86, Palette.PaperDeep);
        // Scaled by 1.6 the box is 160 wide, so it spans 20 to 180 across and 24 to 184 down in
        // the 200 frame. The shadow sits on the group, not on single shapes.
        s.Group($"transform=\"translate(20,24) scale(1.6)\" {s.Shadow(3, 3, 0.3)}", All[index].Draw);
        return s.ToString();
    }

    /// <summary>
    /// Uses the avatar's own 256 frame and draws no ground, so the result can lie over the avatar
    /// without further placing. The bottle, for example, has its body from 22 to 78, which 178 +
    /// 0.8x turns into about 196 to 240.
    /// </summary>
    public static string Decoration(int index)
    {
        var s = new Svg(256, 256);
        s.Group($"transform=\"{All[index].OnAvatar}\" {s.Shadow(2, 2, 0.25)}", All[index].Draw);
        return s.ToString();
    }

    private static void Sunglasses(Svg s)
    {
        s.Rect(4, 24, 40, 28, 10, Palette.Night);
        s.Rect(56, 24, 40, 28, 10, Palette.Night);
        // The bridge starts and ends at 44 and 56, the inner edges of the two lenses, so it has to
        // move with them.
        s.Stroke("M44,34 Q50,28 56,34", Palette.Night, 5);
        s.Stroke("M12,30 L24,30", Palette.White, 3, "opacity=\"0.6\"");
        s.Stroke("M64,30 L76,30", Palette.White, 3, "opacity=\"0.6\"");
    }

    private static void PainterHat(Svg s)
    {
        s.Ellipse(55, 60, 52, 22, Palette.Rust);
        s.Ellipse(50, 54, 44, 18, "#b04a36");
        s.Rect(50, 30, 6, 14, 3, Palette.Ink);
        // The paint spots come last so that they stay visible on top of the brim.
        s.Circle(30, 62, 5, Palette.Gold); s.Circle(46, 68, 4, Palette.Sky); s.Circle(64, 66, 4, Palette.Leaf);
    }

    private static void Bottle(Svg s)
    {
        s.Rect(40, 4, 20, 16, 3, Palette.GoldDeep);
        s.Path("M42,18 L58,18 L60,36 Q78,44 78,62 L78,92 Q78,98 72,98 L28,98 Q22,98 22,92 L22,62 Q22,44 40,36 Z", "#6e9a74");
        // The label, 28 to 72 across, stays inside the body, which runs from 22 to 78.
        s.Rect(28, 58, 44, 22, 4, Palette.Paper);
        s.Stroke("M32,48 L32,90", Palette.White, 4, "opacity=\"0.4\"");
    }

    private static void Tub(Svg s)
    {
        s.Path("M6,30 L94,30 L84,86 Q50,96 16,86 Z", "#b98450");
        // Covers the straight top edge of the body; its radius of 44 around 50 matches the body's
        // corners at 6 and 94.
        s.Ellipse(50, 30, 44, 10, "#8c5a2c");
        s.Stroke("M10,48 Q50,58 90,48", Palette.InkSoft, 5);
        s.Stroke("M14,72 Q50,82 86,72", Palette.InkSoft, 5);
    }

    private static void Snowman(Svg s)
    {
        s.Circle(50, 70, 28, Palette.White);
        s.Circle(50, 32, 19, Palette.White);
        s.Circle(43, 29, 2.5, Palette.Ink); s.Circle(57, 29, 2.5, Palette.Ink);
        s.Path("M50,34 L64,38 L50,39 Z", "#e07a3a");
        // The crown begins at -6, above the box. In Picture that lands at 24 - 9.6 = 14.4, still
        // inside the frame.
        s.Rect(34, 8, 32, 8, 2, Palette.Night); s.Rect(40, -6, 20, 16, 2, Palette.Night);
        s.Circle(50, 62, 3, Palette.Ink); s.Circle(50, 76, 3, Palette.Ink);
        // The scarf covers y 45 to 51, within the stretch from 42 to 51 where the two balls
        // overlap, and so hides their join.
        s.Stroke("M31,48 L69,48", Palette.Rust, 6);
    }

    private static void TigerHat(Svg s)
    {
        s.Path("M8,80 Q8,20 50,18 Q92,20 92,80 Z", "#e39a3b");
        s.Circle(18, 24, 12, "#e39a3b"); s.Circle(82, 24, 12, "#e39a3b");
        s.Circle(18, 24, 6, Palette.Berry); s.Circle(82, 24, 6, Palette.Berry);
        s.Stroke("M42,26 L46,40 M58,26 L54,40 M50,24 L50,42", Palette.Ink, 4);
        s.Stroke("M14,52 L26,56 M86,52 L74,56 M12,66 L24,68 M88,66 L76,68", Palette.Ink, 4);
        // Drawn last to cover the flat lower edge of the cap: the band runs from 74 to 86 and the
        // cap ends at 80.
        s.Rect(6, 74, 88, 12, 6, Palette.White);
    }

    private static void Fruit(Svg s)
    {
        s.Circle(40, 60, 30, Palette.Berry);
        s.Circle(66, 66, 24, "#e0a83a");
        s.Stroke("M40,30 Q42,18 50,12", Palette.InkSoft, 4);
        s.Path("M50,14 Q66,6 72,18 Q60,24 50,14 Z", Palette.Leaf);
        s.Ellipse(30, 50, 8, 5, Palette.White, "opacity=\"0.5\"");
    }

    private static void RubberChicken(Svg s)
    {
        s.Path("M20,90 Q10,50 40,40 Q44,20 58,14 Q76,12 74,30 Q72,42 62,46 Q86,60 70,90 Z", "#f2cf4a");
        s.Path("M72,22 L92,26 L72,32 Z", "#e07a3a");
        // Lower-case q is relative, so each bump starts where the last one ended: 56 to 64, then
        // 64 to 72.
        s.Path("M56,10 q4,-8 8,0 q4,-8 8,0 Z", Palette.Berry);
        s.Circle(64, 22, 3, Palette.Ink);
        s.Stroke("M30,92 L26,100 M52,92 L54,100", "#e07a3a", 4);
    }

    private static void Money(Svg s)
    {
        foreach (var (x, y) in new[] { (10.0, 60.0), (30, 50), (50, 62), (20, 36) })
        {
            // The darker ellipse lies 4 lower and shows as the coin's edge: the entry (10, 60)
            // gives centres (30, 74) and (30, 70).
            s.Ellipse(x + 20, y + 14, 20, 8, Palette.GoldDeep);
            s.Ellipse(x + 20, y + 10, 20, 8, Palette.Gold);
        }
        // Note and seal turn about the same point, (74, 33), which is the note's centre: 52 + 22
        // and 20 + 13.
        s.Rect(52, 20, 44, 26, 3, "#9cc08a", "transform=\"rotate(-12 74 33)\"");
        s.Circle(74, 33, 7, Palette.LeafDeep, "transform=\"rotate(-12 74 33)\"");
    }

    private static void ToyCar(Svg s)
    {
        s.Path("M6,66 L14,46 Q18,38 30,38 L60,38 Q70,38 76,48 L92,52 Q98,54 98,62 L98,70 L6,70 Z", Palette.Rust);
        s.Path("M24,44 L34,44 L34,54 L18,54 Z M40,44 L58,44 L66,54 L40,54 Z", Palette.Sky);
        s.Circle(26, 72, 11, Palette.Night); s.Circle(76, 72, 11, Palette.Night);
        s.Circle(26, 72, 4, Palette.Slate); s.Circle(76, 72, 4, Palette.Slate);
    }

    private static void Plunger(Svg s)
    {
        s.Rect(44, 4, 12, 62, 5, "#c08a56");
        s.Path("M14,96 Q14,62 50,60 Q86,62 86,96 Z", Palette.Berry);
        // Covers the cup's straight lower edge at 96 with an ellipse of nearly the same width.
        s.Ellipse(50, 96, 38, 6, "#8e3330");
    }

    private static void Bump(Svg s)
    {
        s.Ellipse(50, 70, 34, 26, "#e08a7a");
        s.Ellipse(42, 62, 12, 8, Palette.White, "opacity=\"0.45\"");
        Turtle.Sparkle(s, 12, 30, 12); Turtle.Sparkle(s, 88, 24, 10); Turtle.Sparkle(s, 52, 14, 9);
    }

    private static void Sword(Svg s)
    {
        s.Path("M46,6 L54,6 L56,62 L44,62 Z", "#d7dde0");
        s.Stroke("M50,10 L50,58", Palette.White, 2, "opacity=\"0.7\"");
        s.Rect(30, 60, 40, 8, 3, Palette.GoldDeep);
        s.Rect(45, 68, 10, 22, 3, Palette.InkSoft);
        s.Circle(50, 94, 6, Palette.GoldDeep);
    }

    private static void Chessboard(Svg s)
    {
        s.Rect(6, 14, 88, 72, 6, Palette.InkSoft);
        // Paints just the light squares, 10 of 20, and lets the board show through as the dark
        // ones. Five columns of 15.2 fill 12 to 88 and four rows of 15 fill 20 to 80, which leaves
        // a border of 6 on each side.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 5; col++)
                if ((row + col) % 2 == 0)
                    s.Rect(12 + col * 15.2, 20 + row * 15, 15.2, 15, 0, Palette.Paper);
        s.Circle(28, 40, 6, Palette.Rust); s.Circle(66, 56, 6, Palette.Night);
    }

    private static void Umbrella(Svg s)
    {
        s.Path("M4,50 Q50,-10 96,50 Q84,42 74,50 Q62,40 50,50 Q38,40 26,50 Q16,42 4,50 Z", Palette.Sky);
        s.Path("M50,8 Q38,24 26,50 Q38,40 50,50 Z", "#b8d4d6");
        s.Stroke("M50,50 L50,92 Q50,100 42,98", Palette.InkSoft, 5);
    }

    private static void Horns(Svg s)
    {
        s.Path("M26,80 Q6,60 10,20 Q18,44 40,62 Z", Palette.PaperDeep);
        // Mirrors the first horn about x = 50, each x becoming 100 - x (26 to 74, 6 to 94); a
        // change to one side, strokes included, needs the same on the other.
        s.Path("M74,80 Q94,60 90,20 Q82,44 60,62 Z", Palette.PaperDeep);
        s.Stroke("M14,38 L22,36 M18,52 L28,50", Palette.PaperShade, 3);
        s.Stroke("M86,38 L78,36 M82,52 L72,50", Palette.PaperShade, 3);
    }

    private static void Chick(Svg s)
    {
        s.Ellipse(50, 66, 34, 28, "#f6d55c");
        s.Circle(50, 38, 22, "#f6d55c");
        s.Circle(42, 34, 3.5, Palette.Ink); s.Circle(58, 34, 3.5, Palette.Ink);
        s.Path("M44,42 L56,42 L50,50 Z", "#e07a3a");
        s.Path("M22,62 Q10,56 14,72 Z", "#eec443");
        // The tuft starts at y 16, the top of the head circle (38 - 22).
        s.Path("M50,16 q-6,-10 2,-12 q2,6 -2,12 Z", "#eec443");
    }

    private static void SwimRing(Svg s)
    {
        // A thick ring stroke leaves the middle open; a dashed white stroke on top gives the stripes.
        s.Ellipse(50, 50, 34, 29, "none", $"stroke=\"{Palette.Berry}\" stroke-width=\"24\"");
        // Radii and stroke width must equal those of the ring below, or the stripes would stick
        // out of it. Each 40 units of outline show 16 of white and 24 of the ring's colour.
        s.Ellipse(50, 50, 34, 29, "none", $"stroke=\"{Palette.White}\" stroke-width=\"24\" stroke-dasharray=\"16 24\"");
        s.Ellipse(42, 30, 10, 4, Palette.White, "opacity=\"0.5\"");
    }
}
