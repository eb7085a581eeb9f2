using Quillmere.Platform.Nodes;
using Quillmere.UI;

namespace Quillmere.Screens.Navigation;

/// <summary>The top bar and the fader every screen with balances carries; build it after the screen's own nodes.</summary>
public sealed record ScreenFrame(TopBar TopBar, SceneSwitcher SceneSwitcher)
{
    public static ScreenFrame Build(Node root, SceneManager sceneManager)
    {
        var switcher = SceneSwitcherLayout.Build(root);
        var topBar = TopBarLayout.Build(root, switcher, sceneManager);
        // the fader's black cover lies over the bar too
        switcher.Node.SetAsLastSibling();
        return new ScreenFrame(topBar, switcher);
    }
}
