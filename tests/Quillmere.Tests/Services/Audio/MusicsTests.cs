/*
 * Checks that a music code maps to its id whatever its case, and that an empty, unknown or null
 * code gives Main instead of throwing.
 */
using Quillmere.Model.Audio;

namespace Quillmere.Tests.Services.Audio;

public class MusicsTests
{
    [Theory]
    [InlineData("main", Musics.Main)]
    [InlineData("game", Musics.Game)]
    [InlineData("HORROR", Musics.Horror)]
    [InlineData("Sad", Musics.Sad)]
    [InlineData("cabin", Musics.Cabin)]
    [InlineData("", Musics.Main)]
    [InlineData("jazz", Musics.Main)]
    [InlineData(null, Musics.Main)]
    public void Codes_are_read_without_case_and_anything_unknown_is_the_main_music(string? code, int expected)
    {
        Assert.Equal(expected, Musics.MusicFromCode(code));
    }
}
