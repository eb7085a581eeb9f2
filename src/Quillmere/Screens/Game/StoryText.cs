using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.Game;

/// <summary>The story view's tap handler: a tap finishes a running reveal, else a tap on a hidden word's placeholder offers that word.</summary>
public class StoryText : Behaviour
{
    public Label Label = null!;
    public TurtleGameManager TurtleGameManager = null!;

    protected override void Awake()
    {
        Label = (Label)Node;
        Label.RaycastTarget = true;
        // The link's identifier is the hidden word's raw text.
        Label.LinkTapped += link => TurtleGameManager.ClickWordText(link.Id);
        Label.Tapped += _ => TurtleGameManager.ClickStory();
    }
}
