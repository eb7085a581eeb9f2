/*
 * Holds the shared hex colour strings that props and scenes pass as fills and strokes. They have
 * to stay const, because Props uses several as default parameter values and LevelScenes builds its
 * own constants from them.
 */
namespace Quillmere.Tools.Render;

/// <summary>The ink-and-paper colours every picture is drawn from.</summary>
internal static class Palette
{
    public const string Paper = "#f4e8cf";
    public const string PaperDeep = "#e8d5ad";
    public const string PaperShade = "#d9c195";
    public const string Ink = "#4c2508";
    public const string InkSoft = "#7a4a24";
    public const string Amber = "#a26224";
    public const string Rust = "#923a28";
    public const string Gold = "#ebd796";
    public const string GoldDeep = "#c9a54a";
    public const string Leaf = "#86a96b";
    public const string LeafDeep = "#56794a";
    public const string Shell = "#6f8f52";
    public const string ShellLight = "#a8c183";
    public const string Sky = "#9fc0c4";
    public const string Night = "#2f3b45";
    public const string Slate = "#888f91";
    public const string White = "#fffaf0";
    public const string Berry = "#c0504a";
}
