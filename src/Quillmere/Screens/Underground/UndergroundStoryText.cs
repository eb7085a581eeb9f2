using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.Underground;

/// <summary>Turns a tap on a link word of the chapter text into the screen's link handling.</summary>
public class UndergroundStoryText : Behaviour
{
    public UndergroundManager UndergroundManager = null!;

    protected override void Awake()
    {
        if (Node is Label label)
        {
            label.LinkTapped += link => UndergroundManager.ClickedLink(link.Id, link.Text);
        }
    }
}
