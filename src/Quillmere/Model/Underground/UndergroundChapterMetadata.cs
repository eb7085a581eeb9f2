using Quillmere.Model.Audio;

namespace Quillmere.Model.Underground;

/// <summary>One line of the chapter index: the chapter's ID, its title word and the music it plays.</summary>
public class UndergroundChapterMetadata
{
    public string ID;

    /// <summary>The title word, shown as the chapter's title, on its page button and on the return button.</summary>
    public string Keyword;

    /// <summary>A music ID of <see cref="Musics"/>.</summary>
    public int Music;

    public UndergroundChapterMetadata(string id, string keyword, string musicCode)
    {
        ID = id;
        Keyword = keyword;
        Music = Musics.MusicFromCode(musicCode);
    }
}
