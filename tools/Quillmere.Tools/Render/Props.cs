/*
 * Draws the common scene pieces by adding shapes to the Svg passed in, and keeps no state. Scaled
 * pieces use local units inside a group translated to (x, y), where negative y goes up, so a piece
 * with its foot at 0 stays on the ground at any scale. Later shapes cover earlier ones, which
 * fixes the order inside each piece. Backdrop and Room fill the canvas and so belong before other
 * props. Stars, Rain and Snow use a seeded Random, so equal arguments repeat the same picture.
 */
namespace Quillmere.Tools.Render;

/// <summary>
/// Reusable scene pieces for level pictures, each drawn at (x, y) = its base centre with a size scale,
/// so a picture reads as a few placed props on a backdrop.
/// </summary>
internal static class Props
{
    /// <summary>
    /// The lower strip repeats bottom at 0.6 opacity over the gradient, so horizon, measured from
    /// the top of the canvas, shows as a step in colour.
    /// </summary>
    public static void Backdrop(Svg s, string top, string bottom, double horizon)
    {
        s.Rect(0, 0, s.Width, s.Height, 0, s.Vertical(top, bottom));
        s.Rect(0, horizon, s.Width, s.Height - horizon, 0, bottom, "opacity=\"0.6\"");
    }

    /// <summary>
    /// The floor line lies at 72 percent of the height, y = 432 on a 600-high canvas, so that is
    /// the base to give things standing against the wall.
    /// </summary>
    public static void Room(Svg s, string wall, string floor)
    {
        s.Rect(0, 0, s.Width, s.Height, 0, wall);
        s.Rect(0, s.Height * 0.72, s.Width, s.Height * 0.28, 0, floor);
        s.Stroke($"M0,{Svg.N(s.Height * 0.72)} L{Svg.N(s.Width)},{Svg.N(s.Height * 0.72)}", Palette.InkSoft, 4, "opacity=\"0.5\"");
    }

