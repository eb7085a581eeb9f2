/*
 * Assembles the cover's node tree under the given root and returns the manager that runs it. The
 * background and header go on the canvas itself, while the entry buttons sit in the safe area. The
 * shared screen frame supplies the scene switcher and top bar, which are handed to the manager
 * together with a factory for the privacy alert.
 */
using System.Numerics;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Navigation;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>Builds the cover screen: the title, the entry buttons, the free pack, the top bar and the fader.</summary>
public static class CoverLayout
{
    public const string Subtitle = "海龟汤 · 情境推理故事";

    public static CoverManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/cover_background", Ui.Paper));
        // The header places itself below the safe top, so it hangs from the canvas, not from the safe area.
        var header = Ui.FromTop(root.Add("Header"), 0f, 0f, 1080f, 880f);
        header.AddBehaviour(new HeaderBar());
        Ui.FromTop(Ui.Text(header, "GameTitle", GameInfo.Title, 130f, Ui.Ink), 0f, 300f, 1000f, 170f);
        Ui.FromTop(Ui.Text(header, "GameSubtitle", Subtitle, 50f, Ui.Wood), 0f, 480f, 1000f, 80f);

        var safe = Ui.Fill(root.Add("SafeArea"));
        safe.AddBehaviour(new SafeArea());

        // Two buttons of 150 and one gap of 36 take 336 of the 420 units of height.
        var entries = Ui.Place(safe.Add<LayoutGroup>("EntryButtons"), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(520f, 420f));
        entries.Direction = LayoutAxis.Vertical;
        entries.Spacing = 36f;
        entries.ChildAlignment = ChildAlignment.MiddleCenter;

        var frame = ScreenFrame.Build(root, context);

        // The manager has to exist before the entry buttons, because their click actions are its
        // methods. Its button fields are therefore filled just afterwards, and its Start needs
        // them set.
        var cover = root.AddBehaviour(new CoverManager
        {
            SceneSwitcher = frame.SceneSwitcher,
            TopBar = frame.TopBar,
            Canvas = root,
            Context = context,
            PrivacyAlertTemplate = canvas => PrivacyAlertLayout.Build(canvas, context.Services.AudioManager, context.Services.Backend, context.Services.Resources),
        });
        cover.ContinueButton = EntryButton(entries, "ContinueButton", "继续故事", cover.ContinueButtonClicked);
        cover.StartButton = EntryButton(entries, "StartButton", "开始游戏", cover.StartButtonClicked);
        cover.SelectStoryButton = EntryButton(entries, "SelectStoryButton", "选择故事", cover.CollectionListButtonClicked);

        // The negative y offset puts the countdown button 12 units below the top bar's height.
        CountdownButtonLayout.Build(root, safe, new Vector2(-24f, -TopBarLayout.Height - 12f), context.Services);
        return cover;
    }

    private static Button EntryButton(Node entries, string name, string caption, Action onClick)
    {
        var button = Ui.TextButton(entries, name, caption, onClick, fontSize: 56f);
        button.SizeDelta = new Vector2(480f, 150f);
        return button;
    }
}
