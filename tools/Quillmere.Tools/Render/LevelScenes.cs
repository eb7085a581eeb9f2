/*
 * Describes the level photos as drawing code: each LevelScene pairs a level ID with an array of
 * layers, and each layer is a lambda that draws on the Svg it is given. Nothing is drawn while the
 * scenes are listed; LevelScene runs the lambdas when a slot, the question card or the full
 * picture is asked for. Later layers, and later calls within a layer, cover earlier ones, so order
 * is part of the picture. Layer 0 has to hold the setting alone, because the question card shows
 * it under a thin veil and anything more would give the answer away.
 */
namespace Quillmere.Tools.Render;

/// <summary>The photos of every level, one entry per level ID; layer order is the picture slot order.</summary>
internal static partial class LevelScenes
{
    /// <summary>
    /// Joins the groups lazily, so a scene is built only when the caller reaches it.
    /// </summary>
    public static IEnumerable<LevelScene> All() => Tutorials().Concat(EverydayStories()).Concat(FarApartStories()).Concat(NightStories()).Concat(HiddenStories());

    /// <summary>
    /// The tutorials have three layers each, so their slots run from 0 to 2.
    /// </summary>
    private static IEnumerable<LevelScene> Tutorials()
    {
        // A layer may run more than once, alone for its slot and again for the full picture, each
        // time on a new Svg. It should draw only on its argument and keep nothing between runs.
        yield return new("0-0",
        [
            s => { Props.Backdrop(s, "#f7e3b5", "#e7cf9c", 380); Props.Waves(s, 430, "#9fc0c4"); Props.Sun(s, 740, 120, 54); },
            s => { UiArt.Place(s, Turtle.Avatar(0), 110, 230, 1.1); MoreProps.Pot(s, 560, 470, 1.3); },
            s => { Props.Person(s, 770, 560, 0.9, Palette.LeafDeep); Props.Person(s, 860, 580, 0.8, Palette.Amber, child: true); MoreProps.Speech(s, 640, 250, 150, 70, "?!"); },
        ]);
        yield return new("0-1",
        [
            s => { MoreProps.BrickWall(s, 0, 460); s.Rect(0, 460, s.Width, 140, 0, "#bfae8c"); },
            s =>
            {
                // The old pipe runs along the foot of the wall and out through it to the yard next door.
                s.Rect(150, 418, 620, 30, 12, Palette.Slate, s.Shadow(3, 3, 0.25));
                // Bands round the pipe, 180 apart. The pipe covers y 418 to 448 and a band 412 to
                // 454, so each stands out 6 above and below.
                foreach (var x in new[] { 240, 420, 600 })
                    s.Rect(x, 412, 16, 42, 4, "#6d7476");
                // Dark opening centred on the pipe's left end: x 150, and y 433 is 418 plus half
                // of 30. It comes after the pipe to cover the rounded end.
                s.Ellipse(150, 433, 12, 22, "#3a2a20");
                // Three arcs of 28 each, up, down and up, run from x 460 to 544, above the pipe
                // between the second and third bands.
                s.Stroke("M460,380 q14,-14 28,0 q14,14 28,0 q14,-14 28,0", Palette.White, 5, "opacity=\"0.8\"");
            },
            s =>
            {
                Props.Person(s, 110, 560, 1.2, Palette.Berry, child: true);
                MoreProps.Speech(s, 150, 250, 120, 60);
                // The opacity belongs to the group, so the person and the hearts fade together as
                // one faint image.
                s.Group("opacity=\"0.55\"", g => { Props.Person(g, 830, 560, 1.2, Palette.Sky, child: true, longHair: true); MoreProps.Hearts(g, 830, 300, 26); });
            },
        ]);
        yield return new("0-2",
        [
            s => { Props.Backdrop(s, "#f2dcb0", "#a7c48e", 360); s.Path("M0,420 Q450,380 900,430 L900,520 Q450,480 0,520 Z", "#8fb8bd"); Props.Tree(s, 780, 380, 1.3); },
            s =>
            {
                Props.Person(s, 420, 560, 1.0, Palette.Berry, child: true, longHair: true);
                // A stool: the seat spans x 380 to 460 and each leg stands 8 in from its edge. The
                // legs start at 572, 2 above the seat's lower edge at 574, so no gap shows. Moving
                // the stool means shifting all three rectangles and the person.
                s.Rect(380, 560, 80, 14, 4, "#a97444"); s.Rect(388, 572, 10, 24, 2, "#8a5a30"); s.Rect(442, 572, 10, 24, 2, "#8a5a30");
                // Two closed shapes in one path: a lens from x 600 to 644, and a triangular tail
                // that starts at 644, where the lens ends.
                s.Path("M600,452 q22,-26 44,0 q-22,14 -44,0 Z M644,452 l14,-10 l0,20 Z", "#e3a35a");
            },
            s =>
            {
                Props.Person(s, 250, 560, 1.2, Palette.LeafDeep);
                MoreProps.FishingRod(s, 290, 460, 1.0);
                // The second stool has the same heights as the one in the layer before, but is 120
                // wide with its legs 10 in from the edges.
                s.Rect(190, 560, 120, 14, 4, "#a97444"); s.Rect(200, 572, 10, 24, 2, "#8a5a30"); s.Rect(290, 572, 10, 24, 2, "#8a5a30");
                MoreProps.Speech(s, 300, 260, 110, 56);
            },
        ]);
    }

