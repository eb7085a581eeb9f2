namespace Quillmere.UI;

/// <summary>Build indexes of the screens: the six of the game and the player's own levels.</summary>
public static class Scenes
{
    public const int CoverScene = 0;
    public const int GameScene = 1;
    public const int CollectionDetailScene = 2;
    public const int CollectionListScene = 3;
    public const int GiftScene = 4;
    public const int UndergroundScene = 5;
    public const int MyStoriesScene = 6;

    /// <summary>The one screen that is also loaded by name.</summary>
    public const string CollectionDetailSceneName = "CollectionDetailScene";
}
