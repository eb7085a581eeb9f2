using Quillmere.Model.Custom;
using Quillmere.Platform.Log;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tools.Lint;

/// <summary>
/// `lint --levels DIR`: the checks of the game's own levels on a folder of players' levels (one folder each with
/// story.txt and level.json): the parser, the play-throughs, the pictures the sentences reveal, the brute-force
/// figure, and the metadata file; then the same table of figures. Paths are printed from the working directory.
/// </summary>
internal static class CustomLevelsLint
{
    public static int Run(string levelsFolder, TextWriter output)
    {
        var report = Lint(levelsFolder);
        foreach (var problem in report.Problems)
        {
            var path = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(levelsFolder, problem.Path));
            output.WriteLine(problem with { Path = path });
        }
        LevelFiguresTable.Write(report.Figures, output);
        output.WriteLine($"lint: {report.ErrorCount} errors, {report.WarningCount} warnings");
        return report.ErrorCount == 0 ? 0 : 1;
    }

    public static LintReport Lint(string levelsFolder)
    {
        var report = new LintReport();
        if (!Directory.Exists(levelsFolder))
        {
            report.Error(".", 0, "the levels folder is missing");
            return report;
        }
        var writesToStandardError = Log.WritesToStandardError;
        Log.WritesToStandardError = false;
        try
        {
            using var quiet = Log.Capture();
            var library = new CustomLevelLibrary(levelsFolder);
            var levels = library.Refresh();
            foreach (var folder in Directory.EnumerateDirectories(levelsFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            {
                if (!levels.Any(level => Path.GetFileName(level.Folder) == folder))
                {
                    report.Warning(folder!, 0, "not a level folder (a name of lowercase letters, digits and single dashes, holding story.txt); the game never reads it");
                }
            }
            foreach (var level in levels)
            {
                Check(library, level, report);
            }
        }
        finally
        {
            Log.WritesToStandardError = writesToStandardError;
        }
        return report;
    }

    private static void Check(CustomLevelLibrary library, CustomLevel level, LintReport report)
    {
        var slug = Path.GetFileName(level.Folder);
        var scriptPath = $"{slug}/{CustomLevelFiles.ScriptFileName}";
        var script = library.ReadScript(level.ID);
        // The game's own script checks are a subset of the lint's: take its messages only about the other files, or an unreadable script.
        foreach (var problem in level.Problems.Where(p => p.File != CustomLevelFiles.ScriptFileName || script == null))
        {
            report.Add($"{slug}/{problem.File}", problem.Line, problem.Message, problem.IsError);
        }
        foreach (var name in CustomLevelFiles.KnownFileNames().Where(n => n.EndsWith(CustomLevelFiles.PictureExtension, StringComparison.Ordinal)))
        {
            var slot = name == CustomLevelFiles.FullPictureFileName ? -1 : int.Parse(name[CustomLevelFiles.PicturePrefix.Length..^CustomLevelFiles.PictureExtension.Length], System.Globalization.CultureInfo.InvariantCulture);
            var present = File.Exists(level.PicturePath(slot));
            var decodes = slot < 0 ? level.HasFullPicture : level.PictureSlots.Contains(slot);
            if (present && !decodes)
            {
                report.Error($"{slug}/{name}", 0, "the picture does not decode (or is over its size cap); the game skips it");
            }
        }
        if (script != null && LevelScriptLint.Check(scriptPath, script, level.Metadata, report))
        {
            AuthorLint.Check(level.ID, scriptPath, script, library.Root, null, Thesaurus.Parse(""), report);
        }
    }
}
