/*
 * Builds the layered SVG drawings for the 2-x levels and for the 3-x levels other than 3-2. The
 * two iterators yield scenes made of a level id and an array of drawing delegates, which run later
 * on whatever Svg they are given. Small helpers fix the colours of recurring figures, so a figure
 * looks the same from scene to scene while position, scale and mood vary. Array order matters
 * twice: it gives the picture number in RenderCommand's output names, and inside one delegate
 * later shapes paint over earlier ones.
 */
namespace Quillmere.Tools.Render;

/// <summary>Photos of the two friendship collections.</summary>
internal static partial class LevelScenes
{
    /// <summary>
    /// These four colours are what tells the figures apart. Some scenes pass them straight to
    /// Props.Person instead of using a helper, as with the children in 2-6 and the row in 3-4, so a
    /// change here reaches those drawings as well.
    /// </summary>
    private const string Boy = Palette.Amber;
    private const string Girl = Palette.Berry;
    private const string Joker = Palette.LeafDeep;
    private const string Mary = "#5f8fa6";

    /// <summary>
    /// Ageing changes the hair colour alone, from Ink to Slate; size and clothing colour stay as
    /// they are, which keeps the figure recognisable in 2-4.
    /// </summary>
    private static void Li(Svg s, double x, double y, double scale = 1.0, bool old = false) =>
        Props.Person(s, x, y, scale, Boy, hair: old ? Palette.Slate : Palette.Ink);

    /// <summary>
    /// Works like Li, with long hair and a lighter default hair colour so that the two differ when
    /// they stand side by side.
    /// </summary>
    private static void Han(Svg s, double x, double y, double scale = 1.0, bool old = false) =>
        Props.Person(s, x, y, scale, Girl, hair: old ? Palette.Slate : Palette.InkSoft, longHair: true);

    /// <summary>
    /// Passes no hair colour, so the default in Props.Person decides it; changing that default
    /// changes this figure too.
    /// </summary>
    private static void Zhang(Svg s, double x, double y, double scale = 1.0, bool sad = false) =>
        Props.Person(s, x, y, scale, Joker, sad: sad);

    /// <summary>
    /// The hair colour is a literal used for this figure alone. HiddenStories calls this helper as
    /// well, for level 3-2.
    /// </summary>
    private static void Mai(Svg s, double x, double y, double scale = 1.0) =>
        Props.Person(s, x, y, scale, Mary, hair: "#b5762e", longHair: true);

