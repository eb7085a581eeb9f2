namespace Quillmere.Screens.Game;

/// <summary>The story view's rich text and the characters to animate at this step.</summary>
public class StoryTextRenderingResult
{
    public string Text;
    public List<StoryTextAnimationInfo> AnimationPositions;

    public StoryTextRenderingResult(string text, List<StoryTextAnimationInfo> animationPositions)
    {
        Text = text;
        AnimationPositions = animationPositions;
    }
}
