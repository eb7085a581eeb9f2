
/*
 * Builds each interface picture as the text of a complete SVG document: a method opens an Svg of
 * fixed or given size, paints shapes from back to front and returns the string. Pictures chosen by
 * a number or name go through a switch whose default covers unlisted values, so an unknown key
 * still draws something. Place puts one finished document inside another, which is how Prize
 * reuses Mushroom and how the share pages embed a scene. FadeOver differs in that it first
 * rasterises a background and reads colours from its pixels.
 */
namespace Quillmere.Tools.Render;

/// <summary>Interface pictures: stamps, prizes, word placeholders, particles, panels, buttons and icons.</summary>
internal static class UiArt
{
    public static string RatingStamp(string letter)
    {
        var s = new Svg(320, 320);
        // The comparison is exact, so a lower-case letter gets the same soft ink as the lower
        // ratings.
        var color = letter == "S" ? Palette.Rust : letter == "A" ? Palette.Amber : Palette.InkSoft;
        // Turning about the canvas centre keeps the rings in place, and their outer edge at 140 +
        // 7 = 147 stays inside the 160 half-width. Opacity on the group fades the stamp as one
        // piece, so overlapping strokes do not look darker.
        s.Group($"transform=\"rotate(-12 160 160)\" opacity=\"0.92\"", g =>
        {
            g.Circle(160, 160, 140, "none", $"stroke=\"{color}\" stroke-width=\"14\"");
            g.Circle(160, 160, 116, "none", $"stroke=\"{color}\" stroke-width=\"5\" stroke-dasharray=\"10 8\"");
            // The anchor centres the letter only sideways; the baseline sits 62 below the centre
            // to balance it vertically.
            g.Raw($"<text x=\"160\" y=\"222\" text-anchor=\"middle\" font-size=\"190\" font-family=\"serif\" font-weight=\"bold\" fill=\"{color}\">{letter}</text>");
            // Worn ink: small gaps of paper colour across the stamp.
            foreach (var (x, y, r) in new[] { (96.0, 84.0, 6.0), (230, 120, 5), (120, 250, 7), (210, 236, 4), (70, 190, 5) })
                g.Circle(x, y, r, Palette.Paper, "opacity=\"0.8\"");
        });
        return s.ToString();
    }

    /// <summary>
    /// The shapes are drawn for a 96 x 96 frame and scaled to size. When the result goes through
    /// Place, that call's scale applies on top of this one.
    /// </summary>
    public static string Mushroom(string cap, string spots, double size = 96)
    {
        var s = new Svg(size, size);
        // The callback receives this same Svg, so definitions made through g land in the
        // document's one defs block.
        s.Group($"transform=\"scale({Svg.N(size / 96)})\"", g =>
        {
            var shadow = g.Shadow(3, 3, 0.3);
            // The stem starts at y 52 and is painted first, so the cap, whose lower edge sags to
            // 59 in the middle, hides its top.
            g.Path("M36,52 L60,52 Q64,78 58,88 L38,88 Q32,78 36,52 Z", Palette.White, shadow);
            g.Path("M8,54 Q8,14 48,10 Q88,14 88,54 Q48,64 8,54 Z", cap, shadow);
            g.Circle(30, 36, 7, spots); g.Circle(56, 26, 6, spots); g.Circle(68, 44, 5, spots); g.Circle(44, 46, 4, spots);
            g.Path("M18,40 Q24,22 40,16", "none", $"stroke=\"{Palette.White}\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.45\"");
        });
        return s.ToString();
    }