    /// <summary>
    /// IDs are written out and not counted: 1-7 follows 1-5, so a scene's place in the list does
    /// not give its level.
    /// </summary>
    private static IEnumerable<LevelScene> EverydayStories()
    {
        yield return new("1-1",
        [
            s => { Props.Backdrop(s, "#dfe8ea", "#f5f7f6", 400); MoreProps.Fence(s, 420, "#b98450"); Props.Snow(s, 60, 1); },
            s => { MoreProps.Skyline(s, 240, "#b9c4c8", 2); Props.Phone(s, 140, 300, 1.2); },
            s => { MoreProps.Gift(s, 4, 420, 420, 280); s.Stroke("M380,400 Q420,420 470,398", Palette.Berry, 14); Props.Person(s, 600, 560, 1.2, Palette.Berry, child: true); },
            s => { s.Ellipse(300, 560, 120, 26, "#b9d4d8"); s.Path("M290,548 L330,540 L296,556 Z", "#e07a3a"); Props.Door(s, 820, 560, 0.9, open: true); Props.Person(s, 760, 560, 1.1, Palette.LeafDeep); MoreProps.Blossoms(s, 120, 120, 160, "#f3b8c0", 3); },
        ]);
        yield return new("1-2",
        [
            s =>
            {
                Props.Backdrop(s, "#e9e4cf", "#b9c99a", 420);
                s.Path("M220,150 L450,70 L680,150 Z", "#8a5a30", s.Shadow());
                // The posts mirror each other about x 450, each 30 in from a roof tip: 250 against
                // 220, and 650 against 680.
                s.Rect(250, 150, 18, 300, 4, "#a97444"); s.Rect(632, 150, 18, 300, 4, "#a97444");
                s.Ellipse(450, 470, 150, 30, Palette.Slate); s.Rect(420, 470, 60, 70, 6, "#6d7476");
                MoreProps.Gift(s, 13, 450, 420, 150);
            },
            s =>
            {
                Props.Sun(s, 120, 120, 40);
                Props.Person(s, 170, 560, 1.0, Palette.Leaf, hair: Palette.Slate);
                // The head is drawn after the handle and covers its lower end at 250,580.
                s.Stroke("M210,420 L250,580", "#8a5a30", 7); s.Path("M232,570 L276,574 L262,598 L226,596 Z", "#c9a54a");
            },
            s =>
            {
                // Darkens only the strip from x 560 to the right edge, over whatever lies below in
                // the full picture. The moon, the person and the beam come after it, so they are
                // not dimmed.
                s.Rect(560, 0, 340, 600, 0, Palette.Night, "opacity=\"0.45\"");
                Props.Moon(s, 820, 90, 34);
                Props.Person(s, 760, 560, 1.0, Palette.Night);
                s.Path("M720,440 L590,520 L640,560 Z", Palette.Gold, "opacity=\"0.55\"");
            },
            s => { Props.Letter(s, 540, 480, 0.7); },
        ]);
        yield return new("1-3",
        [
            s => { Props.Backdrop(s, "#f6e4bc", "#ecd3a0", 300); Props.Waves(s, 320, "#8fb8bd"); Props.Sun(s, 160, 110, 44); },
            s => { MoreProps.Gift(s, 2, 430, 470, 170); s.Rect(400, 445, 60, 26, 3, Palette.White, "transform=\"rotate(-20 430 458)\""); },
            s =>
            {
                // The new girl peeps round the corner of the house behind his.
                Props.House(s, 760, 300, 1.0, "#e9d9b8", Palette.Rust);
                Props.Person(s, 660, 330, 0.9, Palette.Sky, child: true, longHair: true);
                // Gift 2 also stands in the layer before; change the number in both places to keep
                // them the same thing.
                MoreProps.Gift(s, 2, 610, 300, 60);
            },
            s => { MoreProps.Arrow(s, "M760,340 Q640,360 520,430", Palette.White); MoreProps.Arrow(s, "M820,380 Q700,410 600,470", Palette.White); },
        ]);
        yield return new("1-4",
        [
            s => { Props.Backdrop(s, "#fbe6b0", "#d8c39a", 450); Props.Sun(s, 760, 110, 60); },
            s =>
            {
                // Under the umbrella only its round shade lies on the ground: her own shadow is swallowed.
                s.Ellipse(330, 566, 130, 22, "#3b3030", "opacity=\"0.35\"");
                // Drawn between the shade and the person, and centred with both on x 330, so
                // moving one means moving all three.
                MoreProps.Gift(s, 14, 330, 250, 300); s.Path("M230,250 Q330,190 430,250", Palette.Night);
                Props.Person(s, 330, 560, 1.0, Palette.Berry, child: true, longHair: true);
            },
            s =>
            {
                s.Rect(520, 120, 330, 260, 6, "#efe6d0", s.Shadow(3, 3, 0.2));
                // A dark shape with two tall points. It spans x 620 to 744 and y 160 to 330,
                // inside the pale panel of 520 to 850 by 120 to 380.
                s.Path("M640,330 Q620,270 660,250 L650,170 Q662,160 672,180 L680,240 L696,168 Q710,160 712,178 L700,250 Q744,270 724,330 Z", "#3b3030", "opacity=\"0.75\"");
                Props.Person(s, 560, 560, 1.2, Palette.LeafDeep);
            },
            s =>
            {
                // The slanting shadow comes before the person, who then covers its near end. It is
                // what layer 1 leaves out.
                s.Path("M700,560 L860,596 L880,580 L730,548 Z", "#3b3030", "opacity=\"0.4\"");
                Props.Person(s, 700, 540, 1.0, Palette.Berry, child: true, longHair: true);
                // Two small arcs centred at x 670 and 730, 30 to either side of the person at 700.
                s.Stroke("M660,580 q10,-8 20,0 M720,580 q10,-8 20,0", Palette.InkSoft, 3);
            },
        ]);
        yield return new("1-5",
        [
            s => { Props.Backdrop(s, "#cfe0e4", "#b9c4c8", 560); MoreProps.Skyline(s, 600, "#8f9ea6", 9); },
            s =>
            {
                s.Rect(480, 360, 380, 20, 4, Palette.Slate);
                MoreProps.Rooster(s, 640, 330, 1.1); MoreProps.Speech(s, 700, 100, 170, 70, "!!");
                MoreProps.Gift(s, 16, 820, 336, 50);
            },
            s => { Props.Person(s, 120, 590, 0.7, Palette.Rust); Props.Person(s, 210, 590, 0.7, Palette.Leaf); Props.Person(s, 300, 590, 0.7, Palette.Amber); Props.Sun(s, 80, 80, 30); },
            s =>
            {
                // The clock shop on the ground floor, and the note its owner put up.
                s.Rect(360, 440, 260, 160, 4, "#a97444", s.Shadow());
                s.Rect(380, 470, 220, 90, 4, "#cfe0e4");
                // Both clocks sit 50 in from the sides of the shop window, 380 plus 50 and 600
                // less 50, at its middle height of 515.
                Props.Clock(s, 430, 515, 26, 7); Props.Clock(s, 550, 515, 26, 2);
                Props.Person(s, 490, 600, 0.6, Palette.InkSoft, hair: Palette.Slate);
                // The rotation turns about 670,490, the centre of the 60 by 40 note at 640,470.
                // Move the note and the pivot must move too.
                s.Rect(640, 470, 60, 40, 3, Palette.White, "transform=\"rotate(8 670 490)\"");
            },
        ]);
        // This scene has five layers, one more than the other everyday stories, because the window
        // is filled in two steps.
        yield return new("1-7",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#f4f6f6"); s.Rect(0, 470, s.Width, 130, 0, "#dfe6e8"); },
            s =>
            {
                Props.Window(s, 120, 90, 280, 230, "#f7d9dc");
                // The clip is the upper left pane. The window spans x 120 to 400 and y 90 to 320,
                // and the panes leave 4 at its edges and 4 between them: 124 to 260 and 264 to 396
                // across, 94 to 205 and 209 to 316 down.
                s.Group(s.Clip(124, 94, 136, 111), g => MoreProps.Blossoms(g, 190, 150, 130, "#f09aa8", 8));
            },
            s =>
            {
                // Summer rain, autumn leaves and winter snow, each in a pane of its own.
                s.Group(s.Clip(264, 94, 132, 111), g => { g.Rect(264, 94, 132, 111, 0, "#b9cfd4"); Props.Rain(g, 700, 4); });
                s.Group(s.Clip(124, 209, 136, 107), g => { g.Rect(124, 209, 136, 107, 0, "#f1dcc0"); MoreProps.Blossoms(g, 190, 262, 130, "#d98a3a", 9, 12); });
                s.Group(s.Clip(264, 209, 132, 107), g => { g.Rect(264, 209, 132, 107, 0, "#e9eef0"); Props.Snow(g, 700, 10); });
                // The window is drawn again with no fill, which puts its frame over the painted
                // panes without hiding them.
                Props.Window(s, 120, 90, 280, 230, "none");
            },
            s => { MoreProps.Bed(s, 620, 560, 1.0); Props.Person(s, 560, 500, 0.8, Palette.Sky, child: true); Props.Letter(s, 760, 420, 0.5); },
            s => { s.Rect(104, 74, 312, 262, 6, "none", $"stroke=\"{Palette.GoldDeep}\" stroke-width=\"14\""); MoreProps.Gift(s, 1, 760, 180, 120); },
        ]);
        // The wheelchair of layer 2 is drawn without a person; only the mirror in the last layer
        // shows one with it. The reflected chair stands at x 730, the middle of a mirror that runs
        // from 640 to 820.
        yield return new("1-8",
        [
            s => { s.Rect(0, 0, s.Width, s.Height, 0, "#3b3030"); s.Rect(0, 480, s.Width, 120, 0, "#5a4636"); MoreProps.Mirror(s, 330, 90, 240, 300, "#56697a"); },
            s => { MoreProps.Curtain(s, "#8e3330"); MoreProps.Spotlight(s, 700, 300); },
            s => { MoreProps.Wheelchair(s, 180, 560, 1.2); },
            s => { MoreProps.Mirror(s, 640, 260, 180, 220, "#9fb7bd"); s.Group("opacity=\"0.8\"", g => { MoreProps.Wheelchair(g, 730, 470, 0.7); Props.Person(g, 720, 430, 0.6, Palette.Rust, hair: Palette.Slate); }); },
        ]);
    }
}
