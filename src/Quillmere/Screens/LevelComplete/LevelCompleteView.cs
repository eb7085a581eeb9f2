using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Gifts;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>
/// The panel of a first finish: it slides in, stamps the rating, lets the turtle announce the draws, and offers a
/// row of bowls; each draw pays its prize at once. When the draws are used up it offers the way on and sharing.
/// Built by <see cref="LevelCompleteViewLayout"/>.
/// </summary>
public class LevelCompleteView : Behaviour
{
    /// <summary>The tag of the panel's opening timeline: slide, stamp, the turtle's words, the bowls.</summary>
    public const string TimelineTag = "LevelComplete";

    public const float HiddenPanelY = -500f;
    public const float SlideDuration = 0.5f;
    public const float StampDelay = 1.5f;
    public const float StampFadeDuration = 0.2f;
    public const float StampScaleDuration = 0.3f;
    public const float StampStartScale = 2f;
    public const float DialogDelay = 0.5f;
    public const float RewardAreaDelay = 1f;
    public const float AreaFadeDuration = 0.3f;
    public const float CommentDelay = 0.5f;
    public const float TopPrizeCommentHeight = 275f;

    /// <summary>
    /// The top bar under its guard: dark enough to read as out of reach, light enough that the balances the
    /// bowls pay into stay readable.
    /// </summary>
    public static readonly Color TopBarDimColor = Color.Black;
    public const float TopBarDimAlpha = 0.45f;

    /// <summary>The level's title over the panel.</summary>
    public Label? LevelTitleText;
    public Label LevelRatingText = null!;

    /// <summary>The best-guess line under the rating; optional so panels built without it still work.</summary>
    public Label? BestGuessText;

    /// <summary>The best keyword stands out from its line in the buttons' wood colour.</summary>
    public const string KeywordColor = "#A8642A";
    public Image LevelRatingImage = null!;
    public DimBackground DimBackground = null!;
    public DialogManager DialogManager = null!;
    public Node Panel = null!;
    public Bowl[] PrizeButtons = [];
    public OpacityGroup RewardArea = null!;
    public OpacityGroup NavigationButtons = null!;
    public OpacityGroup ShareArea = null!;
    public Image QuestionImage = null!;
    public Image AnswerImage = null!;
    public ShareHelper ShareHelper = null!;
    public GameServices Services = null!;

    /// <summary>Covers and dims what stays in sight over the panel (the top bar) while prizes wait to be drawn.</summary>
    public Node? DrawingGuard;

    /// <summary>Under the way-on buttons: where the last saved pictures went.</summary>
    public Label? SavedFolderText;

    public string LevelID = "";
    public string LevelTitle = "";
    public DialogContent DialogContent = new();
    public List<PrizeData> Prizes = [];
    public int DrawCount;

    private bool _heightLocked;

    protected override void Awake() => Hide();

    protected override void Update(float deltaTime)
    {
        if (!_heightLocked && Panel.ActiveInHierarchy)
        {
            _heightLocked = true;
            DialogManager.ShouldLockHeight = true;
        }
    }

    /// <summary>The panel as it waits for a finish: hidden with its dimmer, navigation and share area; bowls shown.</summary>
    public void Hide()
    {
        Panel.Active = false;
        DimBackground.Node.Active = false;
        NavigationButtons.Active = false;
        ShareArea.Active = false;
        RewardArea.Active = true;
        SetDrawingGuard(false);
    }

    public void SetContent(LevelCompleteContent content)
    {
        LevelID = content.LevelID;
        LevelTitle = content.LevelTitle;
        if (LevelTitleText != null)
        {
            LevelTitleText.Text = RichText.Escape(content.LevelTitle);
        }
        LevelRatingText.Text = content.LevelRatingDescription ?? "";
        LevelRatingImage.Sprite = content.LevelRatingSprite;
        if (BestGuessText != null)
            BestGuessText.Text = content.BestGuessLine(keyword => "<" + KeywordColor + ">" + RichText.Escape(keyword) + "</color>");
        if (ShareHelper != null)
            ShareHelper.AnswerCaption = content.BestGuessLine();
        DialogContent = content.PrizeComment;
        DrawCount = content.PrizeCount;
        Prizes = PrizeData.Pool();
    }

