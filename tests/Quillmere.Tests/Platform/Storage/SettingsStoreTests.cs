/*
 * Exercises SettingsStore against real files: typed values set in memory, written by Save and read
 * back by a second Open of the same folder. It also pins down what a read returns for a missing
 * key or a key of another type, and what happens to a file that cannot be parsed. Tests that
 * expect error lines capture the log before they open the store.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void ValuesOfEveryTypeSurviveSaveAndReopen()
    {
        using var folder = DataFolder.UseTemporary();
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("i", -42);
        store.SetFloat("f", 0.3f);
        store.SetString("s", "海龟 \"quoted\"\n");
        store.SetString("empty", "");
        store.Save();

        var reopened = SettingsStore.Open(folder.Path);

        Assert.Equal(-42, reopened.GetInt("i"));
        // The comparison is exact although 0.3 has no finite binary form, so the saved text must
        // carry enough digits to restore the same float.
        Assert.Equal(0.3f, reopened.GetFloat("f"));
        Assert.Equal("海龟 \"quoted\"\n", reopened.GetString("s"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(SettingValueKind.String, reopened.KindOf("empty"));
    }

    [Fact]
    public void AbsentKeysAndKeysOfAnotherTypeReadAsTheDefault()
    {
        using var folder = DataFolder.UseTemporary();
        var store = SettingsStore.Open(folder.Path);
        store.SetFloat("volume", 0.5f);

        // The key exists but holds a float, so the integer read gives the default 7 and does not
        // convert 0.5.
        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.Equal("d", store.GetString("volume", "d"));
        Assert.Equal(1f, store.GetFloat("missing", 1f));

        // Setting a key replaces its type along with its value, which is why the float read below
        // now falls back to 9.
        store.SetInt("volume", 3);
        Assert.Equal(3, store.GetInt("volume"));
        Assert.Equal(9f, store.GetFloat("volume", 9f));

        store.DeleteKey("volume");
        Assert.False(store.HasKey("volume"));
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedAndKeepTheOldValue()
    {
        using var folder = DataFolder.UseTemporary();
        using var log = Quillmere.Platform.Log.Log.Capture();
        var store = SettingsStore.Open(folder.Path);
        store.SetFloat("volume", 0.25f);

        store.SetFloat("volume", float.NaN);
        store.SetFloat("volume", float.PositiveInfinity);
        store.Save();

        // Reading from a fresh store shows that the refused values did not reach the disk either.
        Assert.Equal(0.25f, SettingsStore.Open(folder.Path).GetFloat("volume"));
        // One error line for each refused value: NaN and infinity.
        Assert.Equal(2, log.LinesOf(LogLevel.Error).Count());
    }

    /// <summary>
    /// The rows are JSON that is cut off, a root that is not an object, an unknown type name, a
    /// value that does not match its type name, an entry with no type, and content that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":{\"double\":1}}")]
    [InlineData("{\"a\":{\"int\":\"text\"}}")]
    [InlineData("{\"a\":{}}")]
    [InlineData("\u0000\u0001binary")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var folder = DataFolder.UseTemporary();
        using var log = Quillmere.Platform.Log.Log.Capture();
        var path = Path.Combine(folder.Path, SettingsStore.FileName);
        File.WriteAllText(path, content);

        var store = SettingsStore.Open(folder.Path);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(path));
        // The pattern leaves the end of the name open, since only the file name and the marker are
        // fixed.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SettingsStore.FileName + CorruptFiles.Marker + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Error, "unreadable"));

        // A later save writes the settings file anew and must leave the copy set aside untouched.
        store.SetInt("b", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void CurrentFollowsTheDataFolderScope()
    {
        using var first = DataFolder.UseTemporary();
        SettingsStore.Current.SetInt("k", 1);
        SettingsStore.Current.Save();
        using (DataFolder.UseTemporary())
        {
            // Inside the inner scope Current belongs to another folder, so the key saved in the
            // first one is absent; it returns once that scope is disposed.
            Assert.False(SettingsStore.Current.HasKey("k"));
        }

        Assert.Equal(1, SettingsStore.Current.GetInt("k"));
        Assert.StartsWith(first.Path, SettingsStore.Current.FilePath, StringComparison.Ordinal);
    }
}
