
/*
 * Composes full-screen backgrounds, collection pictures, card frames and page buttons as SVG text.
 * Each method creates its own Svg, paints from back to front and returns the markup, so no state
 * is shared and the calls can come in any order. RenderCommand wraps the methods in jobs and
 * rasterizes the result, and its sizes should match the ones used here. Scattered details use
 * seeded random numbers, and ready-made art such as the turtle or the lock is set in through
 * UiArt.Place.
 */
namespace Quillmere.Tools.Render;

/// <summary>Backgrounds and framed pictures: screens, collections, share cards and underground buttons.</summary>
internal static class Scenery
{
    /// <summary>Paper with faint fibres and a soft vignette; the base of every screen.</summary>
    public static string PaperBackground(double width, double height, string tint, int seed)
    {
        var s = new Svg(width, height);
        s.Rect(0, 0, width, height, 0, s.Vertical(Palette.Paper, tint));
        // The seed fixes the whole sequence, so the same arguments give the same fibres. Adding,
        // removing or reordering a NextDouble call in the loop moves the fibres that follow.
        var random = new Random(seed);
        for (var i = 0; i < 70; i++)
        {
            var x = random.NextDouble() * width;
            var y = random.NextDouble() * height;
            // Lengths fall between 20 and 80.
            var length = 20 + random.NextDouble() * 60;
            // Half a turn is enough, because a line looks the same from either end.
            var angle = random.NextDouble() * Math.PI;
            // The lower-case l makes the end point relative to the start: length 40 at a quarter
            // turn goes about 0 across and 40 down.
            s.Stroke($"M{Svg.N(x)},{Svg.N(y)} l{Svg.N(Math.Cos(angle) * length)},{Svg.N(Math.Sin(angle) * length)}", Palette.PaperShade, 1.5, "opacity=\"0.35\"");
        }
        // Painted after the fibres so that the vignette shades them too.
        s.Rect(0, 0, width, height, 0, s.Radial(Palette.Paper, Palette.InkSoft, 0, 0.22));
        return s.ToString();
    }

    /// <summary>
    /// The hills are painted from far to near, and each closes along the bottom edge at 1920, so a
    /// nearer one covers the foot of the one behind. Reordering them would break the depth.
    /// </summary>
    public static string Cover()
    {
        var s = new Svg(1080, 1920);
        s.Rect(0, 0, 1080, 1920, 0, s.Vertical("#f7ecd6", "#e3cc9f"));
        // Distant hills in ink wash.
        s.Path("M0,1240 Q180,1120 360,1200 Q560,1080 760,1180 Q920,1110 1080,1170 L1080,1920 L0,1920 Z", "#cdb585", "opacity=\"0.7\"");
        s.Path("M0,1380 Q240,1280 520,1360 Q780,1270 1080,1350 L1080,1920 L0,1920 Z", "#b89a68", "opacity=\"0.75\"");
        s.Path("M0,1560 Q300,1480 600,1540 Q860,1490 1080,1530 L1080,1920 L0,1920 Z", "#8f6d45");
        // A pond with the turtle sitting on a stone.
        s.Ellipse(540, 1620, 380, 90, "#9fc0c4", "opacity=\"0.85\"");
        s.Ellipse(540, 1600, 150, 50, "#7d6b55");
        // At scale 1.25 the 256-unit avatar is 320 wide, so starting at x 380 centres it on 540,
        // the same centre as the pond and the stone.
        UiArt.Place(s, Turtle.Avatar(1), 380, 1300, 1.25);
        // Moon and a quill-like reed.
        s.Circle(820, 360, 110, Palette.White, "opacity=\"0.9\"");
        // Reuses the colour at the top of the sky gradient at half opacity, which dims most of the
        // moon and leaves a brighter rim on its left.
        s.Circle(860, 340, 100, "#f7ecd6", "opacity=\"0.5\"");
        s.Stroke("M170,1560 Q190,1200 260,980", Palette.LeafDeep, 10);
        s.Path("M260,980 Q330,1040 300,1140 Q250,1060 260,980 Z", Palette.Leaf);
        s.Stroke("M900,1560 Q880,1300 840,1160", Palette.LeafDeep, 8);
        return s.ToString();
    }

