/*
 * Builds the layered SVG drawings for levels 1-6 and 3-2. Each scene pairs a level id with an
 * ordered array of delegates, and a delegate draws on the Svg it is handed only when called.
 * RenderCommand numbers the pictures by array position, so moving a layer here changes which
 * picture file it ends up in.
 */
namespace Quillmere.Tools.Render;

/// <summary>Photos of the two hidden levels.</summary>
internal static partial class LevelScenes
{
    /// <summary>
    /// Runs as an iterator, so a scene is created when the caller reaches it and nothing is drawn
    /// yet.
    /// </summary>
    private static IEnumerable<LevelScene> HiddenStories()
    {
        // The stripe loop takes x from 40 to 850 in steps of 90, ten strokes; the next value, 940,
        // fails the test.
        yield return new("1-6",
        [
            s => { Props.Room(s, "#e8d49a", "#a97444"); for (var x = 40; x < 900; x += 90) s.Stroke($"M{x},0 L{x},430", "#d8bf7e", 10, "opacity=\"0.5\""); },
            s => { s.Rect(380, 40, 140, 300, 16, "#8a5a30", s.Shadow()); Props.Clock(s, 450, 130, 54, 9.28); s.Stroke("M450,200 L450,300", Palette.GoldDeep, 4); s.Circle(450, 305, 14, Palette.GoldDeep); },
            s => { s.Path("M120,520 Q160,440 240,450 L300,470 Q310,500 280,510 L180,560 Z", "#e6c2a0", s.Shadow(3, 3, 0.25)); Props.Key(s, 300, 470, 1.2); s.Rect(660, 90, 110, 140, 6, Palette.White, $"stroke=\"{Palette.InkSoft}\" stroke-width=\"8\""); Props.Person(s, 715, 225, 0.5, Palette.InkSoft, hair: Palette.Slate); },
            s => { s.Path("M520,380 Q560,350 600,380 L640,540 L480,540 Z", Palette.White, "opacity=\"0.6\""); Props.Person(s, 560, 560, 1.1, Palette.White, longHair: true); s.Circle(540, 470, 10, Palette.Berry); MoreProps.Speech(s, 600, 380, 160, 60, "嘀嗒"); MoreProps.Blossoms(s, 200, 330, 120, "#f3b8c0", 12, 8); },
        ]);
        // The last layer goes through the Mai helper that NightStories also uses, so a colour
        // change there shows here too.
        yield return new("3-2",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#1c232b"); Props.Stars(s, 30, 5, 160); s.Rect(40, 120, 300, 480, 4, "#2f3b45"); s.Rect(560, 120, 300, 480, 4, "#2f3b45"); s.Rect(240, 260, 80, 70, 4, Palette.Gold, "opacity=\"0.8\""); s.Rect(580, 260, 80, 70, 4, "#1c232b"); },
            s => { Props.Phone(s, 450, 560, 2.2); s.Rect(418, 420, 64, 44, 3, "#3b4650"); s.Rect(424, 444, 40, 12, 4, Palette.White); s.Circle(430, 440, 6, "#f0c9a0"); s.Rect(470, 426, 8, 26, 3, "#101418"); s.Circle(474, 424, 5, "#101418"); },
            s => { MoreProps.Bed(s, 170, 560, 0.7); s.Circle(80, 490, 16, "#f0c9a0"); s.Rect(250, 360, 80, 200, 4, "#5a4030"); s.Path("M200,560 L206,470 Q230,456 254,470 L260,560 Z", "#101418"); s.Circle(230, 444, 24, "#101418"); s.Circle(222, 442, 3, Palette.Gold); s.Circle(238, 442, 3, Palette.Gold); },
            s => { Mai(s, 620, 330, 0.7); Props.Phone(s, 660, 250, 0.4); s.Rect(560, 228, 44, 20, 8, Palette.Night); MoreProps.Speech(s, 700, 130, 110, 56, "!!"); },
        ]);
    }
}
