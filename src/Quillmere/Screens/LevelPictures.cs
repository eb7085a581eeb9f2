using Quillmere.Platform.Nodes;
using Quillmere.Puzzle;

namespace Quillmere.Screens;

/// <summary>The screens' one door to the level-picture strip of the game scene's picture manager.</summary>
internal static class LevelPictures
{
    /// <summary>Builds the strip's nodes under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent)
    {
        var strip = parent.Add("PictureStrip");
        return strip;
    }

    public static void Show(Node strip, string levelID, LevelState state, PictureState[] pictureStates)
    {
    }
}