    /// <summary>
    /// The id is used in two switches, one for the colours and one for the motif, so a new
    /// collection needs a case in both. An id with no case, such as 4, gets the envelope on the
    /// default colours.
    /// </summary>
    public static string CollectionPicture(int id)
    {
        var s = new Svg(420, 300);
        var (sky, ground) = id switch
        {
            1 => ("#f2d9a8", "#c9925a"),
            2 => ("#b9cfd0", "#6d8c86"),
            3 => ("#3e4a58", "#6b5b73"),
            0 => ("#cfe0c4", "#7f9a6a"),
            _ => ("#d8c8e0", "#8f7aa0"),
        };
        // Motifs may run to the square edge, as the tide in case 2 does down to (420, 300) and (0,
        // 300). The clip cuts them to the rounded corners, so everything inside must be drawn on
        // g.
        var clip = s.Clip(0, 0, 420, 300, 24);
        s.Group(clip, g =>
        {
            g.Rect(0, 0, 420, 300, 24, g.Vertical(sky, ground));
            switch (id)
            {
                case 1: // a street-corner noodle stall with a lamp: everyday mysteries
                    g.Rect(120, 150, 180, 110, 8, Palette.Rust);
                    g.Path("M100,150 L320,150 L290,110 L130,110 Z", Palette.Gold);
                    g.Circle(340, 90, 22, Palette.Gold, "opacity=\"0.9\"");
                    g.Stroke("M340,112 L340,260", Palette.Ink, 6);
                    g.Rect(150, 180, 50, 40, 6, Palette.Paper);
                    break;
                case 2: // a lighthouse and a tide: stories of people apart
                    g.Path("M0,230 Q100,210 210,232 Q320,252 420,226 L420,300 L0,300 Z", "#4f6f72");
                    g.Path("M250,230 L270,80 L300,80 L320,230 Z", Palette.White);
                    g.Rect(262, 60, 46, 26, 6, Palette.Rust);
                    g.Path("M308,72 L420,40 L420,104 Z", Palette.Gold, "opacity=\"0.5\"");
                    g.Rect(266, 130, 48, 14, 0, Palette.Rust);
                    break;
                case 3: // a moonlit corridor with a single door ajar: eerie tales
                    g.Circle(90, 80, 36, Palette.Gold, "opacity=\"0.85\"");
                    g.Rect(170, 70, 120, 200, 6, "#24303a");
                    g.Path("M290,70 L330,90 L330,250 L290,270 Z", "#56697a");
                    g.Rect(178, 78, 104, 184, 4, "#ffe9a8", "opacity=\"0.18\"");
                    break;
                case 0: // a bowl of soup and a quill on a page: the player's own stories
                    g.Rect(70, 70, 190, 200, 8, Palette.Paper, "transform=\"rotate(-6 165 170)\"");
                    g.Stroke("M100,120 L220,110 M102,150 L230,140 M104,180 L200,172", Palette.InkSoft, 5);
                    g.Ellipse(290, 218, 90, 22, "#7a4b2a");
                    g.Path("M200,218 Q290,300 380,218 Z", Palette.Rust);
                    g.Ellipse(290, 218, 86, 16, Palette.Gold);
                    g.Path("M300,40 Q360,60 330,150 L318,190 L312,150 Q270,90 300,40 Z", Palette.White, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"3\"");
                    g.Stroke("M318,190 L300,240", Palette.Ink, 4);
                    break;
                default: // a sealed envelope: more to come
                    g.Rect(110, 90, 200, 130, 10, Palette.Paper);
                    g.Path("M110,90 L210,170 L310,90", "none", $"stroke=\"{Palette.InkSoft}\" stroke-width=\"6\"");
                    g.Circle(210, 168, 18, Palette.Rust);
                    break;
            }
        });
        // Drawn outside the clipped group and after it, so the outline stays on top. Insetting by
        // 2 lets the 4-unit stroke end exactly at 0 and 420 across, and at 0 and 300 down.
        s.Rect(2, 2, 416, 296, 24, "none", $"stroke=\"{Palette.Ink}\" stroke-width=\"4\" opacity=\"0.5\"");
        return s.ToString();
    }

