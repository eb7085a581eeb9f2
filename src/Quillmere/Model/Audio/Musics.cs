namespace Quillmere.Model.Audio;

/// <summary>The music IDs and their codes, as the catalogue and the underground chapters name them.</summary>
public static class Musics
{
    public const int Main = 0;
    public const int Game = 1;
    public const int Fun = 2;
    public const int Warm = 3;
    public const int Sad = 4;
    public const int Horror = 5;
    public const int Cabin = 6;

    /// <summary>Number of music IDs.</summary>
    public const int Count = 7;

    /// <summary>The code of each music ID, indexed by ID; also the clip's file name under Audio/.</summary>
    public static readonly string[] Codes = ["main", "game", "fun", "warm", "sad", "horror", "cabin"];

    /// <summary>The music ID of a code, ignoring case; a missing or unknown code gives <see cref="Main"/>.</summary>
    public static int MusicFromCode(string? code)
    {
        if (code is null)
            return Main;
        var lower = code.ToLowerInvariant();
        var id = Array.IndexOf(Codes, lower);
        return id < 0 ? Main : id;
    }
}