    public static string Prize(int id)
    {
        var s = new Svg(240, 240);
        // This disc is the backdrop of every prize and must be painted before the switch.
        s.Circle(120, 124, 104, Palette.PaperDeep);
        switch (id)
        {
            case 0: // the empty bowl
                s.Path("M40,120 Q120,130 200,120 Q192,196 120,200 Q48,196 40,120 Z", Palette.Amber, s.Shadow());
                s.Ellipse(120, 120, 80, 16, "#7c4a1c");
                s.Raw($"<text x=\"120\" y=\"96\" text-anchor=\"middle\" font-size=\"40\" font-family=\"serif\" fill=\"{Palette.InkSoft}\">…</text>");
                break;
            case 1: // the top prize: a golden turtle shell with a crown of mushrooms
                s.Ellipse(120, 150, 80, 52, Palette.GoldDeep, s.Shadow());
                s.Ellipse(120, 144, 74, 46, Palette.Gold);
                foreach (var (x, y) in new[] { (120.0, 140.0), (88.0, 152.0), (152.0, 152.0) })
                    s.Polygon(Turtle.Hexagon(x, y, 16), Palette.GoldDeep, "opacity=\"0.6\"");
                // The three caps overlap in painting order: the middle one covers part of the
                // left, and the right one part of the middle.
                Place(s, Mushroom(Palette.Berry, Palette.White), 60, 40, 0.7);
                Place(s, Mushroom(Palette.Gold, Palette.White), 100, 22, 0.75);
                Place(s, Mushroom(Palette.White, Palette.PaperShade), 144, 40, 0.7);
                Turtle.Sparkle(s, 40, 80, 14); Turtle.Sparkle(s, 204, 70, 12);
                break;
            case 2:
                // At scale 1.5 the 96 unit mushroom is 144 wide, so an offset of 48 centres it in
                // the 240 canvas.
                Place(s, Mushroom(Palette.Berry, Palette.White), 48, 48, 1.5);
                break;
            case 3:
            case 4:
                Place(s, Mushroom(Palette.GoldDeep, Palette.Gold), 48, 48, 1.5);
                // Prizes 3 and 4 differ only by this sparkle.
                if (id == 4)
                    Turtle.Sparkle(s, 190, 60, 14);
                break;
            case 8: // the smallest white prize: one little mushroom with a glint
                Place(s, Mushroom(Palette.White, Palette.PaperShade), 72, 80, 1.0);
                Turtle.Sparkle(s, 170, 80, 12);
                break;
            default: // white mushrooms, more for a bigger prize
                // Prize 5 shows five mushrooms and 6 shows three; 7 and any unlisted id show one,
                // enlarged to 1.5.
                var count = id == 5 ? 5 : id == 6 ? 3 : 1;
                (double X, double Y)[] spots = [(72, 64), (24, 110), (120, 110), (48, 30), (100, 30)];
                // Spots are used in order, so three mushrooms take the first three places. A count
                // above five would run past the array.
                for (var i = 0; i < count; i++)
                    Place(s, Mushroom(Palette.White, Palette.PaperShade), spots[i].X, spots[i].Y, count == 1 ? 1.5 : 1.0);
                break;
        }
        return s.ToString();
    }

    /// <summary>An upturned glazed bowl hiding a prize.</summary>
    public static string Bowl()
    {
        var s = new Svg(240, 200);
        s.Ellipse(120, 182, 100, 12, Palette.Ink, "opacity=\"0.18\"");
        s.Path("M24,176 Q24,40 120,36 Q216,40 216,176 Z", s.Vertical("#c98a4e", "#8a5a30"), s.Shadow(5, 5, 0.3));
        // Painted after the body, so the rim from y 166 to 182 hides the body's flat base at 176.
        s.Rect(16, 166, 208, 16, 8, "#7c4a1c");
        s.Path("M60,80 Q80,52 112,48", "none", $"stroke=\"{Palette.White}\" stroke-width=\"8\" stroke-linecap=\"round\" opacity=\"0.35\"");
        s.Circle(120, 30, 12, "#7c4a1c");
        s.Stroke("M40,128 Q120,142 200,128", Palette.Gold, 5, "opacity=\"0.7\"");
        return s.ToString();
    }

    /// <summary>
    /// The inline box that stands for a hidden word's character, one look per word rating; the marked set adds a
    /// shape per rating (none, a bar, a triangle, a diamond) so the ratings differ in more than colour.
    /// </summary>
    public static string Placeholder(int rating, bool marked = false)
    {
        var s = new Svg(64, 64);
        switch (rating)
        {
            case 0:
                s.Rect(8, 8, 48, 48, 10, Palette.PaperDeep, $"stroke=\"{Palette.PaperShade}\" stroke-width=\"3\" stroke-dasharray=\"6 5\"");
                break;
            case 1:
                s.Rect(8, 8, 48, 48, 10, Palette.PaperDeep, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"3\"");
                break;
            case 2:
                s.Rect(8, 8, 48, 48, 10, "#e6c79a", $"stroke=\"{Palette.Amber}\" stroke-width=\"4\"");
                break;
            // Takes rating 3 and any value outside 0 to 2. The dot is left out of the marked set
            // because the diamond occupies the same centre.
            default:
                s.Rect(8, 8, 48, 48, 10, "#e5b7a4", $"stroke=\"{Palette.Rust}\" stroke-width=\"4\"");
                if (!marked)
                    s.Circle(32, 32, 6, Palette.Rust, "opacity=\"0.6\"");
                break;
        }
        // The mark goes on after the box, since the box is opaque and would cover it.
        if (marked)
            PlaceholderMark(s, rating);
        return s.ToString();
    }