    public static void Person(Svg s, double x, double y, double scale, string coat, string hair = Palette.Ink, bool child = false, bool sad = false, bool longHair = false)
    {
        // A child is the same figure at 70 percent, so scale 0.8 draws at 0.56.
        var k = child ? scale * 0.7 : scale;
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(k)})\"", g =>
        {
            // Long hair goes first so that the coat and head cover its middle and it shows only
            // around them.
            if (longHair)
                g.Path("M-34,-160 Q-40,-110 -30,-96 L30,-96 Q40,-110 34,-160 Z", hair);
            g.Path("M-34,0 L-28,-120 Q0,-140 28,-120 L34,0 Z", coat, g.Shadow(4, 4, 0.25));
            g.Circle(0, -150, 30, "#f0c9a0");
            g.Path("M-31,-152 Q-30,-186 0,-184 Q30,-186 31,-152 Q16,-170 -31,-152 Z", hair);
            g.Circle(-10, -150, 3, Palette.Ink);
            g.Circle(10, -150, 3, Palette.Ink);
            // y grows downwards, so a control point above the mouth's ends (-140 against -134)
            // gives a frown, and one below them (-132 against -138) a smile.
            g.Stroke(sad ? "M-8,-134 Q0,-140 8,-134" : "M-8,-138 Q0,-132 8,-138", Palette.Ink, 2.5);
        });
    }

    public static void House(Svg s, double x, double y, double scale, string wall, string roof, bool lit = false)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-80, -120, 160, 120, 4, wall, g.Shadow());
            // The eaves sit at -116, 4 below the top of the wall, so roof and wall overlap and no
            // gap shows.
            g.Path("M-96,-116 L0,-190 L96,-116 Z", roof);
            g.Rect(-20, -60, 40, 60, 3, Palette.InkSoft);
            g.Rect(-64, -96, 32, 30, 3, lit ? Palette.Gold : Palette.Sky);
            g.Rect(32, -96, 32, 30, 3, lit ? Palette.Gold : Palette.Sky);
        });
    }

    /// <summary>
    /// The crown reaches up to -160, so the tree stands 160 * scale high: 352 at scale 2.2.
    /// </summary>
    public static void Tree(Svg s, double x, double y, double scale, string leaves = Palette.Leaf)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-10, -80, 20, 80, 4, Palette.InkSoft);
            g.Circle(0, -110, 50, leaves, g.Shadow(3, 4, 0.2));
            g.Circle(-30, -90, 32, leaves);
            g.Circle(30, -90, 32, leaves);
        });
    }

    /// <summary>
    /// (x, y) is the centre here, not the base. The halo, 1.6 times r, goes first so that the disc
    /// covers its middle.
    /// </summary>
    public static void Moon(Svg s, double x, double y, double r)
    {
        s.Circle(x, y, r * 1.6, s.Radial(Palette.Gold, Palette.Gold, 0.35, 0));
        s.Circle(x, y, r, "#fbf0c8");
    }

    public static void Sun(Svg s, double x, double y, double r)
    {
        s.Circle(x, y, r * 1.7, s.Radial("#ffe7a0", "#ffe7a0", 0.6, 0));
        s.Circle(x, y, r, "#f7d06a");
    }

    /// <summary>
    /// The top surface is at -70, so something set on the table needs its base at y - 70 * scale.
    /// </summary>
    public static void Table(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-110, -70, 220, 16, 4, "#a97444", g.Shadow(4, 3, 0.25));
            g.Rect(-96, -56, 12, 56, 3, "#8a5a30");
            g.Rect(84, -56, 12, 56, 3, "#8a5a30");
        });
    }

    public static void Cup(Svg s, double x, double y, double scale, string color = Palette.White)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Path("M-18,-36 L18,-36 L14,0 L-14,0 Z", color);
            g.Stroke("M18,-28 Q30,-22 16,-10", color, 5);
            g.Stroke("M-6,-46 Q0,-56 -4,-64 M6,-46 Q12,-56 8,-64", Palette.PaperShade, 3, "opacity=\"0.8\"");
        });
    }

    public static void Door(Svg s, double x, double y, double scale, bool open = false)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-50, -200, 100, 200, 4, open ? "#2b2f33" : "#8a5a30", g.Shadow());
            // An open door shows its leaf swung out to the right of the dark gap; the knob is
            // drawn only on a closed one.
            if (open)
                g.Path("M50,-200 L80,-186 L80,-10 L50,0 Z", "#a97444");
            else
                g.Circle(32, -100, 6, Palette.GoldDeep);
        });
    }

    /// <summary>
    /// (x, y) is the top-left corner. The pane is filled with sky, so a moon or tree seen through
    /// it has to be drawn afterwards and will lie over the crossbars too.
    /// </summary>
    public static void Window(Svg s, double x, double y, double w, double h, string sky)
    {
        s.Rect(x, y, w, h, 6, sky, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"8\"");
        s.Stroke($"M{Svg.N(x + w / 2)},{Svg.N(y)} L{Svg.N(x + w / 2)},{Svg.N(y + h)} M{Svg.N(x)},{Svg.N(y + h / 2)} L{Svg.N(x + w)},{Svg.N(y + h / 2)}", Palette.InkSoft, 6);
    }

    public static void Letter(Svg s, double x, double y, double scale)
    {
        // rotate stands last in the list and so acts first, tilting the letter about its own
        // centre. That centre is (x, y), since the sheet runs from -60 to 60 and -40 to 40.
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)}) rotate(-8)\"", g =>
        {
            g.Rect(-60, -40, 120, 80, 6, Palette.White, g.Shadow(3, 3, 0.25));
            g.Path("M-60,-40 L0,6 L60,-40", "none", $"stroke=\"{Palette.InkSoft}\" stroke-width=\"4\"");
            g.Circle(0, 4, 10, Palette.Rust);
        });
    }

    public static void Clock(Svg s, double x, double y, double r, double hour)
    {
        s.Circle(x, y, r, Palette.White, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"{Svg.N(r / 8)}\"");
        // Turns the hour into an angle, less a quarter turn because angle 0 points right. hour = 8
        // gives 240 - 90 = 150 degrees, which points down and left as y grows downwards; 20 gives
        // the same through % 12.
        var a = (hour % 12) / 12 * 2 * Math.PI - Math.PI / 2;
        s.Stroke($"M{Svg.N(x)},{Svg.N(y)} L{Svg.N(x + Math.Cos(a) * r * 0.5)},{Svg.N(y + Math.Sin(a) * r * 0.5)}", Palette.Ink, r / 8);
        // The long hand points straight up whatever the hour, so a fraction such as 9.28 moves
        // only the short hand.
        s.Stroke($"M{Svg.N(x)},{Svg.N(y)} L{Svg.N(x)},{Svg.N(y - r * 0.75)}", Palette.Ink, r / 12);
    }

    public static void Phone(Svg s, double x, double y, double scale, bool glowing = true)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-26, -100, 52, 100, 8, Palette.Night, g.Shadow(3, 3, 0.3));
            g.Rect(-20, -92, 40, 80, 4, glowing ? "#cfe6e8" : "#3b4650");
        });
    }

    public static void Cat(Svg s, double x, double y, double scale, string fur = "#6b6b6b")
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Ellipse(0, -30, 44, 30, fur, g.Shadow(3, 3, 0.25));
            g.Circle(34, -58, 22, fur);
            g.Path("M20,-74 L24,-96 L36,-78 Z M38,-78 L50,-94 L52,-70 Z", fur);
            g.Circle(30, -60, 3, Palette.Gold); g.Circle(42, -60, 3, Palette.Gold);
            g.Stroke("M-44,-30 Q-70,-40 -62,-70", fur, 8);
        });
    }

    public static void Car(Svg s, double x, double y, double scale, string body = Palette.Rust)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Path("M-120,-20 L-110,-60 Q-100,-80 -70,-80 L40,-80 Q60,-80 76,-56 L116,-48 Q124,-46 124,-34 L124,-20 Z", body, g.Shadow());
            g.Path("M-90,-70 L-60,-70 L-60,-52 L-100,-52 Z M-50,-70 L30,-70 L52,-52 L-50,-52 Z", Palette.Sky);
            // The wheels are centred at -16 with radius 20, so they reach 4 units below the car's
            // base.
            g.Circle(-70, -16, 20, Palette.Night); g.Circle(76, -16, 20, Palette.Night);
        });
    }

    public static void Lamp(Svg s, double x, double y, double scale, bool lit = true)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            // The glow goes before the post and shade so that it lies behind them.
            if (lit)
                g.Circle(0, -230, 90, g.Radial(Palette.Gold, Palette.Gold, 0.5, 0));
            g.Rect(-5, -220, 10, 220, 3, Palette.Night);
            g.Path("M-30,-220 L30,-220 L18,-250 L-18,-250 Z", Palette.Night);
            g.Rect(-14, -222, 28, 10, 3, lit ? Palette.Gold : Palette.Slate);
        });
    }

    /// <summary>
    /// (x, y) is the foot of the spine; the cover's rim hangs up to 12 units below it.
    /// </summary>
    public static void Book(Svg s, double x, double y, double scale, string cover = Palette.Rust)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Path("M-60,-10 L0,0 L60,-10 L60,-70 L0,-60 L-60,-70 Z", Palette.White, g.Shadow(3, 3, 0.25));
            g.Stroke("M0,0 L0,-60", Palette.PaperShade, 3);
            g.Path("M-64,-6 L0,6 L64,-6 L64,0 L0,12 L-64,0 Z", cover);
        });
    }

    /// <summary>
    /// (x, y) lies on the shaft's line, with the ring to the left and the teeth hanging below on
    /// the right.
    /// </summary>
    public static void Key(Svg s, double x, double y, double scale)
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Circle(-30, 0, 18, "none", $"stroke=\"{Palette.GoldDeep}\" stroke-width=\"9\"");
            g.Rect(-12, -4, 60, 9, 3, Palette.GoldDeep);
            g.Rect(34, 4, 8, 14, 2, Palette.GoldDeep); g.Rect(18, 4, 8, 10, 2, Palette.GoldDeep);
        });
    }

    public static void Box(Svg s, double x, double y, double scale, string color = "#c79a5e")
    {
        s.Group($"transform=\"translate({Svg.N(x)},{Svg.N(y)}) scale({Svg.N(scale)})\"", g =>
        {
            g.Rect(-60, -90, 120, 90, 4, color, g.Shadow());
            g.Rect(-66, -100, 132, 18, 3, "#b0824a");
            // The ribbon comes last because it has to cross both the body and the lid, from -100
            // down to the base.
            g.Rect(-8, -100, 16, 100, 0, Palette.Rust, "opacity=\"0.8\"");
        });
    }

    /// <summary>
    /// Each star takes four numbers in a fixed order, x, y, radius and opacity, so raising count
    /// keeps the earlier stars and adds more, while an extra draw would move them. maxY is the
    /// lower limit of the scatter.
    /// </summary>
    public static void Stars(Svg s, int count, int seed, double maxY)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            s.Circle(random.NextDouble() * s.Width, random.NextDouble() * maxY, 1.5 + random.NextDouble() * 2.5, "#fff6d8", $"opacity=\"{Svg.N(0.4 + random.NextDouble() * 0.6)}\"");
    }

    public static void Rain(Svg s, int count, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = random.NextDouble() * s.Width;
            var y = random.NextDouble() * s.Height;
            s.Stroke($"M{Svg.N(x)},{Svg.N(y)} l-6,22", "#cfe0e4", 2.5, "opacity=\"0.7\"");
        }
    }

    public static void Snow(Svg s, int count, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            s.Circle(random.NextDouble() * s.Width, random.NextDouble() * s.Height, 2 + random.NextDouble() * 4, Palette.White, "opacity=\"0.85\"");
    }

    public static void Waves(Svg s, double y, string color)
    {
        var d = $"M0,{Svg.N(y)}";
        // Each pass adds a crest and a trough, 40 wide each, and ends back at y. At width 900 it
        // runs 12 times and reaches x = 960, past the right edge.
        for (double x = 0; x < s.Width; x += 80)
            d += $" q20,-18 40,0 q20,18 40,0";
        // Closing through the bottom corners fills the area below the line, so figures meant to
        // stand in the water have to be drawn before this call.
        d += $" L{Svg.N(s.Width)},{Svg.N(s.Height)} L0,{Svg.N(s.Height)} Z";
        s.Path(d, color);
    }

    /// <summary>A big question mark in ink wash: the mark of a picture not yet understood.</summary>
    public static void Mystery(Svg s, double x, double y, double size)
    {
        // y is the text's baseline, not its centre, and size is the font size; the low opacity
        // lets the scene show through.
        s.Raw($"<text x=\"{Svg.N(x)}\" y=\"{Svg.N(y)}\" text-anchor=\"middle\" font-size=\"{Svg.N(size)}\" font-family=\"serif\" font-weight=\"bold\" fill=\"{Palette.Ink}\" opacity=\"0.18\">?</text>");
    }
}
