/*
 * Describes each level photo as a LevelScene: an ID and an array of drawing callbacks. The array
 * order has two meanings, since the index is the slot the player reveals and also the paint order
 * in Full, where later layers cover earlier ones. The first layer must be the setting, because
 * Question draws that one alone. Nothing is painted while the entries are listed; the callbacks
 * run when Slot, Question or Full is called on a scene.
 */
namespace Quillmere.Tools.Render;

/// <summary>The photos of every level, one entry per level ID; layer order is the picture slot order.</summary>
internal static partial class LevelScenes
{
    /// <summary>
    /// Chains the groups lazily, so each enumeration builds new scene objects. IDs are not compared
    /// here, and a repeated one would simply come out twice.
    /// </summary>
    public static IEnumerable<LevelScene> All() => Tutorials().Concat(EverydayStories()).Concat(FarApartStories()).Concat(NightStories()).Concat(HiddenStories());

    private static IEnumerable<LevelScene> Tutorials()
    {
        // PictureLint looks for slots 0 to TotalPictureCount - 1 of a level, so adding or removing
        // a layer has to go together with the level's catalogue row.
        yield return new("0-0",
        [
            s => { Props.Backdrop(s, "#f7e3b5", "#e7cf9c", 380); Props.Waves(s, 430, "#9fc0c4"); Props.Sun(s, 740, 120, 54); },
            s => { UiArt.Place(s, Turtle.Avatar(0), 110, 230, 1.1); MoreProps.Pot(s, 560, 470, 1.3); },
            s => { Props.Person(s, 770, 560, 0.9, Palette.LeafDeep); Props.Person(s, 860, 580, 0.8, Palette.Amber, child: true); MoreProps.Speech(s, 640, 250, 150, 70, "?!"); },
        ]);
        // The floor starts at 460, where the wall ends, and its height of 140 reaches the frame's
        // lower edge at 600. In the second layer the dark ellipse comes before the cat, which
        // therefore sits in front of it.
        yield return new("0-1",
        [
            s => { MoreProps.BrickWall(s, 0, 460); s.Rect(0, 460, s.Width, 140, 0, "#bfae8c"); },
            s => { s.Ellipse(640, 430, 70, 50, "#3a2a20"); Props.Cat(s, 610, 470, 0.8, "#e3a35a"); },
            s => { Props.Person(s, 360, 580, 1.3, Palette.Berry, child: true); s.Rect(450, 500, 70, 44, 8, Palette.Sky, s.Shadow()); MoreProps.Hearts(s, 520, 300, 30); },
        ]);
        // The couple and the hearts share one group so that its opacity of 0.55 fades them
        // together, as a scene behind the opaque man of the last layer. Shapes meant to fade are
        // drawn through g, the argument handed to the group's callback.
        yield return new("0-2",
        [
            s => { Props.Backdrop(s, "#f2dcb0", "#a7c48e", 360); s.Path("M0,420 Q450,380 900,430 L900,520 Q450,480 0,520 Z", "#8fb8bd"); Props.Tree(s, 780, 380, 1.3); },
            s => { s.Group("opacity=\"0.55\"", g => { Props.Person(g, 600, 360, 0.7, Palette.Berry); Props.Person(g, 680, 360, 0.75, Palette.InkSoft); MoreProps.Hearts(g, 640, 170, 22); }); },
            s => { Props.Person(s, 250, 560, 1.2, Palette.InkSoft, hair: Palette.Slate); MoreProps.FishingRod(s, 290, 460, 1.0); s.Rect(380, 520, 120, 40, 6, "#a97444"); },
        ]);
    }

