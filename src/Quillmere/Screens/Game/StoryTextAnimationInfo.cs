using Quillmere.Model.Puzzle;

namespace Quillmere.Screens.Game;

/// <summary>One character of the drawn story to animate, with the rating that decides its effect's look.</summary>
public class StoryTextAnimationInfo
{
    /// <summary>Index of the character as the label counts them: tags are none, every sprite is one.</summary>
    public int Position;
    public WordRating WordRating;

    public StoryTextAnimationInfo(int position, WordRating rating)
    {
        Position = position;
        WordRating = rating;
    }
}
