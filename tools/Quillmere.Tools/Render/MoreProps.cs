/*
 * Draws the more specialised set pieces by adding shapes to the Svg passed in, and stores nothing
 * between calls. Pieces with a scale parameter use local units inside a group whose origin is (x,
 * y); the others work in canvas units, some reading Width and Height from the Svg. Gift shifts its
 * 100-unit drawing by half its size, so size 160 at (450, 380) becomes translate(370,300)
 * scale(1.6). Skyline and Blossoms use a seeded Random, so equal arguments repeat the same
 * picture.
 */
namespace Quillmere.Tools.Render;

/// <summary>Scene pieces that only some stories need: city, sea, stage, sickroom and the like.</summary>
internal static class MoreProps
{
    /// <summary>Draws one of the gift drawings (100 x 100 box) centred at (x, y) with a size.</summary>
    public static void Gift(Svg s, int giftIndex, double x, double y, double size) =>
        s.Group($"transform=\"translate({Svg.N(x - size / 2)},{Svg.N(y - size / 2)}) scale({Svg.N(size / 100)})\"", Gifts.All[giftIndex].Draw);

    /// <summary>
    /// Steps x by 70 to 109 and makes buildings 60 to 109 wide and 140 to 359 high, so neighbours
    /// may overlap or leave gaps. Sizes, steps and window checks share one random sequence, so
    /// changing a limit can reshape the buildings after it.
    /// </summary>
    public static void Skyline(Svg s, double baseY, string color, int seed)
    {
        var random = new Random(seed);
        for (double x = -20; x < s.Width; x += 70 + random.Next(40))
        {
            var h = 140 + random.Next(220);
            var w = 60 + random.Next(50);
            s.Rect(x, baseY - h, w, h, 3, color);
            // Windows start 16 below the roof and stop short of the ground; with w = 60 the
            // columns are x + 10 and x + 30. About 45 percent are drawn as lit, and the rest stay
            // plain wall.
            for (var wy = baseY - h + 16; wy < baseY - 20; wy += 30)
                for (var wx = x + 10; wx < x + w - 14; wx += 20)
                    if (random.NextDouble() < 0.45)
                        s.Rect(wx, wy, 9, 12, 1, Palette.Gold, "opacity=\"0.7\"");
        }
    }