    private static IEnumerable<LevelScene> EverydayStories()
    {
        // The berry stroke in the third layer follows the gift because it is laid across it;
        // swapping the two would hide it.
        yield return new("1-1",
        [
            s => { Props.Backdrop(s, "#dfe8ea", "#f5f7f6", 400); MoreProps.Fence(s, 420, "#b98450"); Props.Snow(s, 60, 1); },
            s => { MoreProps.Skyline(s, 240, "#b9c4c8", 2); Props.Phone(s, 140, 300, 1.2); },
            s => { MoreProps.Gift(s, 4, 420, 420, 280); s.Stroke("M380,400 Q420,420 470,398", Palette.Berry, 14); Props.Person(s, 600, 560, 1.2, Palette.Berry, child: true); },
            s => { s.Ellipse(300, 560, 120, 26, "#b9d4d8"); s.Path("M290,548 L330,540 L296,556 Z", "#e07a3a"); Props.Door(s, 820, 560, 0.9, open: true); Props.Person(s, 760, 560, 1.1, Palette.LeafDeep); MoreProps.Blossoms(s, 120, 120, 160, "#f3b8c0", 3); },
        ]);
        // Only the second person and the block beside them are in the faded group; the first stays
        // opaque. In the third layer the dark spot is drawn after the letters so that it lies on
        // top of the one at 330.
        yield return new("1-2",
        [
            s => { Props.Room(s, "#efe0bf", "#c9a77a"); Props.Window(s, 620, 80, 200, 160, Palette.Sky); Props.Table(s, 450, 520, 1.4); MoreProps.Gift(s, 13, 450, 400, 170); },
            s => { Props.Person(s, 200, 520, 1.0, Palette.InkSoft, hair: Palette.Slate); s.Group("opacity=\"0.6\"", g => { Props.Person(g, 760, 520, 0.9, Palette.Amber, hair: Palette.Slate); g.Rect(800, 440, 60, 80, 8, "#8a5a30"); }); },
            s => { Props.Letter(s, 330, 180, 0.9); Props.Letter(s, 560, 140, 0.8); s.Circle(340, 178, 12, Palette.Night); },
            s => { Props.Letter(s, 450, 280, 1.4); s.Stroke("M400,270 q10,-10 20,0 q10,10 20,0 q10,-10 20,0", Palette.Sky, 4); },
        ]);
        // The tilted white slip turns about its own centre, (430, 458), which is 400 + 30 and 445
        // + 13. When it is moved, the rotation point must move with it, or the slip swings away
        // from the gift.
        yield return new("1-3",
        [
            s => { Props.Backdrop(s, "#f6e4bc", "#ecd3a0", 300); Props.Waves(s, 320, "#8fb8bd"); Props.Sun(s, 160, 110, 44); },
            s => { MoreProps.Gift(s, 2, 430, 470, 170); s.Rect(400, 445, 60, 26, 3, Palette.White, "transform=\"rotate(-20 430 458)\""); },
            s => { s.Group("opacity=\"0.85\"", g => { Props.Person(g, 700, 300, 0.7, Palette.Sky, hair: Palette.InkSoft); Props.Letter(g, 790, 250, 0.5); }); },
            s => { MoreProps.Arrow(s, "M150,420 Q450,280 760,400 Q820,470 700,520 Q400,580 180,480", Palette.White); },
        ]);
        // The third layer opens with a tint over the whole frame at 0.25. In Full it darkens the
        // two sunny layers below, while the rain and people drawn after it and the whole last
        // layer keep their colours. In the last layer both strokes of the cross meet at (800,
        // 270), the centre of its square.
        yield return new("1-4",
        [
            s => { Props.Backdrop(s, "#fbe6b0", "#d8c39a", 450); Props.Sun(s, 760, 110, 60); },
            s => { MoreProps.Gift(s, 14, 330, 250, 300); s.Path("M230,250 Q330,190 430,250", Palette.Night); Props.Person(s, 330, 560, 1.0, Palette.Berry, child: true); MoreProps.Blossoms(s, 330, 400, 60, Palette.Berry, 5, 8); },
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#5d7480", "opacity=\"0.25\""); Props.Rain(s, 90, 6); Props.Person(s, 600, 560, 1.0, Palette.Sky, child: true); Props.Person(s, 700, 560, 1.2, Palette.Amber); },
            s => { s.Rect(700, 220, 200, 340, 6, Palette.White); s.Rect(770, 240, 60, 60, 6, Palette.White, $"stroke=\"{Palette.Berry}\" stroke-width=\"6\""); s.Stroke("M800,250 L800,290 M780,270 L820,270", Palette.Berry, 8); MoreProps.Gift(s, 14, 690, 360, 140); },
        ]);
        // The bar and the person above it share y 320, so they have to be moved together, along
        // with the gift at 296. The slip near the rooster turns about its own centre, (590, 380).
        yield return new("1-5",
        [
            s => { Props.Backdrop(s, "#cfe0e4", "#b9c4c8", 560); MoreProps.Skyline(s, 600, "#8f9ea6", 9); },
            s => { s.Rect(180, 320, 380, 20, 4, Palette.Slate); Props.Person(s, 300, 320, 0.9, Palette.InkSoft, hair: Palette.Slate); MoreProps.Gift(s, 16, 420, 296, 60); },
            s => { MoreProps.Rooster(s, 640, 330, 1.1); MoreProps.Speech(s, 700, 100, 170, 70, "喔!"); s.Rect(560, 360, 60, 40, 3, Palette.White, "transform=\"rotate(8 590 380)\""); },
            s => { Props.Person(s, 120, 590, 0.7, Palette.Rust); Props.Person(s, 210, 590, 0.7, Palette.Leaf); Props.Person(s, 300, 590, 0.7, Palette.Amber); Props.Clock(s, 820, 470, 50, 7); },
        ]);
        // The frame in the last layer belongs to the window of the second: it stands 16 outside on
        // every side (104 against 120, 416 against 400). Its stroke of 14 reaches 7 inwards, which
        // leaves 9 clear. Coming last, it also covers the weather and blossoms of the third layer.
        yield return new("1-7",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#f4f6f6"); s.Rect(0, 470, s.Width, 130, 0, "#dfe6e8"); },
            s => { Props.Window(s, 120, 90, 280, 230, "#f7d9dc"); MoreProps.Blossoms(s, 260, 200, 200, "#f09aa8", 8); },
            s => { s.Group("opacity=\"0.9\"", g => { Props.Rain(g, 20, 4); MoreProps.Blossoms(g, 260, 240, 220, "#d98a3a", 9, 10); Props.Snow(g, 20, 10); }); },
            s => { MoreProps.Bed(s, 620, 560, 1.0); Props.Person(s, 560, 500, 0.8, Palette.Sky, child: true); Props.Letter(s, 760, 420, 0.5); },
            s => { s.Rect(104, 74, 312, 262, 6, "none", $"stroke=\"{Palette.GoldDeep}\" stroke-width=\"14\""); MoreProps.Gift(s, 1, 760, 180, 120); },
        ]);
        // The last layer paints its mirror first and then the smaller wheelchair and person at 0.8
        // opacity, so the glass shows through and they read as a reflection.
        yield return new("1-8",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#3b3030"); s.Rect(0, 480, s.Width, 120, 0, "#5a4636"); MoreProps.Mirror(s, 330, 90, 240, 300, "#56697a"); },
            s => { MoreProps.Curtain(s, "#8e3330"); MoreProps.Spotlight(s, 700, 300); },
            s => { MoreProps.Wheelchair(s, 180, 560, 1.2); },
            s => { MoreProps.Mirror(s, 640, 260, 180, 220, "#9fb7bd"); s.Group("opacity=\"0.8\"", g => { MoreProps.Wheelchair(g, 730, 470, 0.7); Props.Person(g, 720, 430, 0.6, Palette.Rust, hair: Palette.Slate); }); },
        ]);
    }
}