    /// <summary>
    /// Any look other than "locked" or "highlighted" gets the plain card, which is how "standard"
    /// is handled; a misspelt name would too.
    /// </summary>
    public static string DetailItemBackground(string look)
    {
        var s = new Svg(300, 380);
        var (fill, border) = look switch
        {
            "locked" => ("#cfc4ad", Palette.Slate),
            "highlighted" => (Palette.Paper, Palette.Amber),
            _ => ("#efe0bf", Palette.InkSoft),
        };
        // The shadow call returns attribute text, which is joined to the stroke attributes in one
        // string.
        s.Rect(8, 6, 284, 358, 26, fill, $"stroke=\"{border}\" stroke-width=\"6\" {s.Shadow(6, 5, 0.3)}");
        if (look == "highlighted")
            s.Rect(22, 20, 256, 330, 18, "none", $"stroke=\"{Palette.Gold}\" stroke-width=\"4\" stroke-dasharray=\"14 10\"");
        // The 96-unit icon placed at x 102 is centred on 150, the middle of the card.
        if (look == "locked")
            UiArt.Place(s, UiArt.Icon("lock"), 102, 120, 1.0);
        return s.ToString();
    }

    /// <summary>
    /// Both cards share one layout; the flag changes the gradient, the outer frame colour and the
    /// turtle's expression.
    /// </summary>
    public static string ShareBackground(bool answer)
    {
        var s = new Svg(1080, 1440);
        s.Rect(0, 0, 1080, 1440, 0, s.Vertical(answer ? "#efe0bf" : "#f6ecd8", answer ? "#d8bf8e" : "#e6d3aa"));
        s.Rect(40, 40, 1000, 1360, 36, "none", $"stroke=\"{(answer ? Palette.Rust : Palette.InkSoft)}\" stroke-width=\"8\"");
        s.Rect(64, 64, 952, 1312, 28, "none", $"stroke=\"{Palette.PaperShade}\" stroke-width=\"3\" stroke-dasharray=\"18 12\"");
        // Placed last because at 0.9 scale the turtle reaches about x 1050 and y 1390, over both
        // frame lines.
        UiArt.Place(s, Turtle.Avatar(answer ? 1 : 3), 820, 1160, 0.9);
        return s.ToString();
    }

    /// <summary>
    /// The flag changes colours only; the shape depends on position alone, so both states of a
    /// button line up.
    /// </summary>
    public static string UndergroundPageButton(string position, bool standard)
    {
        var s = new Svg(360, 120);
        var fill = standard ? "#4a5a66" : "#3a4248";
        var edge = standard ? Palette.Gold : Palette.Slate;
        // The first and last buttons are capped so the row reads as one strip.
        var left = position == "begin" ? 60 : 16;
        // Moving a side in to 60 while its curve still pulls towards 10 makes a deep round cap:
        // the curve's midpoint is at x 35, against 13 for a plain side at 16.
        var right = position == "end" ? 60 : 16;
        s.Path($"M{left},10 L{360 - right},10 Q350,60 {360 - right},110 L{left},110 Q10,60 {left},10 Z", fill, s.Shadow(4, 3, 0.35));
        // Only the edge's colour carries meaning (a chapter with links still to follow); no marks that count nothing.
        s.Path($"M{left + 8},20 L{352 - right},20", "none", $"stroke=\"{edge}\" stroke-width=\"3\" opacity=\"0.7\"");
        return s.ToString();
    }

    /// <summary>
    /// Repeats the outline of UndergroundPageButton with no fill, so it can lie over either state.
    /// A change to the path or the cap sizes has to be made in both methods.
    /// </summary>
    public static string UndergroundPageBorder(string position)
    {
        var s = new Svg(360, 120);
        var left = position == "begin" ? 60 : 16;
        var right = position == "end" ? 60 : 16;
        s.Path($"M{left},10 L{360 - right},10 Q350,60 {360 - right},110 L{left},110 Q10,60 {left},10 Z", "none", $"stroke=\"{Palette.Gold}\" stroke-width=\"5\"");
        return s.ToString();
    }

    public static string UndergroundBackground()
    {
        var s = new Svg(1080, 1920);
        s.Rect(0, 0, 1080, 1920, 0, s.Vertical("#2a333c", "#151b21"));
        // The fixed seed keeps the specks in place between runs. Each speck takes four numbers in
        // argument order: x, y, a radius from 2 to 6 and an opacity from 0.1 to 0.4.
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
            s.Circle(random.NextDouble() * 1080, random.NextDouble() * 1920, 2 + random.NextDouble() * 4, Palette.Gold, $"opacity=\"{Svg.N(0.1 + random.NextDouble() * 0.3)}\"");
        // The ground comes after the specks and hides those that fall below its edge, near y 1700.
        s.Path("M0,1700 Q270,1620 540,1690 Q810,1760 1080,1680 L1080,1920 L0,1920 Z", "#10151a");
        return s.ToString();
    }
}