    /// <summary>
    /// Yields levels 2-1 to 2-8 in order, four layers each. Since the delegates capture no outside
    /// state, they can be run again, or in any order, with the same result.
    /// </summary>
    private static IEnumerable<LevelScene> FarApartStories()
    {
        // The last layer draws on g, the Svg handed in by Group, not on s; shapes sent to s there
        // would miss the 0.95 group opacity.
        yield return new("2-1",
        [
            s => { Props.Backdrop(s, "#fbe8b8", "#eed6a4", 330); Props.Waves(s, 350, "#8fb8bd"); Props.Sun(s, 760, 100, 50); },
            s => { Li(s, 300, 560, 1.1); s.Ellipse(300, 470, 70, 26, "none", "stroke=\"#f2cf4a\" stroke-width=\"22\""); s.Circle(360, 430, 18, "#f2cf4a"); s.Path("M374,428 L392,432 L374,438 Z", "#e07a3a"); MoreProps.Speech(s, 520, 150, 170, 70, "哈哈"); },
            s => { Han(s, 720, 560, 0.9); MoreProps.Speech(s, 760, 330, 90, 60, "!"); },
            s => { s.Group("opacity=\"0.95\"", g => { Props.Waves(g, 470, "#7fb0b6"); MoreProps.Hearts(g, 520, 300, 34); }); },
        ]);
        // The second layer's short strokes stand at x 84 to 140, on top of the box that spans 70
        // to 160. The nine curved marks run from x 60 to 332, and i % 3 cycles their height
        // through 570, 578 and 586 so they don't form a straight line.
        yield return new("2-2",
        [
            s => { Props.Backdrop(s, "#ffe3a0", "#e2c690", 440); Props.Sun(s, 450, 90, 70); },
            s => { Li(s, 260, 560, 1.1); s.Rect(70, 470, 90, 40, 10, Palette.Slate, s.Shadow()); s.Rect(150, 480, 26, 20, 3, Palette.InkSoft); for (var i = 0; i < 5; i++) s.Stroke($"M{84 + i * 14},470 l0,-14", Palette.InkSoft, 4); for (var i = 0; i < 9; i++) s.Stroke($"M{60 + i * 34},{570 + (i % 3) * 8} q8,-10 16,0", Palette.Ink, 3); },
            s => { Props.Moon(s, 780, 90, 40); s.Circle(620, 500, 48, "#e39a3b"); s.Stroke("M560,440 L680,540 M580,540 L690,450", Palette.InkSoft, 6); },
            s => { MoreProps.Gift(s, 5, 260, 350, 120); Props.Person(s, 420, 570, 0.7, Palette.Sky, child: true); Props.Person(s, 500, 570, 0.7, Palette.Leaf, child: true); MoreProps.Speech(s, 400, 200, 180, 70, "虎哥"); },
        ]);
        // Raw puts its string into the picture as markup, so the text element has to be well
        // formed by itself, with quotes closed and special characters escaped.
        yield return new("2-3",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#1c232b"); Props.Stars(s, 40, 3, 200); s.Rect(250, 120, 400, 480, 4, "#2f3b45"); },
            s => { s.Stroke("M450,130 L450,600", Palette.Slate, 16); s.Stroke("M260,360 L640,360", Palette.Slate, 6); },
            s => { Han(s, 560, 350, 0.8); s.Path("M610,260 L700,230 L700,290 Z", Palette.Gold, "opacity=\"0.5\""); s.Rect(600, 250, 24, 14, 3, Palette.Slate); },
            s => { Props.Book(s, 760, 560, 1.2, Palette.Sky); s.Raw($"<text x=\"760\" y=\"470\" text-anchor=\"middle\" font-size=\"40\" font-family=\"sans-serif\" fill=\"{Palette.Gold}\">· — ··</text>"); },
        ]);
        // The cross on the car's box meets at (442, 272), the centre of the 44-unit square that
        // starts at (420, 250). Move the square and both strokes must move with it.
        yield return new("2-4",
        [
            s => { Props.Room(s, "#e9dcc0", "#bfa37a"); Props.Door(s, 200, 432, 1.6); Props.Door(s, 700, 432, 1.6); },
            s => { Li(s, 330, 560, 0.9, old: true); Han(s, 570, 560, 0.9, old: true); },
            s => { MoreProps.Gift(s, 9, 450, 540, 130); },
            s => { Props.Car(s, 450, 330, 1.1, Palette.White); s.Rect(420, 250, 44, 44, 4, Palette.White); s.Stroke("M442,256 L442,288 M426,272 L458,272", Palette.Berry, 8); s.Circle(400, 236, 12, "#6fa6e0"); },
        ]);
        // The window is painted before the moon because the moon's centre, (710, 150), lies within
        // the window's area; in the reverse order the pane would cover it.
        yield return new("2-5",
        [
            s => { Props.Room(s, "#3d4752", "#2b333b"); Props.Window(s, 600, 80, 220, 180, "#1c232b"); Props.Moon(s, 710, 150, 30); },
            s => { MoreProps.Gift(s, 7, 220, 300, 160); s.Rect(330, 380, 90, 70, 8, Palette.Rust); s.Rect(440, 380, 90, 70, 8, Palette.Sky); },
            s => { s.Ellipse(720, 420, 40, 54, "#9aa3a8"); s.Circle(734, 360, 26, "#9aa3a8"); s.Path("M756,356 Q780,366 758,378 Z", Palette.Night); s.Circle(740, 354, 4, Palette.Ink); s.Path("M690,440 L660,500 L700,470 Z", Palette.Rust); },
            s => { s.Path("M150,600 L200,470 L300,470 L350,600 Z", "#8a5a30"); Props.Person(s, 250, 480, 0.8, Palette.Night); MoreProps.Speech(s, 280, 160, 180, 70, "嗷!"); },
        ]);
        // The four shelf rows start at y 76, 156, 236 and 316. Each is 60 high, so the last ends
        // at 376, inside the frame that ends at 400. Even rows are Rust and odd rows LeafDeep.
        yield return new("2-6",
        [
            s => { Props.Room(s, "#efe0bf", "#c9a77a"); s.Rect(60, 60, 260, 340, 6, "#8a5a30"); for (var i = 0; i < 4; i++) s.Rect(72, 76 + i * 80, 236, 60, 2, i % 2 == 0 ? Palette.Rust : Palette.LeafDeep); Props.Book(s, 560, 540, 1.5, Palette.Amber); },
            s => { MoreProps.Gift(s, 8, 560, 380, 200); },
            s => { Props.Person(s, 680, 560, 0.8, Boy, child: true); Props.Person(s, 800, 560, 0.8, Girl, hair: Palette.InkSoft, child: true, longHair: true); },
            s => { Li(s, 330, 560, 1.0); Han(s, 450, 560, 1.0); MoreProps.Hearts(s, 390, 230, 30); },
        ]);
        // The water rectangle follows the houses and covers y 400 to 600 at 0.85 opacity, so
        // whatever it overlaps shows faintly through. The clock's x of 470 is the middle of the
        // tower, which spans 380 to 560.
        yield return new("2-7",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#8a9aa3"); Props.House(s, 140, 400, 1.0, "#d8c8a8", "#6d4c3a"); Props.House(s, 760, 400, 1.0, "#d8c8a8", "#6d4c3a"); s.Rect(0, 400, s.Width, 200, 0, "#6f8f96", "opacity=\"0.85\""); Props.Rain(s, 80, 2); },
            s => { s.Rect(380, 130, 180, 140, 4, Palette.White); s.Rect(464, 50, 6, 80, 1, Palette.Slate); s.Path("M470,52 L520,66 L470,80 Z", Palette.Berry); Props.Clock(s, 470, 190, 34, 8); },
            s => { MoreProps.Gift(s, 3, 420, 470, 180); },
            s => { Han(s, 420, 470, 0.6); Li(s, 560, 560, 1.0); Props.Waves(s, 520, "#7b9ea5"); },
        ]);
        // The bag turns about (695, 515), its own centre, so the rotation tilts it without
        // shifting it. In the last layer a 24-unit stroke is centred on the canvas edge: half of
        // it falls outside, leaving a visible frame 12 units thick.
        yield return new("2-8",
        [
            s => { Props.Backdrop(s, "#f6e6c0", "#c9b383", 460); Props.Tree(s, 450, 470, 2.2, "#e7c04a"); MoreProps.Blossoms(s, 450, 120, 300, "#f0d260", 4, 20); },
            s => { s.Group("opacity=\"0.7\"", g => { Props.Person(g, 140, 580, 0.7, Boy); Props.Person(g, 230, 580, 0.7, Girl, hair: Palette.InkSoft, longHair: true); Props.Tree(g, 190, 590, 0.4, Palette.Leaf); }); },
            s => { s.Rect(640, 480, 110, 70, 10, Palette.Night, "transform=\"rotate(14 695 515)\""); s.Circle(700, 512, 22, Palette.Slate); s.Stroke("M680,492 L720,540", Palette.White, 3); Props.Phone(s, 820, 560, 0.8); },
            s => { Han(s, 450, 580, 1.0, old: true); s.Rect(0, 0, s.Width, s.Height, 0, "none", $"stroke=\"{Palette.Night}\" stroke-width=\"24\""); },
        ]);
    }

    /// <summary>
    /// Yields 3-1 and then 3-3 to 3-8; level 3-2 comes from HiddenStories. Layer counts may differ
    /// between scenes, because RenderCommand loops over Layers.Length.
    /// </summary>
    private static IEnumerable<LevelScene> NightStories()
    {
        // The sign's text is anchored in the middle at x 690, the centre of the board that runs
        // from 560 to 820, so it stays centred if the wording changes.
        yield return new("3-1",
        [
            s => { Props.Room(s, "#f3dcc8", "#c9a77a"); s.Circle(120, 120, 40, Palette.Berry); s.Circle(200, 100, 36, Palette.Gold); s.Circle(780, 110, 40, Palette.Sky); s.Stroke("M120,160 L140,300 M200,136 L190,300 M780,150 L760,300", Palette.InkSoft, 2); },
            s => { Mai(s, 300, 560, 1.0); Props.Box(s, 400, 520, 0.8, Palette.Gold); s.Stroke("M380,440 q-30,-30 0,-30 q20,0 20,30 q0,-30 20,-30 q30,0 0,30", Palette.Berry, 6); },
            s => { s.Rect(560, 160, 260, 60, 8, Palette.InkSoft); s.Raw($"<text x=\"690\" y=\"203\" text-anchor=\"middle\" font-size=\"36\" font-family=\"sans-serif\" fill=\"{Palette.Paper}\">CAFÉ</text>"); Props.Cup(s, 690, 300, 1.3); },
            s => { Zhang(s, 620, 570, 1.0); MoreProps.Gift(s, 10, 760, 460, 160); },
        ]);
        // The height mark is drawn at y 104, which is exactly the bottom edge of the lintel: 70
        // plus its height of 34. The label beside it is fixed text and won't follow if the lintel
        // moves.
        yield return new("3-3",
        [
            s => { Props.Room(s, "#e6ecea", "#b9a17e"); },
            s => { Props.Door(s, 450, 432, 1.7); s.Rect(300, 70, 300, 34, 4, "#7a5234", s.Shadow()); s.Stroke("M610,104 L650,104", Palette.Rust, 4); s.Raw($"<text x=\"660\" y=\"114\" font-size=\"34\" font-family=\"sans-serif\" fill=\"{Palette.Rust}\">1.77</text>"); },
            s => { Props.Cup(s, 160, 560, 1.2); s.Ellipse(250, 556, 50, 18, "#e2b878"); MoreProps.Speech(s, 100, 330, 220, 70, "赌!"); },
            s => { Zhang(s, 700, 570, 1.0); MoreProps.Gift(s, 11, 700, 368, 70); Props.Phone(s, 800, 470, 0.6); },
        ]);
        // Five figures stand 175 apart, at x 100 to 800, each with a gift at the same x. Only i ==
        // 2, at x 450, gets the Joker colour, which singles out the middle one. The six eyes reuse
        // one centre for white and pupil.
        yield return new("3-4",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#3a2a30"); MoreProps.Spotlight(s, 450, 360); s.Rect(320, 300, 260, 120, 10, Palette.Night); s.Rect(340, 316, 220, 20, 2, Palette.White); Mai(s, 450, 460, 0.8); },
            s => { for (var i = 0; i < 5; i++) { Props.Person(s, 100 + i * 175, 640, 0.75, i == 2 ? Joker : Palette.Slate); MoreProps.Gift(s, 0, 100 + i * 175, 522, 66); } },
            s => { s.Group("opacity=\"0.8\"", g => { for (var i = 0; i < 6; i++) { g.Ellipse(110 + i * 130, 80, 28, 16, Palette.White); g.Circle(110 + i * 130, 80, 9, Palette.Ink); } }); },
            s => { Props.Box(s, 760, 330, 0.7); MoreProps.Gift(s, 0, 760, 230, 90); },
        ]);
        // The green wedge is a quarter of the disc: from (750, 500) the arc runs anticlockwise
        // with radius 70 to (680, 430), and Z closes it at the start after a line from the top.
        // The outline comes last so that it covers the wedge's outer edge.
        yield return new("3-5",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, s.Vertical("#1f2a3a", "#3a4a5a")); Props.Stars(s, 50, 8, 300); s.Path("M0,600 L300,260 L520,440 L700,300 L900,520 L900,600 Z", "#26323f"); },
            s => { Props.Moon(s, 720, 120, 60); MoreProps.Gift(s, 15, 200, 160, 150); },
            s => { s.Stroke("M120,580 Q300,480 420,420 Q520,360 620,380", Palette.Gold, 6, "stroke-dasharray=\"10 14\" opacity=\"0.8\""); Props.Person(s, 420, 470, 0.6, Joker); },
            s => { s.Circle(680, 500, 70, "#c98a3e"); s.Path("M680,500 L750,500 A70,70 0 0 0 680,430 Z", "#7fbf5a"); s.Circle(680, 500, 70, "none", $"stroke=\"{Palette.Amber}\" stroke-width=\"6\""); },
        ]);
        // The hanging strokes sit at x 300 to 600, and i % 2 alternates their start between y 200
        // and 240. The seven gifts run from x 220 to 676, one every 76 units.
        yield return new("3-6",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#e9dcc0"); Props.Window(s, 200, 60, 500, 380, Palette.Sky); s.Rect(170, 440, 560, 30, 4, "#a97444"); },
            s => { Props.Tree(s, 450, 440, 2.0, Palette.LeafDeep); for (var i = 0; i < 7; i++) s.Stroke($"M{300 + i * 50},{200 + (i % 2) * 40} l0,20", Palette.InkSoft, 3); },
            s => { Zhang(s, 760, 600, 0.8); s.Stroke("M700,600 L820,360 M740,600 L860,360", "#8a5a30", 6); Props.Moon(s, 100, 80, 30); },
            s => { for (var i = 0; i < 7; i++) MoreProps.Gift(s, 6, 220 + i * 76, 420, 70); },
        ]);
        // The figure on the laptop stands at x 775, the middle of the screen that starts at 692
        // and is 166 wide. The camera body turns about (705, 76), its own centre, but the lens
        // circles are outside that transform and must be placed by hand.
        yield return new("3-7",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#1f2427"); s.Rect(0, 480, s.Width, 120, 0, "#2c3236"); s.Rect(340, 240, 220, 260, 6, "#9fc0c4", "opacity=\"0.25\""); s.Rect(330, 480, 240, 40, 4, "#3a4248"); MoreProps.Gift(s, 12, 450, 380, 160); },
            s => { Zhang(s, 200, 600, 0.9, sad: true); MoreProps.Speech(s, 120, 220, 160, 60, "!!"); s.Rect(680, 380, 190, 140, 8, Palette.Night, s.Shadow()); s.Rect(692, 392, 166, 104, 4, "#3b5560"); s.Group("opacity=\"0.9\"", g => Mai(g, 775, 500, 0.5)); s.Rect(760, 520, 30, 30, 2, Palette.Night); },
            s => { s.Rect(700, 0, 12, 60, 2, Palette.Slate); s.Rect(660, 56, 90, 40, 8, Palette.Slate, "transform=\"rotate(18 705 76)\""); s.Circle(662, 92, 12, Palette.Night); s.Circle(662, 92, 5, Palette.Berry); },
            s => { s.Circle(450, 230, 12, Palette.Berry); s.Path("M580,260 L610,240 L610,300 L580,280 Z", Palette.Slate); s.Stroke("M620,250 q12,20 0,40 M632,240 q20,30 0,60", Palette.Gold, 3); MoreProps.Speech(s, 560, 120, 160, 60, "晚安"); },
        ]);
        // This scene has five layers. The leaf dots are scattered by remainders instead of a
        // random source, so each run gives the same picture: i = 10 gives x = 30 + 970 % 880 = 120
        // and y = 30 + 610 % 560 = 80. The caption names a font that has Chinese glyphs before the
        // generic fallback.
        yield return new("3-8",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#7fa86a"); for (var i = 0; i < 30; i++) s.Circle(30 + (i * 97) % 880, 30 + (i * 61) % 560, 6, Palette.LeafDeep, "opacity=\"0.6\""); },
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#1c232b", "opacity=\"0.35\""); Mai(s, 200, 560, 0.8); MoreProps.Blossoms(s, 320, 520, 160, "#5a3a1a", 6, 18); },
            s => { Props.Car(s, 720, 580, 0.8, Palette.Sky); },
            s => { s.Rect(640, 30, 230, 180, 6, "#efe0bf", $"stroke=\"{Palette.InkSoft}\" stroke-width=\"8\""); Zhang(s, 755, 210, 0.55); },
            s => { s.Raw($"<text x=\"420\" y=\"380\" text-anchor=\"middle\" font-size=\"120\" font-weight=\"bold\" font-family=\"Droid Sans Fallback, sans-serif\" fill=\"#f2cf4a\" stroke=\"#c9a54a\" stroke-width=\"3\">张三是笨蛋</text>"); },
        ]);
    }
}
