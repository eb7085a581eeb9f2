/*
 * Adds the thesaurus's similar words to level scripts on disk, or reports the hidden words that
 * several levels share. Run picks the subcommand, and both subcommands get their files from
 * Scripts, a map from level ID to path. Merge checks the thesaurus and the requested IDs before it
 * writes anything, while Recurring only reads. The returned number is the exit code: 0 for done, 1
 * for a refused merge, 2 for wrong usage.
 */
using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Tools.Lint;

namespace Quillmere.Tools.Authoring;

/// <summary>
/// The `thesaurus` command. `thesaurus merge [ID ...]` appends the shared similar words a level's words lack to
/// their definition lines (every level, or only the ones named); `thesaurus recurring` lists the hidden words
/// that stand in several levels, with the similar words each level gives them, to keep the thesaurus complete.
/// </summary>
internal static class ThesaurusCommand
{
    public const string Usage = "thesaurus merge [level ID ...] | thesaurus recurring";

    /// <summary>
    /// With no arguments FirstOrDefault gives null, which falls to the usage case, so args[1..] is
    /// only taken when there is a first argument.
    /// </summary>
    public static int Run(string repositoryRoot, string[] args, TextWriter output)
    {
        var contentRoot = Path.Combine(repositoryRoot, Repository.ContentFolderName);
        var files = new AuthorFiles(Path.Combine(repositoryRoot, AuthorFiles.FolderName));
        return args.FirstOrDefault() switch
        {
            "merge" => Merge(contentRoot, files, args[1..], output),
            "recurring" => Recurring(contentRoot, output),
            _ => UsageError(),
        };
    }

    private static int Merge(string contentRoot, AuthorFiles files, string[] levelIDs, TextWriter output)
    {
        var problems = new List<(int Line, string Message, bool IsError)>();
        var thesaurus = Thesaurus.Parse(files.ReadThesaurus(), problems);
        foreach (var (line, message, _) in problems)
        {
            output.WriteLine($"{files.ThesaurusPath}:{line}: {message}");
        }
        // Stops before any script is opened, since a faulty line means an entry is missing or
        // incomplete and the merge would be partial.
        if (problems.Any(p => p.IsError))
        {
            output.WriteLine("thesaurus merge: fix the thesaurus first; no script was changed");
            return 1;
        }
        var scripts = Scripts(contentRoot);
        // One unknown ID refuses the whole run, so the levels named beside it are not changed
        // either.
        var unknown = levelIDs.Where(id => !scripts.ContainsKey(id)).ToList();
        if (unknown.Count > 0)
        {
            output.WriteLine($"no level script for {string.Join(", ", unknown)}");
            return 1;
        }
        var total = 0;
        // An empty ID list means every level; otherwise only the named ones.
        foreach (var (id, path) in scripts.Where(s => levelIDs.Length == 0 || levelIDs.Contains(s.Key)))
        {
            var bytes = File.ReadAllBytes(path);
            var script = Encoding.UTF8.GetString(bytes);
            var merged = thesaurus.Merge(script, out var added);
            // A script that lacks nothing is not written back, so its file stays untouched.
            if (added == 0)
            {
                continue;
            }
            // Keep a byte-order mark if the file had one; GetString hands it back as U+FEFF, so it survives the round trip.
            File.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(merged));
            output.WriteLine($"{LevelIds.LevelName(id)}: {added} similar words added");
            total += added;
        }
        output.WriteLine($"thesaurus merge: {total} similar words added; run lint to check the levels still hold");
        return 0;
    }

    /// <summary>
    /// Collects each hidden word's uses over all levels first, because whether a word recurs is
    /// known only after the last script.
    /// </summary>
    private static int Recurring(string contentRoot, TextWriter output)
    {
        var uses = new SortedDictionary<string, List<(string Level, IReadOnlyList<string> Similar)>>(StringComparer.Ordinal);
        foreach (var (id, path) in Scripts(contentRoot))
        {
            foreach (var definition in WordDefinitions.Of(File.ReadAllText(path, Encoding.UTF8)).Where(WordDefinitions.IsHidden))
            {
                if (!uses.TryGetValue(definition.Text, out var list))
                {
                    uses[definition.Text] = list = [];
                }
                list.Add((id, definition.SimilarWords));
            }
        }
        // WordDefinitions.Of yields a word once per script, so the list length is the number of
        // levels that use it, not the number of times it appears.
        foreach (var (word, list) in uses.Where(u => u.Value.Count > 1))
        {
            output.WriteLine($"{word}: {string.Join("; ", list.Select(u => $"{u.Level} [{string.Join(' ', u.Similar)}]"))}");
        }
        return 0;
    }

    /// <summary>
    /// Files that match the name pattern but whose remainder is not shaped like a level ID are left
    /// out, so neither subcommand touches them.
    /// </summary>
    private static SortedDictionary<string, string> Scripts(string contentRoot)
    {
        var scripts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(contentRoot, LintCommand.LevelsFolder);
        foreach (var path in Directory.EnumerateFiles(folder, LevelIds.LevelNamePrefix + "*.txt"))
        {
            // Cuts the prefix and the extension off the file name, which leaves the ID as it is
            // typed on the command line.
            var id = Path.GetFileNameWithoutExtension(path)[LevelIds.LevelNamePrefix.Length..];
            if (LevelIds.HasIDShape(id))
            {
                scripts[id] = path;
            }
        }
        return scripts;
    }

    /// <summary>
    /// Writes to standard error rather than the given output, which keeps the usage text out of a
    /// captured report.
    /// </summary>
    private static int UsageError()
    {
        Console.Error.WriteLine("usage: Quillmere.Tools " + Usage);
        return 2;
    }
}
