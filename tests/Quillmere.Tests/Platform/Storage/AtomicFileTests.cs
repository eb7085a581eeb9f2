/*
 * Checks that AtomicFile.WriteAllText swaps a file's content as a whole, keeps the old content
 * when the write fails, and encodes text as UTF-8. Each test writes inside a temporary data folder
 * that its using declaration disposes when the test ends.
 */
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WriteReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        using var folder = DataFolder.UseTemporary();
        var path = Path.Combine(folder.Path, "record.dat");
        // The first text is longer than the second, so an overwrite in place that did not truncate
        // would leave a tail behind.
        AtomicFile.WriteAllText(path, "a much longer first version");

        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        using var folder = DataFolder.UseTemporary();
        var path = Path.Combine(folder.Path, "record.dat");
        AtomicFile.WriteAllText(path, "old");
        // A directory in the temporary file's place makes the write fail before anything is renamed.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);

        var error = Record.Exception(() => AtomicFile.WriteAllText(path, "new"));

        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());

        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        using var folder = DataFolder.UseTemporary();
        var path = Path.Combine(folder.Path, "text");

        AtomicFile.WriteAllText(path, "海龟");

        // Two characters of three bytes each; a byte order mark would add three more in front.
        Assert.Equal(new byte[] { 0xE6, 0xB5, 0xB7, 0xE9, 0xBE, 0x9F }, File.ReadAllBytes(path));
    }
}
