namespace Quillmere.Screens.Game;

/// <summary>Which kind of redraw the story text is built for.</summary>
public enum StoryTextRenderingStage
{
    Trivial = 0,
    RevealWord = 1,
    RevealSentence = 2,
}