    private static void PlaceholderMark(Svg s, int rating)
    {
        // Rating 0 has no case on purpose of the set's design: its plain box is the look without a
        // mark.
        switch (rating)
        {
            case 1:
                s.Rect(20, 40, 24, 6, 3, Palette.InkSoft);
                break;
            case 2:
                s.Polygon([(32, 18), (46, 44), (18, 44)], Palette.Amber);
                break;
            case 3:
                s.Polygon([(32, 14), (48, 32), (32, 50), (16, 32)], Palette.Rust);
                break;
        }
    }

    /// <summary>
    /// The paper of <paramref name="background"/> along the row at <paramref name="y"/> from <paramref name="left"/>
    /// to <paramref name="right"/>, fading to clear downwards (or upwards): laid over text there, it fades the text
    /// into the page, vignette included.
    /// </summary>
    public static string FadeOver(string background, int backgroundWidth, int backgroundHeight, int left, int right, int y, bool upwards)
    {
        // Rasterising at the given size makes left, right and y pixel positions in that bitmap, so
        // they must be given in the same units as the two dimensions.
        using var bitmap = SkiaSharp.SKBitmap.Decode(SvgRasterizer.ToPng(background, backgroundWidth, backgroundHeight));
        const int Columns = 100;
        // The result is 100 x 64 whatever the span, one unit per column, so it has to be stretched
        // to cover left to right.
        var s = new Svg(Columns, 64);
        // The span must be at least 100 pixels: below that the whole part of step is 0, no samples
        // are taken and the median lookup throws.
        var step = (right - left) / (double)Columns;
        for (var i = 0; i < Columns; i++)
        {
            // The median of a small patch, so the paper's fibre strokes do not colour a whole column.
            var samples = new List<SkiaSharp.SKColor>();
            // A span of 900 gives step 9, so offsets 0, 2, 4, 6 and 8 on five rows yield 25
            // samples. The patch stops short of right, but it reads 6 pixels above and below y,
            // which must also lie on the page.
            for (var dx = 0; dx < (int)step; dx += 2)
                for (var dy = -6; dy <= 6; dy += 3)
                    samples.Add(bitmap.GetPixel(left + (int)(i * step) + dx, y + dy));
            // Sorting by the channel sum orders the samples by rough brightness, so the middle
            // entry is a colour that really occurs in the patch and not a blend.
            samples.Sort((a, b) => (a.Red + a.Green + a.Blue).CompareTo(b.Red + b.Green + b.Blue));
            var c = samples[samples.Count / 2];
            var color = $"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}";
            // The matrix maps y to 64 - y, which puts the opaque end at the bottom while the
            // column keeps its place.
            var attributes = upwards ? "transform=\"matrix(1 0 0 -1 0 64)\"" : "";
            // Each column is 0.02 wider than its spacing, so antialiasing leaves no hairline
            // between neighbours. Columns of equal colour share one gradient, because its id comes
            // from its text.
            s.Rect(i, 0, 1.02, 64, 0, s.VerticalFade(color), attributes);
        }
        return s.ToString();
    }

    public static string Particle()
    {
        var s = new Svg(64, 64);
        // The gradient reaches zero opacity at the circle's radius, so the particle has no visible
        // edge.
        s.Circle(32, 32, 30, s.Radial("#ffffff", "#ffffff", 1, 0));
        return s.ToString();
    }

    public static string Panel(string fill, string border, double width, double height, double radius)
    {
        var s = new Svg(width, height);
        // The box leaves 4 units above and 10 below, which gives the shadow, dropped by 5, room
        // inside the canvas.
        s.Rect(6, 4, width - 12, height - 14, radius, fill, $"stroke=\"{border}\" stroke-width=\"4\" {s.Shadow(5, 4, 0.3)}");
        // The light strip starts where the rounded corner has reached its depth, so it stays inside the frame.
        var inset = 6 + radius * 0.8;
        // With radius 20 the inset is 22 and the strip is width - 44, so the panel must be wider
        // than 12 + 1.6 times the radius.
        s.Rect(inset, 12, width - 2 * inset, 6, 3, Palette.White, "opacity=\"0.35\"");
        return s.ToString();
    }

