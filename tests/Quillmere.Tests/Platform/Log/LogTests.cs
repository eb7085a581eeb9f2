/*
 * Checks the static application log through captures, which collect the lines written in their own
 * async flow, and through real files in temporary folders. Log file and echo setting are shared by
 * the whole process, so tests that touch them put them back in a finally block or straight after
 * use. The file is closed before its folder is deleted.
 */
using Quillmere.Platform.Log;
using AppLog = Quillmere.Platform.Log.Log;

namespace Quillmere.Tests.Platform.Logging;

public class LogTests
{
    [Fact]
    public void CaptureKeepsLinesOfItsOwnFlowWithLevels()
    {
        using var capture = AppLog.Capture();
        AppLog.Info("first");
        AppLog.Error("second");

        Assert.Equal([new LogLine(LogLevel.Info, "first"), new LogLine(LogLevel.Error, "second")], capture.Lines);
        // The text matches as a substring, but the level has to match as well.
        Assert.True(capture.Contains(LogLevel.Error, "sec"));
        Assert.False(capture.Contains(LogLevel.Info, "second"));
    }

    [Fact]
    public async Task CapturesOfParallelFlowsDoNotSeeEachOther()
    {
        async Task<IReadOnlyList<LogLine>> Run(string text)
        {
            using var capture = AppLog.Capture();
            // Yielding and then waiting lets the two runs overlap and change threads, so a capture
            // has to follow its async flow and not its thread.
            await Task.Yield();
            AppLog.Info(text);
            await Task.Delay(10);
            // The lines are copied before the capture is disposed on return.
            return capture.Lines.ToList();
        }

        var results = await Task.WhenAll(Run("a"), Run("b"));

        Assert.Equal("a", Assert.Single(results[0]).Text);
        Assert.Equal("b", Assert.Single(results[1]).Text);
    }

    [Fact]
    public void NestedCaptureAlsoFeedsTheOuterOneAndEndsCleanly()
    {
        using var outer = AppLog.Capture();
        // Disposing the inner capture must hand the flow back to the outer one, which then still
        // receives "after".
        using (var inner = AppLog.Capture())
        {
            AppLog.Info("inside");
            Assert.Single(inner.Lines);
        }
        AppLog.Info("after");

        Assert.Equal(["inside", "after"], outer.Lines.Select(line => line.Text));
    }

    [Fact]
    public void RegisteredSecretsAreMaskedEvenInsideLongerSecrets()
    {
        // The short secret is a prefix of the long one and is registered first. Masking in that
        // order would leave "***-extended" behind, so the longer match has to win.
        AppLog.RegisterSecret("tok-123");
        AppLog.RegisterSecret("tok-123-extended");
        using var capture = AppLog.Capture();

        AppLog.Error("request failed with key tok-123-extended and tok-123");

        Assert.Equal("request failed with key *** and ***", capture.Lines[0].Text);
    }

    [Fact]
    public void ControlCharactersCannotForgeALine()
    {
        using var capture = AppLog.Capture();

        // Line breaks and the null character come out as visible escapes, keeping the entry on one
        // line; the tab passes unchanged.
        AppLog.Info("keyword 海龟\nERROR fake line\r\u0000\tend");

        Assert.Equal("keyword 海龟\\u000aERROR fake line\\u000d\\u0000\tend", capture.Lines[0].Text);
    }

    [Fact]
    public void AnUnwritableLogFolderDoesNotStopTheGame()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The parent of "sub" is a file, so the folder cannot be created. Opening must not
            // throw, and captures must go on working.
            AppLog.OpenFile(Path.Combine(file, "sub"));
            using var capture = AppLog.Capture();
            AppLog.Info("still fine");

            Assert.Equal([new LogLine(LogLevel.Info, "still fine")], capture.Lines);
            Assert.True(File.Exists(file));
            Assert.Equal(0, new FileInfo(file).Length);
        }
        finally
        {
            // Closing resets the shared log state before later tests use it.
            AppLog.CloseFile();
            File.Delete(file);
        }
    }

    [Fact]
    public void FileRotatesWhenItGrowsPastTheLimit()
    {
        var folder = Directory.CreateTempSubdirectory("quillmere-log-").FullName;
        try
        {
            var path = Path.Combine(folder, AppLog.FileName);
            // Each x takes one byte, so the file starts 10 bytes over the limit and has to be
            // moved to ".1" by the time the new line is written.
            File.WriteAllText(path, new string('x', (int)AppLog.MaxFileBytes + 10));

            AppLog.OpenFile(folder);
            var wasEchoing = AppLog.WritesToStandardError;
            AppLog.WritesToStandardError = false;
            AppLog.Info("fresh line");
            AppLog.WritesToStandardError = wasEchoing;
            // Closed before the checks so that the line can be read back from disk. The finally
            // block closes again, so a second close must be harmless.
            AppLog.CloseFile();

            Assert.True(new FileInfo(path + ".1").Length > AppLog.MaxFileBytes);
            Assert.Contains("INFO fresh line", File.ReadAllText(path));
        }
        finally
        {
            AppLog.CloseFile();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AFullDiskStopsTheLogFileAndTheGameGoesOn()
    {
        var folder = Directory.CreateTempSubdirectory("quillmere-log-").FullName;
        var wasEchoing = AppLog.WritesToStandardError;
        try
        {
            // Every write to /dev/full fails with "no space left", as on a full disk.
            File.CreateSymbolicLink(Path.Combine(folder, AppLog.FileName), "/dev/full");
            AppLog.OpenFile(folder);
            AppLog.WritesToStandardError = false;

            // There is no assertion: the test passes as long as neither write throws, the failing
            // first one or the one after it.
            AppLog.Error("the first line that cannot be written");
            AppLog.Info("and one after it");
        }
        finally
        {
            AppLog.WritesToStandardError = wasEchoing;
            AppLog.CloseFile();
            Directory.Delete(folder, true);
        }
    }
}
