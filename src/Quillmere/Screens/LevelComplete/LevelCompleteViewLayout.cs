using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>
/// Builds the level-complete panel over a screen: <c>LevelCompleteViewLayout.Build(root, back)</c>, or
/// <see cref="Attach"/> on the game screen. Node names tests use: "LevelCompletePanel", "LevelCompleteTitle",
/// "LevelRatingImage", "LevelRatingText", "BestGuessText", "RewardArea", "Bowl0".."Bowl4", "NavigationButtons", "ShareButton", "LevelCompleteBackButton",
/// "ShareArea", "QuestionImage", "AnswerImage", "LevelCompleteTopBarGuard", and the dialog box's names (see <see cref="DialogLayout"/>).
/// </summary>
public static class LevelCompleteViewLayout
{
    public const int BowlCount = 5;
    public const float PanelWidth = 1060f;
    /// <summary>The part of each edge of the panel picture kept unstretched: its corner and rim.</summary>
    public const int PanelCorner = 56;
    /// <summary>From the bottom edge to just under the top bar.</summary>
    public const float PanelHeight = 1920f - TopBarLayout.Height;

    private static readonly Color PanelColor = Color.FromHex("#F3E4C4");
    private static readonly Color ShareBackColor = Color.FromHex("#E2CFA6");

    /// <summary>Builds the panel on the game screen, under its top bar.</summary>
    /// <param name="back">what the panel's way-on button does once the prizes are drawn</param>
    public static LevelCompleteView Attach(Node root, GameServices services, Action back)
    {
        var view = Build(root, services, back);
        // Under the top bar, so the balances stay in sight while the bowls pay into them.
        if (root.Find("TopBar") is { Parent: not null } topBar && topBar.Parent == root)
        {
            view.Node.SetSiblingIndex(topBar.SiblingIndex);
            view.DrawingGuard = GuardOver(topBar);
        }
        return view;
    }

    /// <param name="back">what the panel's way-on button does once the prizes are drawn</param>
    public static LevelCompleteView Build(Node root, GameServices services, Action back)
    {
        var holder = root.Add("LevelCompleteView");
        holder.Stretch();
        var dimmer = Dialog.CreateDimBackground(holder);

        var panel = holder.Add<Image>("LevelCompletePanel");
        Ui.SetPicture(panel, "Images/UI/panel", PanelColor);
        // The picture is a small box; stretched over the whole screen its round corners turn into long ovals.
        if (panel.Sprite is { Border.IsNone: true } box)
        {
            panel.Sprite = new Sprite(box.Texture, box.Source, new SpriteBorder(PanelCorner, PanelCorner, PanelCorner, PanelCorner), box.Name);
            panel.BorderScale = 2f;
        }
        // Taps on the panel's empty parts stay on the panel.
        panel.Tapped += _ => { };
        Ui.Place(panel, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));

        var title = Ui.Text(panel, "LevelCompleteTitle", "", 56f, Ui.Ink);
        Ui.FromTop(title, -150f, 70f, 680f, 90f);
        var ratingText = Ui.Text(panel, "LevelRatingText", "", 40f, Ui.Ink);
        Ui.FromTop(ratingText, -150f, 190f, 680f, 200f);
        var bestGuess = Ui.Text(panel, "BestGuessText", "", 38f, Ui.Ink);
        Ui.FromTop(bestGuess, 0f, 392f, PanelWidth - 120f, 96f);
        var stamp = Ui.Picture(panel, "LevelRatingImage", null);
        Ui.FromTop(stamp, 330f, 70f, 300f, 300f);
        stamp.PreserveAspect = true;

        var rewardArea = panel.AddChild(new OpacityGroup("RewardArea"));
        Ui.FromTop(rewardArea, 0f, 700f, PanelWidth - 80f, 420f);
        var bowls = new Bowl[BowlCount];
        for (var i = 0; i < BowlCount; i++)
        {
            bowls[i] = BuildBowl(rewardArea, i, services.AudioManager);
        }

        var navigation = panel.AddChild(new OpacityGroup("NavigationButtons"));
        Ui.FromTop(navigation, 0f, 810f, PanelWidth - 80f, 200f);

        var shareArea = panel.AddChild(new OpacityGroup("ShareArea"));
        Ui.FromTop(shareArea, 0f, 480f, PanelWidth - 60f, 700f);
        var question = SharePicture(shareArea, "QuestionImage", -245f);
        var answer = SharePicture(shareArea, "AnswerImage", 245f);

        var dialogArea = panel.Add("LevelCompleteDialogArea");
        dialogArea.Stretch(10f, 0f, 10f, 0f);
        var dialog = DialogLayout.Build(dialogArea, popup: false, services);
        dialog.Node.Active = false;

        var view = holder.AddBehaviour(new LevelCompleteView
        {
            Services = services,
            LevelTitleText = title,
            LevelRatingText = ratingText,
            BestGuessText = bestGuess,
            LevelRatingImage = stamp,
            DimBackground = dimmer,
            DialogManager = dialog.DialogManager,
            Panel = panel,
            PrizeButtons = bowls,
            RewardArea = rewardArea,
            NavigationButtons = navigation,
            ShareArea = shareArea,
            QuestionImage = question,
            AnswerImage = answer,
            ShareHelper = holder.AddBehaviour(new ShareHelper { Services = services }),
        });

        var share = Ui.TextButton(navigation, "ShareButton", "保存汤面汤底", view.ShareButtonClicked);
        Ui.Place(share, new Vector2(0.5f, 0.5f), new Vector2(-230f, 0f), new Vector2(400f, 120f));
        var leave = Ui.TextButton(navigation, "LevelCompleteBackButton", "返回专辑", back);
        Ui.Place(leave, new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(400f, 120f));
        return view;
    }

    /// <summary>An invisible cover on top of <paramref name="target"/> that takes its taps; hidden until the panel shows it.</summary>
    private static Node GuardOver(Node target)
    {
        var guard = Ui.Fill(target.Add<Image>("LevelCompleteTopBarGuard"));
        guard.Color = Color.White.WithAlpha(0f);
        guard.Tapped += _ => { };
        guard.Active = false;
        return guard;
    }

    private static Bowl BuildBowl(Node area, int index, AudioManager audio)
    {
        var button = Ui.PlainButton(area, "Bowl" + index);
        const float size = 190f;
        var spacing = (area.SizeDelta.X - size) / (BowlCount - 1);
        Ui.Place(button, new Vector2(0f, 0.5f), new Vector2(size / 2f + index * spacing, index % 2 == 0 ? 60f : -60f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var prize = Ui.Picture(button, "Prize", null);
        Ui.Fill(prize);
        prize.PreserveAspect = true;
        prize.Active = false;
        var bowlImage = Ui.Picture(button, "BowlImage", Bowl.PicturePath);
        Ui.Fill(bowlImage);
        bowlImage.PreserveAspect = true;
        var bowl = button.AddBehaviour(new Bowl { Button = button, BowlImage = bowlImage, PrizeImage = prize, Audio = audio });
        button.OnClick += bowl.HandleClicked;
        return bowl;
    }

    private static Image SharePicture(Node area, string name, float x)
    {
        var frame = Ui.Picture(area, name + "Frame", null, ShareBackColor);
        Ui.Place(frame, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(470f, 627f));
        var image = Ui.Picture(frame, name, null);
        image.Stretch(6f, 6f, 6f, 6f);
        image.PreserveAspect = true;
        return image;
    }
}