    public void Present()
    {
        DimBackground.Node.Active = true;
        DimBackground.FadeIn(() => { });
        Panel.Active = true;
        DialogManager.Dialog.Node.Active = false;
        // Leaving now would forfeit the draws: the reward is already claimed.
        SetDrawingGuard(true);

        var panel = Panel;
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = HiddenPanelY };
        LevelRatingImage.Active = false;
        RewardArea.Alpha = 0f;
        var timeline = Sequence.Create(TimelineTag)
            .Append(panel.MoveToY(0f, SlideDuration, Ease.OutBack)
                .OnUpdate(() => panel.AnchoredPosition = panel.AnchoredPosition with { Y = MathF.Round(panel.AnchoredPosition.Y) }));
        AnimateLevelRatingImage(timeline);
        FadeInDialog(timeline);
        FadeInRewardArea(timeline);
        timeline.OnComplete(EnablePrizeButtons);

        Services.AudioManager.PlaySoundEffect(SoundEffects.PresentView);
        Services.AudioManager.PlayMusic(Musics.Cabin);
    }

    /// <summary>The rating stamp comes down big and clear at <see cref="StampDelay"/>, while the panel has long landed.</summary>
    private void AnimateLevelRatingImage(Sequence timeline) => timeline
        .InsertCallback(StampDelay, () =>
        {
            LevelRatingImage.Active = true;
            LevelRatingImage.Scale = new Vector2(StampStartScale, StampStartScale);
            LevelRatingImage.Color = Color.White.WithAlpha(0f);
            Services.AudioManager.PlaySoundEffect(SoundEffects.Stamp);
        })
        .Insert(StampDelay, LevelRatingImage.FadeTo(1f, StampFadeDuration))
        .Join(LevelRatingImage.ScaleTo(1f, StampScaleDuration, Ease.OutBack));

    /// <summary>After the stamp has landed, the turtle speaks.</summary>
    private void FadeInDialog(Sequence timeline) => timeline
        .AppendInterval(DialogDelay)
        .AppendCallback(() => DialogManager.FadeIn(DialogContent));

    private void FadeInRewardArea(Sequence timeline) => timeline
        .AppendInterval(RewardAreaDelay)
        .Append(RewardArea.FadeTo(1f, AreaFadeDuration));

    public void EnablePrizeButtons()
    {
        for (var i = 0; i < PrizeButtons.Length; i++)
        {
            var index = i;
            PrizeButtons[i].ClickAction = () => PrizeButtonClicked(index);
        }
    }

    public void PrizeButtonClicked(int index)
    {
        if (DrawCount <= 0 || Prizes.Count == 0)
        {
            return;
        }
        var bowl = PrizeButtons[index];
        // A turned bowl keeps its action, so the button's own state says whether it can be drawn again.
        if (!bowl.Button.Interactable)
        {
            return;
        }
        var r = Host.Random.Range(0, Prizes.Count);
        var prize = Prizes[r];
        Prizes.RemoveAt(r);
        Services.MushroomManager.ReceiveMushroomPack(prize.MushroomData);
        DrawCount--;
        bowl.SetInteractable(false);
        bowl.RevealPrizeAnimation(prize);
        var comment = PrizeComment(prize);
        SetDialogContent(CommentDelay, comment);
    }

    public ScheduledCall SetDialogContent(float delay, DialogContent content) =>
        Schedule(delay, () => DialogManager.SetContentWithoutAnimation(content));

    public DialogContent PrizeComment(PrizeData prize)
    {
        var mushrooms = prize.MushroomData;
        var content = new DialogContent();
        string text;
        switch (prize.Id)
        {
            case 0:
                content.AvatarType = DialogAvatarType.Turtle4;
                text = "呃……好倒霉，这个碗下面是空的……\n";
                break;
            case 1:
                content.AvatarType = DialogAvatarType.Turtle3;
                content.FixedHeight = TopPrizeCommentHeight;
                text = "哇！得到了大奖——一篮蘑菇：\n";
                break;
            default:
                content.AvatarType = mushrooms.RedMushrooms > 0 || mushrooms.GoldMushrooms > 0 ? DialogAvatarType.Turtle7 : DialogAvatarType.Turtle1;
                text = "得到了\n";
                break;
        }
        if (mushrooms.RedMushrooms > 0)
        {
            text += string.Format("<#ffa1a1>{0} 个红蘑菇！</color> 可以用于解锁地下通道的故事～\n", mushrooms.RedMushrooms);
        }
        if (mushrooms.GoldMushrooms > 0)
        {
            text += string.Format("<{0}>{1} 个金蘑菇！</color>\n", SpecsManager.HighlightColorForDialogText, mushrooms.GoldMushrooms);
        }
        if (mushrooms.WhiteMushrooms > 0)
        {
            text += string.Format("{0} 个白蘑菇！\n", mushrooms.WhiteMushrooms);
        }
        if (DrawCount > 0)
        {
            text += string.Format("还可以再翻开<{0}> {1} 个</color>碗～", SpecsManager.HighlightColorForDialogText, DrawCount);
        }
        else
        {
            content.AddButton(prize.Id == 0 ? "好吧……" : "好耶", EndDrawingPrizes);
        }
        content.Text = text;
        return content;
    }

    public void EndDrawingPrizes()
    {
        SetDrawingGuard(false);
        NavigationButtons.Active = true;
        NavigationButtons.Alpha = 1f;
        RewardArea.FadeTo(0f, AreaFadeDuration).OnComplete(() => RewardArea.Active = false);
        PresentEndingDialog();
    }

    public void PresentEndingDialog() =>
        DialogManager.SetContent(new DialogContent("对奖品满意吗？下个故事再见～") { AvatarType = DialogAvatarType.Turtle1 });

    public void ShareButtonClicked()
    {
        Services.AudioManager.PlaySoundEffect(SoundEffects.WoodenButton);
        FadeOut(NavigationButtons);
        ShareArea.Alpha = 0f;
        FadeIn(ShareArea);

        var content = new DialogContent("保存汤面和汤底到相册，可以发给朋友猜一猜～") { AvatarType = DialogAvatarType.Turtle2 };
        content.AddButton("一键保存", () => ShareHelper.SaveShareImagesFlow(LevelID, LevelTitle, DialogManager,
            () =>
            {
                DismissShareArea();
                PresentShareSuccessDialog();
            },
            DismissShareArea));
        content.AddButton("算了", DismissShareArea);
        DialogManager.SetContent(content);

        Ui.SetPicture(QuestionImage, ShareHelper.QuestionPicturePath(LevelID), Color.White.WithAlpha(0f));
        Ui.SetPicture(AnswerImage, ShareHelper.AnswerPicturePath(LevelID), Color.White.WithAlpha(0f));

        var gallery = Services.Gallery;
        if (!gallery.HasWritePermission())
        {
            gallery.RequestWritePermission();
        }
    }

    public void DismissShareArea()
    {
        FadeOut(ShareArea);
        FadeIn(NavigationButtons);
        PresentEndingDialog();
    }

    private void SetDrawingGuard(bool active)
    {
        if (DrawingGuard == null)
        {
            return;
        }
        Tweens.KillTarget(DrawingGuard);
        if (DrawingGuard is Image dim)
        {
            // The bar darkens with the dimmer behind the panel; it clears at once when it works again.
            dim.Color = TopBarDimColor.WithAlpha(0f);
            if (active)
            {
                dim.FadeTo(TopBarDimAlpha, DimBackground.FadeDuration);
            }
        }
        DrawingGuard.Active = active;
    }

    // A fade still running from the last switch would otherwise hide the area again when it ends.
    private static void FadeIn(OpacityGroup area)
    {
        Tweens.KillTarget(area);
        area.Active = true;
        area.FadeTo(1f, AreaFadeDuration);
    }

    private static void FadeOut(OpacityGroup area)
    {
        Tweens.KillTarget(area);
        area.FadeTo(0f, AreaFadeDuration).OnComplete(() => area.Active = false);
    }

    public void PresentShareSuccessDialog()
    {
        var folder = SharedFolder.Of(Services.Gallery);
        if (SavedFolderText != null)
        {
            SavedFolderText.Text = folder?.Line ?? "";
        }
        DialogManager.SetContentWithoutAnimation(SharedFolder.SuccessPage(folder));
    }
}
