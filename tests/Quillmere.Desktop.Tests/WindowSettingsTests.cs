/*
 * Checks that the window size and fullscreen flag survive a store reopened on the same folder, and
 * that an unusable stored size gives way to the default, with a temporary data folder scope around
 * each test.
 */
using Quillmere.Desktop.Platform;
using Quillmere.Platform.Storage;

namespace Quillmere.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Size_and_fullscreen_survive_a_restart()
    {
        new WindowSettings(720, 1280, Fullscreen: true).Save(SettingsStore.Current);

        Assert.Equal(new WindowSettings(720, 1280, true), WindowSettings.Load(SettingsStore.Open(_folder.Path)));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -5)]
    [InlineData(100000, 960)]
    public void A_stored_size_out_of_range_falls_back_to_the_default(int width, int height)
    {
        var store = SettingsStore.Current;
        store.SetInt(WindowSettings.KeyWidth, width);
        store.SetInt(WindowSettings.KeyHeight, height);

        // One bad side is enough: 540 by -5 must give the complete default.
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(store));
    }
}
