/*
 * Builds nine night scenes as SVG text, one per chapter ID, each pairing an ID with a function
 * that draws only when called. All joins two lazy iterators, so the sequence runs A1, A2, A4, A5,
 * A9, A3, A6, A7, A8: look scenes up by ID, not by position. Each scene hands its drawing steps to
 * Draw, which supplies the canvas and returns the finished text. Steps go from back to front, so
 * moving a line can hide a shape or uncover one.
 */
namespace Quillmere.Tools.Render;

/// <summary>Pictures of the underground story's chapters (960 x 500), in the story's night palette.</summary>
internal static class UndergroundArt
{
    public const int Width = 960;
    public const int Height = 500;

    public static IEnumerable<(string ChapterId, Func<string> Svg)> All() => FirstChapters().Concat(MoreChapters());

    private static IEnumerable<(string, Func<string>)> FirstChapters()
    {
        // The horizon is y = 250: the sky ends there, the house stands on it and the ground fills
        // the rest. The ladder comes after the ground, which would otherwise cover it; its six
        // rungs run from y = 280 to 450, inside rails ending at 480.
        yield return ("A1", () => Draw(s =>
        {
            s.Rect(0, 0, Width, 250, 0, s.Vertical("#f3dcaa", "#d8b478"));
            Props.House(s, 480, 250, 1.0, "#c9a070", Palette.Rust, lit: true);
            MoreProps.Pot(s, 640, 250, 0.5);
            UiArt.Place(s, Turtle.Avatar(0), 690, 120, 0.5);
            s.Rect(0, 250, Width, 250, 0, "#2b2420");
            s.Stroke("M470,250 L470,480 M510,250 L510,480", "#8a5a30", 6);
            for (var y = 280; y < 480; y += 34)
                s.Stroke($"M470,{y} L510,{y}", "#8a5a30", 5);
        }));
        yield return ("A2", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, s.Vertical("#f0b47a", "#5d6f8a"));
            Props.Waves(s, 360, "#3f566b");
            s.Path("M640,360 L660,150 L700,150 L720,360 Z", Palette.White);
            s.Rect(650, 124, 60, 30, 6, Palette.Rust);
            // The beam's point (708,140) lies just inside the lamp box, which ends at x = 710, so
            // no gap shows where the light leaves it.
            s.Path("M708,140 L960,80 L960,200 Z", Palette.Gold, "opacity=\"0.45\"");
            s.Path("M0,360 Q200,320 420,360 Z", "#2e3f4f");
        }));
        yield return ("A4", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#2b2420");
            for (var i = 0; i < 6; i++)
            {
                // The i % 3 term repeats drops of 120, 160 and 200. Each circle's centre sits 10
                // below its string's end with radius 12, so the two overlap by 2; change both
                // expressions together.
                s.Stroke($"M{120 + i * 60},0 L{120 + i * 60},{120 + (i % 3) * 40}", "#6b5b4b", 2);
                s.Circle(120 + i * 60, 130 + (i % 3) * 40, 12, "#e8d5ad");
            }
            s.Rect(560, 120, 260, 360, 10, "#4a4f55", s.Shadow());
            for (var y = 150; y < 470; y += 60)
                s.Circle(590, y, 6, "#2f3338");
            s.Path("M690,300 q-20,-30 0,-50 q24,-10 30,14 q4,24 -18,30 Z", Palette.Night);
        }));
        yield return ("A5", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#1f2a35");
            Props.Rain(s, 80, 13);
            Props.Waves(s, 380, "#141b22");
            s.Rect(340, 60, 280, 440, 6, "#f3dcaa");
            // The opening is inset 20 at the left, top and right, but both rectangles reach y =
            // 500, leaving a frame without a sill. The rain and waves come earlier, so the doorway
            // covers them.
            s.Rect(360, 80, 240, 420, 4, "#2b2420");
            Props.Person(s, 480, 490, 1.4, "#f2cf4a", child: true);
        }));
        yield return ("A9", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#1b1714");
            // Each step moves 40 right and 40 up, its own height, so neighbours touch. Opacity
            // falls from 1 to 0.28 at i = 4, fading the stairs into the dark.
            for (var i = 0; i < 5; i++)
                s.Rect(560 + i * 40, 260 - i * 40, 400, 40, 2, "#3a332c", $"opacity=\"{Svg.N(1 - i * 0.18)}\"");
            s.Rect(120, 80, 300, 400, 10, "#4a4f55");
            Props.Key(s, 300, 280, 2.2);
            Turtle.Sparkle(s, 200, 220, 16);
        }));
    }

    private static IEnumerable<(string, Func<string>)> MoreChapters()
    {
        yield return ("A3", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#2b2420");
            Props.Lamp(s, 820, 480, 1.0);
            s.Path("M200,380 L480,400 L760,380 L760,150 L480,170 L200,150 Z", "#e8d5ad", s.Shadow());
            s.Path("M480,170 L480,400", "none", $"stroke=\"{Palette.PaperShade}\" stroke-width=\"4\"");
            for (var y = 200; y < 360; y += 28)
                s.Stroke($"M230,{y} L450,{y + 4}", Palette.InkSoft, 3, "opacity=\"0.5\"");
            // The fill repeats the background colour, so this shape reads as a piece missing from
            // the right-hand page.
            s.Path("M510,180 L600,176 L580,230 L620,290 L590,390 L510,400 Z", "#2b2420");
            s.Path("M186,392 L480,414 L774,392 L774,400 L480,424 L186,400 Z", "#6b3a1c");
        }));
        yield return ("A6", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, s.Vertical("#3f566b", "#1f2a35"));
            s.Path("M60,500 L120,80 L220,80 L280,500 Z", "#d8dde0", "opacity=\"0.25\"");
            Props.Person(s, 480, 480, 1.5, "#3a4a5a", hair: Palette.Slate);
            Props.Book(s, 600, 380, 0.9, Palette.Rust);
            UiArt.Place(s, Turtle.Avatar(3), 640, 300, 0.6);
            Props.Key(s, 700, 440, 0.7);
        }));
        yield return ("A7", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, s.Vertical("#b9cfd0", "#7d9a9e"));
            s.Path("M0,500 L0,260 Q160,200 300,280 Q420,340 520,300 L520,500 Z", "#5d5a55");
            s.Path("M520,500 L520,320 Q700,260 960,330 L960,500 Z", "#6b6862");
            // This slab bridges the two banks, which meet at x = 520. Its tilt turns about
            // (520,350), near its middle, so it stays over the join.
            s.Path("M470,330 L560,310 L570,380 L480,392 Z", "#f4ecd8", "transform=\"rotate(-6 520 350)\"");
            foreach (var (x, y) in new[] { (496.0, 340.0), (516.0, 356.0), (536, 344), (550, 362) })
                s.Ellipse(x, y, 5, 8, Palette.InkSoft, "opacity=\"0.7\"");
            Props.Waves(s, 440, "#4f6f72");
        }));
        yield return ("A8", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#2b2420");
            s.Rect(300, 40, 360, 460, 6, "#8a5a30");
            s.Rect(320, 60, 320, 440, 4, "#1f2a35");
            // Unlike in A5, the rain follows the opening, so it falls in front of the dark panel;
            // the floor, drawn later, covers the foot of the door.
            Props.Rain(s, 40, 21);
            s.Path("M520,120 L560,110 L600,240 L580,300 L500,300 L480,240 Z", "#f2cf4a", s.Shadow());
            s.Circle(540, 108, 8, Palette.InkSoft);
            s.Rect(0, 420, Width, 80, 0, "#c9b383");
            foreach (var (x, y) in new[] { (420.0, 470.0), (460.0, 452.0), (500, 474), (540, 456), (580, 478) })
                s.Ellipse(x, y, 10, 6, "#8f7a50");
        }));
    }

    private static string Draw(Action<Svg> draw)
    {
        // A new canvas per call keeps scenes apart and lets the same function be called again
        // without piling up shapes.
        var s = new Svg(Width, Height);
        draw(s);
        return s.ToString();
    }
}
