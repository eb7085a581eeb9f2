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
        var random = new Random(20261224);
        var rounds = new List<int>();

        for (var attempt = 0; attempt < 6; attempt++)
        {
            using (var child = StartChild(folder.Path))
            {
                Assert.Equal("ready", await child.StandardOutput.ReadLineAsync());
                await Task.Delay(random.Next(30, 250));
                child.Kill(entireProcessTree: true);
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

    private static Process StartChild(string folder)
    {
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveCrashChild).Assembly.Location);
        start.ArgumentList.Add(SaveCrashChild.Command);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
    }
}
