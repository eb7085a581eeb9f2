namespace Quillmere.Tools.Render;

/// <summary>The photos of every level, one entry per level ID; layer order is the picture slot order.</summary>
internal static class LevelScenes
{
    public static IEnumerable<LevelScene> All()
    {
        yield return new("0-0",
        [
            s => Props.Backdrop(s, "#f7e3b5", "#d9b47a", 420),
            s => Props.Sun(s, 720, 140, 60),
            s => Props.Tree(s, 160, 470, 1.3),
            s => Props.Person(s, 450, 520, 1.4, Palette.Rust),
        ]);
    }
}
