namespace Quillmere.Tools.Render;

/// <summary>Pictures of the underground story's chapters (960 x 500), in the story's night palette.</summary>
internal static class UndergroundArt
{
    public const int Width = 960;
    public const int Height = 500;

    public static IEnumerable<(string ChapterId, Func<string> Svg)> All()
    {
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
            s.Path("M708,140 L960,80 L960,200 Z", Palette.Gold, "opacity=\"0.45\"");
            s.Path("M0,360 Q200,320 420,360 Z", "#2e3f4f");
        }));
        yield return ("A4", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#2b2420");
            for (var i = 0; i < 6; i++)
            {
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
            s.Rect(360, 80, 240, 420, 4, "#2b2420");
            Props.Person(s, 480, 490, 1.4, "#f2cf4a", child: true);
        }));
        yield return ("A9", () => Draw(s =>
        {
            s.Rect(0, 0, Width, Height, 0, "#1b1714");
            for (var i = 0; i < 5; i++)
                s.Rect(560 + i * 40, 260 - i * 40, 400, 40, 2, "#3a332c", $"opacity=\"{Svg.N(1 - i * 0.18)}\"");
            s.Rect(120, 80, 300, 400, 10, "#4a4f55");
            Props.Key(s, 300, 280, 2.2);
            Turtle.Sparkle(s, 200, 220, 16);
        }));
    }

    private static string Draw(Action<Svg> draw)
    {
        var s = new Svg(Width, Height);
        draw(s);
        return s.ToString();
    }
}