    public static string Icon(string kind)
    {
        var s = new Svg(96, 96);
        // Defined once here and put only on an icon's base shape, so details drawn over it cast no
        // shadow of their own.
        var shadow = s.Shadow(3, 2, 0.3);
        switch (kind)
        {
            case "back":
                s.Circle(48, 48, 40, Palette.Amber, shadow);
                s.Stroke("M56,28 L36,48 L56,68", Palette.White, 9);
                break;
            case "settings":
                s.Circle(48, 48, 40, Palette.InkSoft, shadow);
                // Eight teeth, 45 degrees apart, turn about the centre. Each reaches down to y 30
                // while the hub starts at 28, so they join without a gap.
                for (var i = 0; i < 8; i++)
                    s.Rect(44, 14, 8, 16, 3, Palette.Paper, $"transform=\"rotate({i * 45} 48 48)\"");
                s.Circle(48, 48, 20, Palette.Paper);
                // Uses the disc's colour to look like a hole through the gear.
                s.Circle(48, 48, 9, Palette.InkSoft);
                break;
            case "cabin":
                s.Circle(48, 48, 40, Palette.LeafDeep, shadow);
                s.Path("M22,50 L48,26 L74,50 Z", Palette.Rust);
                // The walls start at y 48, two units above the roof's lower edge, so no gap shows
                // between them.
                s.Rect(30, 48, 36, 24, 2, Palette.Paper);
                s.Rect(43, 56, 10, 16, 2, Palette.Amber);
                break;
            case "underground":
                s.Circle(48, 48, 40, Palette.Night, shadow);
                s.Path("M24,70 L24,44 Q24,24 48,24 Q72,24 72,44 L72,70 Z", "#4a5a66");
                s.Rect(32, 40, 32, 30, 3, Palette.Gold, "opacity=\"0.85\"");
                s.Stroke("M32,50 L64,50 M32,60 L64,60", Palette.Night, 3);
                break;
            case "plus":
                s.Circle(48, 48, 30, Palette.Leaf, shadow);
                s.Stroke("M48,32 L48,64 M32,48 L64,48", Palette.White, 8);
                break;
            case "close":
                s.Circle(48, 48, 36, Palette.Rust, shadow);
                s.Stroke("M34,34 L62,62 M62,34 L34,62", Palette.White, 8);
                break;
            case "lock":
                s.Rect(26, 44, 44, 34, 8, Palette.Slate, shadow);
                // The shackle's ends stop at y 46, two units inside the body, so the two shapes
                // read as one.
                s.Stroke("M34,46 L34,34 Q34,20 48,20 Q62,20 62,34 L62,46", Palette.Slate, 8);
                s.Circle(48, 60, 5, Palette.Night);
                break;
            case "clock":
                s.Circle(48, 48, 38, Palette.Paper, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"6\" {shadow}");
                s.Stroke("M48,26 L48,48 L64,56", Palette.InkSoft, 6);
                break;
            case "send":
                s.Circle(48, 48, 40, Palette.Rust, shadow);
                s.Path("M28,30 L72,48 L28,66 L34,48 Z", Palette.White);
                break;
            case "bulb":
                s.Circle(48, 42, 24, Palette.Gold, shadow);
                s.Rect(38, 64, 20, 14, 4, Palette.Slate);
                s.Stroke("M40,44 Q48,34 56,44", Palette.Amber, 4);
                break;
            // Any unlisted name ends here, so a misspelt kind shows a star and raises no error.
            default: // star
                s.Path("M48,10 L58,38 L88,38 L64,56 L72,86 L48,68 L24,86 L32,56 L8,38 L38,38 Z", Palette.Gold, shadow);
                break;
        }
        return s.ToString();
    }

    /// <summary>
    /// The child must be a whole document as Svg.ToString writes it: the first closing angle
    /// bracket ends the root tag, and the last closing svg tag ends the content. Dropping the root
    /// also drops its size and view box, so scale alone sets the size and nothing is clipped to the
    /// child's frame. The child's defs travel along in the body, so its shadows and gradients still
    /// resolve.
    /// </summary>
    public static void Place(Svg s, string child, double x, double y, double scale)
    {
        // Nesting a whole document keeps every picture drawable on its own and inside another.
        var inner = child[(child.IndexOf('>') + 1)..child.LastIndexOf("</svg>", StringComparison.Ordinal)];
        s.Raw($"<g transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\">{inner}</g>");
    }
}