    public static void Pot(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Path("M-80,-90 L80,-90 Q84,-10 50,0 L-50,0 Q-84,-10 -80,-90 Z", Palette.Night, g.Shadow());
            g.Ellipse(0, -90, 84, 16, "#4a5a66");
            g.Ellipse(0, -92, 70, 10, Palette.Amber);
            g.Stroke("M-30,-110 Q-40,-140 -26,-170 M0,-112 Q10,-150 -2,-186 M30,-110 Q40,-140 28,-168", Palette.White, 6, "opacity=\"0.6\"");
            g.Rect(-96, -80, 18, 10, 4, Palette.Night); g.Rect(78, -80, 18, 10, 4, Palette.Night);
        });
    }

    public static void Speech(Svg s, double x, double y, double w, double h, string text = "…")
    {
        s.Rect(x, y, w, h, h / 2.5, Palette.White, s.Shadow(3, 3, 0.2));
        // The tail starts 2 units inside the bubble so that no seam shows, and its tip ends 24
        // below the bubble.
        s.Path($"M{Svg.N(x + w * 0.25)},{Svg.N(y + h - 2)} l-10,26 l30,-26 Z", Palette.White);
        // Font size follows h alone, so h = 70 gives 38.5 whatever the width, and w has to be
        // chosen to fit the text. The text goes between the tags as given and must already be
        // valid XML content.
        s.Raw($"<text x=\"{Svg.N(x + w / 2)}\" y=\"{Svg.N(y + h * 0.68)}\" text-anchor=\"middle\" font-size=\"{Svg.N(h * 0.55)}\" font-family=\"serif\" font-weight=\"bold\" fill=\"{Palette.InkSoft}\">{text}</text>");
    }

    public static void BrickWall(Svg s, double top, double bottom)
    {
        s.Rect(0, top, s.Width, bottom - top, 0, "#c99a78");
        for (double y = top; y < bottom; y += 34)
        {
            // Odd courses start 40 to the left, half of the 80-unit brick, so the uprights of
            // neighbouring courses do not line up.
            var shift = ((int)((y - top) / 34) % 2) * 40;
            s.Stroke($"M0,{Svg.N(y)} L{Svg.N(s.Width)},{Svg.N(y)}", "#a77a5a", 3);
            for (double x = -shift; x < s.Width; x += 80)
                s.Stroke($"M{Svg.N(x)},{Svg.N(y)} L{Svg.N(x)},{Svg.N(y + 34)}", "#a77a5a", 3);
        }
    }

    public static void FishingRod(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Stroke("M0,0 Q120,-170 300,-220", Palette.InkSoft, 6);
            g.Stroke("M300,-220 L300,40", Palette.Slate, 2);
            g.Stroke("M300,40 q0,14 -10,12", Palette.Slate, 3);
        });
    }

    public static void Wheelchair(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            // Both wheels rest on local y = 0: -50 + 50 for the large one, -16 + 16 for the small.
            g.Circle(-10, -50, 50, "none", $"stroke=\"{Palette.Slate}\" stroke-width=\"8\"");
            g.Circle(60, -16, 16, "none", $"stroke=\"{Palette.Slate}\" stroke-width=\"6\"");
            g.Rect(-50, -110, 90, 14, 4, Palette.Night);
            g.Rect(-56, -190, 14, 90, 4, Palette.Night);
            g.Stroke("M40,-100 L64,-30", Palette.Night, 6);
        });
    }

    /// <summary>
    /// (x, y) is the top-left corner of the glass; the frame reaches 14 beyond it and the bulbs are
    /// centred 26 beyond its sides.
    /// </summary>
    public static void Mirror(Svg s, double x, double y, double w, double h, string glass = "#cfe0e4")
    {
        s.Rect(x - 14, y - 14, w + 28, h + 28, 16, Palette.GoldDeep, s.Shadow());
        s.Rect(x, y, w, h, 8, glass);
        s.Stroke($"M{Svg.N(x + w * 0.2)},{Svg.N(y + h * 0.15)} L{Svg.N(x + w * 0.45)},{Svg.N(y + h * 0.05)}", Palette.White, 6, "opacity=\"0.7\"");
        // Dressing-room bulbs around the frame.
        for (var i = 0; i < 5; i++)
        {
            // h * i is a double, so dividing by 4 keeps fractions: h = 200 puts bulbs 0, 50, 100,
            // 150 and 200 below y.
            s.Circle(x - 26, y + h * i / 4, 9, "#fff2c0");
            s.Circle(x + w + 26, y + h * i / 4, 9, "#fff2c0");
        }
    }

    public static void Bed(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-160, -60, 320, 50, 8, Palette.White, g.Shadow());
            g.Rect(-170, -130, 20, 130, 4, Palette.Slate);
            g.Rect(150, -90, 20, 90, 4, Palette.Slate);
            g.Rect(-150, -80, 70, 26, 10, "#e8eef0");
            g.Rect(-80, -76, 230, 24, 8, "#b9d0d4");
        });
    }

    /// <summary>
    /// Faces right with its feet level with y. The legs start at -16, inside the body that ends at
    /// -14, so they join without a gap.
    /// </summary>
    public static void Rooster(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Ellipse(0, -50, 46, 36, Palette.White, g.Shadow(3, 3, 0.25));
            g.Path("M-40,-60 Q-80,-110 -50,-130 Q-46,-96 -30,-80 Z", Palette.Rust);
            g.Path("M-44,-70 Q-70,-120 -36,-120 Z", "#3a6a4a");
            g.Circle(34, -92, 22, Palette.White);
            g.Path("M26,-112 q4,-14 10,-2 q6,-14 10,0 q6,-10 6,6 Z", Palette.Berry);
            g.Path("M52,-94 L72,-88 L52,-82 Z", "#e6a13a");
            g.Path("M40,-80 q4,12 -4,14 q-4,-6 4,-14 Z", Palette.Berry);
            g.Circle(38, -96, 3, Palette.Ink);
            g.Stroke("M-10,-16 L-14,0 M10,-16 L12,0", "#e6a13a", 5);
        });
    }

    public static void Curtain(Svg s, string color)
    {
        s.Path($"M0,0 L{Svg.N(s.Width * 0.22)},0 Q{Svg.N(s.Width * 0.12)},{Svg.N(s.Height * 0.5)} {Svg.N(s.Width * 0.18)},{Svg.N(s.Height)} L0,{Svg.N(s.Height)} Z", color);
        // Mirrors the left panel by taking one minus each fraction: 0.22, 0.12 and 0.18 become
        // 0.78, 0.88 and 0.82.
        s.Path($"M{Svg.N(s.Width)},0 L{Svg.N(s.Width * 0.78)},0 Q{Svg.N(s.Width * 0.88)},{Svg.N(s.Height * 0.5)} {Svg.N(s.Width * 0.82)},{Svg.N(s.Height)} L{Svg.N(s.Width)},{Svg.N(s.Height)} Z", color);
        s.Rect(0, 0, s.Width, 40, 0, color);
    }

    /// <summary>
    /// The beam is 60 wide at the top edge and width wide at the bottom. It tints whatever is
    /// already drawn, so figures that should keep their colours come after it.
    /// </summary>
    public static void Spotlight(Svg s, double x, double width)
    {
        s.Path($"M{Svg.N(x - 30)},0 L{Svg.N(x + 30)},0 L{Svg.N(x + width / 2)},{Svg.N(s.Height)} L{Svg.N(x - width / 2)},{Svg.N(s.Height)} Z", "#fff4c8", "opacity=\"0.35\"");
    }

    /// <summary>
    /// Strokes only the dashed line along d; a head appears only if d contains its strokes.
    /// </summary>
    public static void Arrow(Svg s, string d, string color)
    {
        s.Stroke(d, color, 8, "stroke-dasharray=\"18 12\"");
    }

    /// <summary>
    /// Draws one heart, symmetrical about x, with its tip at y + 0.3 * size and its notch at y -
    /// 0.4 * size: for y = 230 and size 30 these are 239 and 218.
    /// </summary>
    public static void Hearts(Svg s, double x, double y, double size)
    {
        s.Path($"M{Svg.N(x)},{Svg.N(y + size * 0.3)} C{Svg.N(x - size)},{Svg.N(y - size * 0.5)} {Svg.N(x - size * 0.3)},{Svg.N(y - size)} {Svg.N(x)},{Svg.N(y - size * 0.4)} C{Svg.N(x + size * 0.3)},{Svg.N(y - size)} {Svg.N(x + size)},{Svg.N(y - size * 0.5)} {Svg.N(x)},{Svg.N(y + size * 0.3)} Z", Palette.Berry);
    }

    /// <summary>
    /// Pickets are 28 wide at a pitch of 44, leaving gaps of 16, and the rail comes last so that it
    /// crosses them.
    /// </summary>
    public static void Fence(Svg s, double y, string color)
    {
        for (double x = 10; x < s.Width; x += 44)
            s.Path($"M{Svg.N(x)},{Svg.N(y)} L{Svg.N(x)},{Svg.N(y - 90)} L{Svg.N(x + 14)},{Svg.N(y - 106)} L{Svg.N(x + 28)},{Svg.N(y - 90)} L{Svg.N(x + 28)},{Svg.N(y)} Z", color);
        s.Rect(0, y - 70, s.Width, 12, 2, color);
    }

    /// <summary>
    /// Dots fall up to half of spread to either side but only 0.35 of it up or down: spread 300
    /// gives 150 and 105. Raising count keeps the earlier dots, as each takes three numbers in
    /// turn.
    /// </summary>
    public static void Blossoms(Svg s, double x, double y, double spread, string color, int seed, int count = 14)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            s.Circle(x + (random.NextDouble() - 0.5) * spread, y + (random.NextDouble() - 0.5) * spread * 0.7, 5 + random.NextDouble() * 6, color, "opacity=\"0.9\"");
    }
}
