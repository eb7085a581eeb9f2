namespace Quillmere.Tools.Lint;

/// <summary>Prints the lint's per-level figures as one compact table, a row per level.</summary>
internal static class LevelFiguresTable
{
    public const string Header = "level  core  story  brute  core words no guess reveals";

    public static void Write(IReadOnlyList<LevelFigures> figures, TextWriter output)
    {
        if (figures.Count == 0)
        {
            return;
        }
        output.WriteLine(Header);
        foreach (var row in figures)
        {
            output.WriteLine(Row(row));
        }
    }

    // brute = core words the common characters reveal, out of all core words; "no guesses" when the level has no guess file.
    public static string Row(LevelFigures row)
    {
        var unguessed = row.UnguessedCoreWords switch
        {
            null => "no guesses",
            { Count: 0 } => "-",
            var words => string.Join(' ', words),
        };
        var brute = $"{row.BruteForceCoreWords}/{row.CoreWords}";
        return $"{row.LevelID,-5}  {row.CoreWords,4}  {row.StoryLength,5}  {brute,5}  {unguessed}";
    }
}
