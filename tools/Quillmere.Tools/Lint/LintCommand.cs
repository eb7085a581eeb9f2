using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tools.Lint;

/// <summary>
/// The `lint` command: checks every level script, the catalogue, the pictures they name and the underground
/// story, and with the author files beside the content folder (player guesses, thesaurus) how each level stands
/// against guessing; prints each finding as "path:line: message" (paths from the working directory), then a
/// table of the levels' figures, and fails on any error.
/// </summary>
internal static class LintCommand
{
    public const string LevelsFolder = "Levels";

    public static int Run(string contentRoot, TextWriter output)
    {
        var report = Lint(contentRoot);
        foreach (var problem in report.Problems)
        {
            var path = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(contentRoot, problem.Path));
            output.WriteLine(problem with { Path = path });
        }
        LevelFiguresTable.Write(report.Figures, output);
        output.WriteLine($"lint: {report.ErrorCount} errors, {report.WarningCount} warnings");
        return report.ErrorCount == 0 ? 0 : 1;
    }

    public static LintReport Lint(string contentRoot) => Lint(contentRoot, AuthorFiles.Beside(contentRoot));

    /// <summary>The findings on a content folder; without author files the guess checks are left out.</summary>
    public static LintReport Lint(string contentRoot, AuthorFiles? authorFiles)
    {
        var report = new LintReport();
        var writesToStandardError = Log.WritesToStandardError;
        Log.WritesToStandardError = false;
        try
        {
            // The game logs what the parsers say; the report already carries it, with a path.
            using var quiet = Log.Capture();
            var scripts = ReadScripts(contentRoot, report);
            var rows = CatalogueLint.Check(contentRoot, scripts.Keys.ToHashSet(StringComparer.Ordinal), report);
            var rowOf = new Dictionary<string, LevelMetadata>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                rowOf[row.ID] = row;
            }
            var thesaurus = ReadThesaurus(contentRoot, authorFiles, report);
            foreach (var (id, script) in scripts)
            {
                var path = $"{LevelsFolder}/{LevelIds.LevelName(id)}.txt";
                if (LevelScriptLint.Check(path, script, rowOf.GetValueOrDefault(id), report))
                {
                    AuthorLint.Check(id, path, script, contentRoot, authorFiles, thesaurus, report);
                }
            }
            PictureLint.Check(contentRoot, rowOf.Values.ToList(), report);
            UndergroundLint.Check(contentRoot, report);
            FontCoverageLint.Check(contentRoot, report);
        }
        finally
        {
            Log.WritesToStandardError = writesToStandardError;
        }
        return report;
    }

    private static Thesaurus ReadThesaurus(string contentRoot, AuthorFiles? authorFiles, LintReport report)
    {
        if (authorFiles == null)
        {
            return Thesaurus.Parse("");
        }
        var problems = new List<(int Line, string Message, bool IsError)>();
        var thesaurus = Thesaurus.Parse(authorFiles.ReadThesaurus(), problems);
        var path = Path.GetRelativePath(contentRoot, authorFiles.ThesaurusPath);
        if (thesaurus.Count == 0)
        {
            report.Warning(path, 0, "the shared thesaurus is missing or empty");
        }
        foreach (var (line, message, isError) in problems)
        {
            report.Add(path, line, message, isError);
        }
        return thesaurus;
    }

    private static SortedDictionary<string, string> ReadScripts(string contentRoot, LintReport report)
    {
        // Sorted by ID because the file system promises no order; the findings then come out in a
        // stable order.
        var scripts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(contentRoot, LevelsFolder);
        if (!Directory.Exists(folder))
        {
            // The empty result lets the remaining checks run and report their own findings.
            report.Error(LevelsFolder, 0, "the level folder is missing");
            return scripts;
        }
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            // Cuts the ID out between prefix and extension: Level3-7.txt gives 3-7. Case counts,
            // so a name ending in .TXT gets null and the warning below.
            var id = name.StartsWith(LevelIds.LevelNamePrefix, StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal)
                ? name[LevelIds.LevelNamePrefix.Length..^".txt".Length]
                : null;
            if (id == null || !LevelIds.HasIDShape(id))
            {
                report.Warning($"{LevelsFolder}/{name}", 0, "not a level script name (Level<collection>-<position>.txt); the game never reads it");
                continue;
            }
            scripts[id] = File.ReadAllText(file, Encoding.UTF8);
        }
        return scripts;
    }
}
