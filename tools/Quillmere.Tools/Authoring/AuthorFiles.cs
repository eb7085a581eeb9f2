using System.Text;
using Quillmere.Model.Catalogue;

namespace Quillmere.Tools.Authoring;

/// <summary>
/// The author-only files kept beside the content folder: the player guesses of each level and the shared
/// thesaurus. The game never reads them; the lint, the thesaurus command and the content tests do.
/// </summary>
internal sealed class AuthorFiles(string root)
{
    public const string FolderName = "assets";
    public const string GuessFolderName = "guesses";
    public const string ThesaurusFileName = "thesaurus.txt";

    public string Root { get; } = root;

    public string ThesaurusPath => Path.Combine(Root, ThesaurusFileName);

    public string GuessFolder => Path.Combine(Root, GuessFolderName);

    public string GuessPath(string levelID) => Path.Combine(GuessFolder, LevelIds.LevelName(levelID) + ".txt");

    /// <summary>The guess file of a level, or null when the level has none yet.</summary>
    public string? ReadGuesses(string levelID)
    {
        var path = GuessPath(levelID);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    /// <summary>The shared thesaurus, empty when the file is missing.</summary>
    public string ReadThesaurus() => File.Exists(ThesaurusPath) ? File.ReadAllText(ThesaurusPath, Encoding.UTF8) : "";

    /// <summary>The author files of a content folder's repository (the assets folder beside it), or null when it has none.</summary>
    public static AuthorFiles? Beside(string contentRoot)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar));
        var root = parent == null ? null : Path.Combine(parent, FolderName);
        return root != null && Directory.Exists(Path.Combine(root, GuessFolderName)) ? new AuthorFiles(root) : null;
    }
}

/// <summary>Finds the repository the tools run in.</summary>
internal static class Repository
{
    public const string SolutionFileName = "Quillmere.slnx";
    public const string ContentFolderName = "content";

    /// <summary>The repository root, found upwards from <paramref name="start"/>.</summary>
    public static string Root(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFileName)))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"Run the tool inside the repository: no {SolutionFileName} found above {start}.");
    }

    public static string ContentRoot(string start) => Path.Combine(Root(start), ContentFolderName);
}
