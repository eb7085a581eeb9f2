/*
 * Checks how the data folder is chosen, created, isolated and tidied. The resolving tests pass
 * arguments and an environment lookup into DataFolder.Resolve, so the real environment is not
 * consulted. The others switch the current folder with disposable scopes, which put things back
 * when they end.
 */
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Columns are the arguments, the quillmere variable, XDG_DATA_HOME and the expected folder. An
    /// argument or the variable is used as given, while the XDG and home choices get the
    /// application name appended.
    /// </summary>
    public static TheoryData<string[], string?, string?, string> Choices => new()
    {
        { ["--data-dir", "/tmp/q-arg"], "/tmp/q-env", "/tmp/xdg", "/tmp/q-arg" },
        { ["--data-dir=/tmp/q-eq"], "/tmp/q-env", null, "/tmp/q-eq" },
        { [], "/tmp/q-env", "/tmp/xdg", "/tmp/q-env" },
        { [], "", "/tmp/xdg", "/tmp/xdg/quillmere" },
        { [], null, null, "/tmp/home/.local/share/quillmere" },
        // A relative XDG_DATA_HOME must be ignored.
        { [], null, "relative/dir", "/tmp/home/.local/share/quillmere" },
        // A dangling --data-dir falls through to the next source.
        { ["--data-dir"], "/tmp/q-env", null, "/tmp/q-env" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ResolvePicksArgumentThenEnvironmentThenXdgThenHome(string[] args, string? env, string? xdg, string expected)
    {
        var root = Directory.CreateTempSubdirectory("quillmere-resolve-").FullName;
        // Moves the table's /tmp/ paths under a folder of this run, since Resolve really creates
        // its result. It replaces inside the text, so "--data-dir=/tmp/q-eq" is rebased too, while
        // "relative/dir" and a bare "--data-dir" pass through unchanged.
        string Rebase(string path) => path.Replace("/tmp/", root + "/", StringComparison.Ordinal);
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env == null ? null : Rebase(env),
            ["XDG_DATA_HOME"] = xdg == null ? null : Rebase(xdg),
            ["HOME"] = Rebase("/tmp/home"),
        };
        try
        {
            var resolved = DataFolder.Resolve(args.Select(Rebase).ToArray(), "quillmere", name => environment.GetValueOrDefault(name));

            Assert.Equal(Rebase(expected), resolved);
            Assert.True(Directory.Exists(resolved));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAClearError()
    {
        // A path below an ordinary file can't become a directory, which makes creation fail.
        var file = Path.GetTempFileName();
        try
        {
            var error = Assert.Throws<IOException>(() => DataFolder.Resolve([DataFolder.ArgumentName, Path.Combine(file, "data")], "quillmere", _ => null));

            Assert.Contains("cannot be created", error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task TemporaryFoldersAreIsolatedPerFlowAndDeletedAfterwards()
    {
        async Task<string> Run()
        {
            using var scope = DataFolder.UseTemporary();
            // Yielding lets the two runs overlap, so a folder held in one shared variable would
            // fail the check on the next line.
            await Task.Yield();
            Assert.Equal(scope.Path, DataFolder.Path);
            return scope.Path;
        }

        var paths = await Task.WhenAll(Run(), Run());

        Assert.NotEqual(paths[0], paths[1]);
        Assert.All(paths, path => Assert.False(Directory.Exists(path)));
    }

    [Fact]
    public void SettingTheFolderRemovesTemporaryFilesLeftByAKilledWrite()
    {
        using var scope = DataFolder.UseTemporary();
        var leftover = Path.Combine(scope.Path, "TurtleGame_Mushroom.dat" + AtomicFile.TemporarySuffix);
        File.WriteAllText(leftover, "half a rec");
        File.WriteAllText(Path.Combine(scope.Path, "keep.txt"), "mine");

        // Choosing the folder triggers the cleanup, which goes by the temporary suffix and so
        // spares keep.txt.
        using var again = DataFolder.Use(scope.Path);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(Path.Combine(scope.Path, "keep.txt")));
    }
}
