/*
 * Starts the test assembly as a child process, lets it be killed while it saves, and checks that
 * the records left on disk are whole and agree with each other. One test kills an endless writer
 * from outside after a random delay. The other first plays a level in this process to count the
 * save renames and note each valid state, then has a child die before each of those renames in
 * turn. Both open the folder through DataFolder.Use before reading, as a restarted game would.
 */
using System.Diagnostics;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public class SaveCrashTests
{
    [Fact]
    public async Task AWriterKilledAtRandomInstantsAlwaysLeavesWholeRecords()
    {
        using var folder = DataFolder.UseTemporary();
        // The fixed seed repeats the same delays on every run, though where in a save the kill
        // lands still depends on the machine.
        var random = new Random(20261224);
        var rounds = new List<int>();

        for (var attempt = 0; attempt < 6; attempt++)
        {
            using (var child = StartChild(SaveCrashChild.Command, folder.Path))
            {
                // The child prints this just before its first save, so the delay is not used up by
                // process startup.
                Assert.Equal("ready", await child.StandardOutput.ReadLineAsync());
                await Task.Delay(random.Next(30, 250));
                child.Kill(entireProcessTree: true);
                // Reading must wait until the process is gone, or its last writes could overlap
                // the checks.
                await child.WaitForExitAsync();
            }

            // What the next start of the game does: clear leftovers, then read every record.
            using var restart = DataFolder.Use(folder.Path);
            using var log = Quillmere.Platform.Log.Log.Capture();
            var files = new SaveFiles(folder.Path);
            var wallet = FileManager.Load<MushroomData>(files);
            var summaries = FileManager.Load<LevelStateDatas>(files);

            Assert.Empty(log.LinesOf(LogLevel.Error));
            Assert.NotNull(wallet);
            Assert.Equal(wallet.WhiteMushrooms, wallet.GoldMushrooms);
            Assert.Equal(wallet.WhiteMushrooms, wallet.RedMushrooms);
            // The child saves the wallet before the summaries, so a kill during the very first
            // round can leave no summary file. Later attempts reuse the folder and find the
            // earlier one.
            if (summaries != null)
            {
                Assert.Equal(400, summaries.LevelStateDataDictionary.Count);
                Assert.Single(summaries.LevelStateDataDictionary.Values.Select(s => s.Progress).Distinct());
            }
            Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TemporarySuffix));
            rounds.Add(wallet.WhiteMushrooms);
        }

        Assert.All(rounds, round => Assert.True(round > 0));
    }

    [Fact]
    public void A_kill_at_any_save_rename_of_a_level_played_with_purchases_and_rewards_leaves_wallet_summary_and_detail_agreeing()
    {
        var root = Directory.CreateTempSubdirectory("quillmere-level-crash-").FullName;
        try
        {
            var content = Path.Combine(root, "content");
            LevelCrashScenario.WriteContent(content);
            // The states a player may find after a restart: before the first step, and after each one.
            var reference = Path.Combine(root, "reference");
            Directory.CreateDirectory(reference);
            LevelCrashScenario.SeedWallet(reference);
            var agreeing = new List<string> { LevelCrashScenario.Observe(reference) };
            var renames = 0;
            // Counts the renames of an undisturbed run, which sets how many kill points the loop
            // below has to cover. The hook is cleared in the finally block so that it does not
            // outlast this run.
            AtomicFile.BeforeRename.Value = _ => renames++;
            try
            {
                LevelCrashScenario.Play(content, reference, () => agreeing.Add(LevelCrashScenario.Observe(reference)));
            }
            finally
            {
                AtomicFile.BeforeRename.Value = null;
            }
            Assert.True(renames > 8, $"only {renames} renames");
            // Two equal entries would mean that Observe cannot see what some step changed, and a
            // match below would then prove less.
            Assert.True(agreeing.Count == agreeing.Distinct().Count(), string.Join("\n", agreeing));

            // Rename numbers start at 1. Each kill gets its own freshly seeded folder, so no run
            // inherits records from another.
            for (var killAt = 1; killAt <= renames; killAt++)
            {
                var data = Path.Combine(root, "kill-" + killAt);
                Directory.CreateDirectory(data);
                LevelCrashScenario.SeedWallet(data);
                using (var child = StartChild(LevelCrashScenario.Command, content, data, killAt.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    child.WaitForExit();
                    Assert.True(child.ExitCode != 0, $"the child was not killed at rename {killAt}");
                }

                using var restart = DataFolder.Use(data);
                var found = LevelCrashScenario.Observe(data);
                Assert.True(agreeing.Contains(found), $"killed before rename {killAt} of {renames}, the records disagree:\n{found}\nexpected one of:\n{string.Join("\n", agreeing)}");
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static Process StartChild(params string[] args)
    {
        // Reuses the dotnet executable running the tests when there is one, and otherwise relies
        // on the search path. The assembly goes first in the argument list because dotnet runs
        // that file and hands the rest to its Main.
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveCrashChild).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
    }
}
