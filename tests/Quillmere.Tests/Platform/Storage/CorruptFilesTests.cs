/*
 * Checks that setting a damaged file aside renames it with a UTC timestamp and never overwrites an
 * earlier copy.
 */
using Microsoft.Extensions.Time.Testing;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform.Storage;

public class CorruptFilesTests
{
    [Fact]
    public void AnUnreadableFileIsKeptAsideUnderTheUtcTimeAndASecondOneOfThatSecondIsNumbered()
    {
        var folder = Directory.CreateTempSubdirectory("quillmere-corrupt-");
        try
        {
            // Eight in the evening in Shanghai: the name must carry the UTC time, not the local one.
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 20, 9, 10, TimeSpan.FromHours(8)));
            var path = Path.Combine(folder.FullName, "save.json");

            // The fake clock stands still, so both files get the same second in their names and
            // the second one needs the "-1" suffix. Reading the two back in order shows that
            // neither content was lost.
            File.WriteAllText(path, "{");
            var first = CorruptFiles.SetAside(path, clock);
            File.WriteAllText(path, "[");
            var second = CorruptFiles.SetAside(path, clock);

            Assert.Equal(path + ".corrupt-20260301T120910Z", first);
            Assert.Equal(path + ".corrupt-20260301T120910Z-1", second);
            Assert.Equal(["{", "["], new[] { first!, second! }.Select(File.ReadAllText));
            Assert.False(File.Exists(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
