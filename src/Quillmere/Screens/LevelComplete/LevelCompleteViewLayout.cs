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
/// "LevelRatingImage", "LevelRatingText", "BestGuessText", "BowlTray", "RewardArea", "Bowl0".."Bowl4", "NavigationButtons", "ShareButton",
/// "LevelCompleteBackButton", "SavedFolderText", "ShareArea", "QuestionImage", "AnswerImage", "SharePreview", "LevelCompleteTopBarGuard", and the
/// dialog box's names (see <see cref="DialogLayout"/>).
/// </summary>
public static class LevelCompleteViewLayout
{
    public const int BowlCount = 5;
    public const float PanelWidth = 1060f;
    /// <summary>The part of each edge of the panel picture kept unstretched: its corner and rim.</summary>
    public const int PanelCorner = 56;
    /// <summary>From the bottom edge to just under the top bar.</summary>
    public const float PanelHeight = 1920f - TopBarLayout.Height;

    public const float ColumnWidth = 940f;
    public const float TitleTop = 60f;
    public const float StampTop = 160f;
    public const float StampSize = 300f;
    public const float RatingTextTop = 480f;
    public const float RatingTextHeight = 110f;
    /// <summary>Left free under the rating text for one short line (about 60 units).</summary>
    public const float FreeLineHeight = 70f;
    public const float TrayTop = RatingTextTop + RatingTextHeight + FreeLineHeight + 20f;
    public const float TrayHeight = 480f;
    public const float ShareAreaHeight = 1320f;
    public static readonly Vector2 SharePictureSize = new(480f, 640f);
    public const float SharePictureTop = 120f;

    private static readonly Color PanelColor = Color.FromHex("#F3E4C4");
    private static readonly Color TrayColor = Color.FromHex("#E8D3A8");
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
        KeepCorners(panel);
        // Taps on the panel's empty parts stay on the panel.
        panel.Tapped += _ => { };
        Ui.Place(panel, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));

        // One centred column, top to bottom: title, stamp, rating, a free line, the bowls on their tray. The
        // tray is there from the first frame, so the panel never reads as empty while the bowls wait to fade in.
        var title = Ui.Text(panel, "LevelCompleteTitle", "", 56f, Ui.Ink);
        Ui.FromTop(title, 0f, TitleTop, ColumnWidth, 90f);
        // The best guess takes the free line under the rating text.
        var bestGuess = Ui.Text(panel, "BestGuessText", "", 38f, Ui.Ink);
        Ui.FromTop(bestGuess, 0f, RatingTextTop + RatingTextHeight, ColumnWidth, FreeLineHeight);
        var stamp = Ui.Picture(panel, "LevelRatingImage", null);
        Ui.FromTop(stamp, 0f, StampTop, StampSize, StampSize);
        stamp.PreserveAspect = true;
        var ratingText = Ui.Text(panel, "LevelRatingText", "", 40f, Ui.Ink);
        Ui.FromTop(ratingText, 0f, RatingTextTop, ColumnWidth, RatingTextHeight);

        var tray = KeepCorners(Ui.Picture(panel, "BowlTray", "Images/UI/panel", TrayColor));
        Ui.FromTop(tray, 0f, TrayTop, PanelWidth - 80f, TrayHeight);
        var rewardArea = panel.AddChild(new OpacityGroup("RewardArea"));
        Ui.FromTop(rewardArea, 0f, TrayTop, PanelWidth - 120f, TrayHeight);
        var bowls = new Bowl[BowlCount];
        for (var i = 0; i < BowlCount; i++)
        {
            bowls[i] = BuildBowl(rewardArea, i, services.AudioManager);
        }

        var navigation = panel.AddChild(new OpacityGroup("NavigationButtons"));
        Ui.FromTop(navigation, 0f, TrayTop + (TrayHeight - 200f) / 2f, PanelWidth - 80f, 200f);
        var savedFolder = Ui.Text(navigation, "SavedFolderText", "", 32f, Ui.Ink);
        Ui.Place(savedFolder, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(ColumnWidth, 50f), new Vector2(0.5f, 0.5f));

        var shareArea = panel.AddChild(new OpacityGroup("ShareArea"));
        Ui.FromTop(shareArea, 0f, StampTop, PanelWidth - 40f, ShareAreaHeight);
        // Opaque, so the stamp and rating under the pictures do not show between them.
        Ui.Fill(KeepCorners(Ui.Picture(shareArea, "ShareAreaBack", "Images/UI/panel", PanelColor)));
        var question = SharePicture(shareArea, "QuestionImage", -SharePictureSize.X / 2f - 10f);
        var answer = SharePicture(shareArea, "AnswerImage", SharePictureSize.X / 2f + 10f);
        var zoomHint = Ui.Text(shareArea, "SharePreviewHint", SharePreview.HintText, 34f, Ui.Ink);
        Ui.Place(zoomHint, new Vector2(0.5f, 1f), new Vector2(0f, -(SharePictureTop + SharePictureSize.Y + 50f)), new Vector2(ColumnWidth, 50f), new Vector2(0.5f, 0.5f));
        var preview = SharePreview.Build(shareArea);
        preview.Watch(question);
        preview.Watch(answer);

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
            SavedFolderText = savedFolder,
        });

        var share = Ui.TextButton(navigation, "ShareButton", "保存汤面汤底", view.ShareButtonClicked);
        share.OnClick += preview.Close;
        Ui.Place(share, new Vector2(0.5f, 0.5f), new Vector2(-230f, 0f), new Vector2(400f, 120f));
        var leave = Ui.TextButton(navigation, "LevelCompleteBackButton", "返回专辑", back);
        Ui.Place(leave, new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(400f, 120f));
        return view;
    }

    /// <summary>The panel picture is a small box; stretched without its border its round corners turn into long ovals.</summary>
    private static Image KeepCorners(Image image)
    {
        if (image.Sprite is { Border.IsNone: true } box)
        {
            image.Sprite = new Sprite(box.Texture, box.Source, new SpriteBorder(PanelCorner, PanelCorner, PanelCorner, PanelCorner), box.Name);
            image.BorderScale = 2f;
        }
        return image;
    }

    /// <summary>A dimming cover on top of <paramref name="target"/> that takes its taps; hidden until the panel shows it.</summary>
    private static Node GuardOver(Node target)
    {
        var guard = Ui.Fill(target.Add<Image>("LevelCompleteTopBarGuard"));
        guard.Color = LevelCompleteView.TopBarDimColor.WithAlpha(0f);
        guard.Tapped += _ => { };
        guard.Active = false;
        return guard;
    }

    private static Bowl BuildBowl(Node area, int index, AudioManager audio)
    {
        var button = Ui.PlainButton(area, "Bowl" + index);
        const float size = 200f;
        var spacing = (area.SizeDelta.X - size) / (BowlCount - 1);
        Ui.Place(button, new Vector2(0f, 0.5f), new Vector2(size / 2f + index * spacing, index % 2 == 0 ? 70f : -70f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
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
        Ui.Place(frame, new Vector2(0.5f, 1f), new Vector2(x, -SharePictureTop), SharePictureSize, new Vector2(0.5f, 1f));
        var image = Ui.Picture(frame, name, null);
        image.Stretch(6f, 6f, 6f, 6f);
        image.PreserveAspect = true;
        return image;
    }
}
