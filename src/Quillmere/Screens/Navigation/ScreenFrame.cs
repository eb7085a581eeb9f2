using Quillmere.Platform.Nodes;
using Quillmere.Screens.Settings;
using Quillmere.UI;

namespace Quillmere.Screens.Navigation;

/// <summary>The top bar and the fader every screen with balances carries; build it after the screen's own nodes.</summary>
public sealed record ScreenFrame(TopBar TopBar, SceneSwitcher SceneSwitcher)
{
    public static ScreenFrame Build(Node root, ScreenContext context)
    {
        var switcher = SceneSwitcherLayout.Build(root, context.Services.AudioManager);
        var topBar = TopBarLayout.Build(root, switcher, context, () => SettingsLayout.Build(root, context).Present());
        topBar.CloseSettings = () =>
        {
            // a document page lies over the settings panel it was opened from
            if (root.GetBehaviourInChildren<DocumentPage>() is { } page)
            {
                page.Close();
                return true;
            }
            if (root.GetBehaviourInChildren<SettingsComponent>() is not { } settings)
                return false;
            settings.CloseButtonClicked();
            return true;
        };
        // The keyboard starts with the screen's own content; the bar's balances and buttons come after it.
        topBar.Node.AddBehaviour(new FocusOrder { Group = 1 });
        // the fader's black cover lies over the bar too
        switcher.Node.SetAsLastSibling();
        return new ScreenFrame(topBar, switcher);
    }
}
