/*
 * Drives the chapter screen from the state held by DataManager: Start builds one strip button per
 * chapter ID, then draws the current chapter and the idle dialog. A tapped text link enters
 * through ClickedLink, which jumps to the chapter, offers to sell it or reports it locked,
 * depending on its state. JumpToLink and ClickedReturnButton change DataManager first and then
 * call RenderCurrentChapter, which redraws title, text, picture, strip and music from it.
 * PageButtons and DataManager.ChapterIDs are matched by index, so the ID list must keep its length
 * and order after Start.
 */
using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Model.Economy;
using Quillmere.Model.Underground;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Underground;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// The underground screen's controller: shows the current chapter (title, picture, text with links), the strip of
/// chapter buttons and the return button, and opens links, paying a red mushroom the first time.
/// </summary>
public class UndergroundManager : Behaviour
{
    public const string PicturePath = "Images/UndergroundPictures/";
    public const string PageButtonPicturePath = "Images/Underground/underground_page_button_";
    /// <summary>
    /// Heights and story tops change in step: the text starts 194 below the picture area's height
    /// in both layouts (294 - 100 and 739 - 545), so adjust them in pairs.
    /// </summary>
    public const float PictureAreaHeightWithoutPicture = 100f;
    public const float PictureAreaHeightWithPicture = 545f;
    public const float StoryTopWithoutPicture = 294f;
    public const float StoryTopWithPicture = 739f;
    public const float StripScrollDuration = 0.5f;

    /// <summary>
    /// Standard marks a viewed chapter that still holds an unvisited link, muted one that has none
    /// left.
    /// </summary>
    public static readonly Color StandardLabelColor = Color.FromBytes(230, 204, 157, 255);
    public static readonly Color MutedLabelColor = Color.FromBytes(136, 145, 145, 255);

    public ScrollView StoryScrollView = null!;
    public Label StoryTextComponent = null!;
    public Node StoryTextContainer = null!;
    public LayoutGroup PageButtonHorizontalLayoutGroup = null!;

    /// <summary>Makes one strip button under the given parent.</summary>
    public Func<Node, UndergroundPageButton> PageButtonPrefab = null!;
    public UndergroundPageButton[] PageButtons = [];
    public ScrollView PageButtonsScrollView = null!;
    public Label TitleText = null!;
    public Label ReturnButtonText = null!;
    public Button ReturnButton = null!;
    public Node PictureArea = null!;
    public Node PictureComponents = null!;
    public Image PictureImage = null!;

    /// <summary>Where the story's scroll view sits when its top edge is at zero (left, bottom, right insets).</summary>
    public Vector3 StoryInsets;

    public UndergroundDataManager DataManager = null!;
    public UndergroundContentManager ContentManager = null!;
    public DialogManager DialogManager = null!;

    public ScreenContext Context = null!;

    private AudioManager Audio => Context.Services.AudioManager;

    /// <summary>
    /// The order matters: the buttons are counted from DataManager's IDs, and the first render
    /// needs both ContentManager for the text and PageButtons for the strip.
    /// </summary>
    protected override void Start()
    {
        DataManager = Context.Services.UndergroundDataManager;
        ContentManager = new UndergroundContentManager { UndergroundManager = this };
        SetupPageButtons();
        RenderCurrentChapter();
        RenderDialog(ContentManager.DialogForIdle());
    }

    public void SetupPageButtons()
    {
        PageButtons = new UndergroundPageButton[DataManager.ChapterIDs.Count];
        for (var i = 0; i < PageButtons.Length; i++)
        {
            // Each lambda needs its own copy. The loop variable is shared, so without the copy
            // every button would pass the final value, PageButtons.Length, which is out of range.
            var index = i;
            var button = PageButtonPrefab(PageButtonHorizontalLayoutGroup);
            button.Node.AnchoredPosition = Vector2.Zero;
            button.ClickedAction = () => ClickedPageButton(index);
            PageButtons[i] = button;
        }
    }

    public void RenderDialog(DialogContent content) => DialogManager.SetContent(content);

    public void RenderCurrentChapter()
    {
        var chapter = DataManager.CurrentChapter();
        var metadata = DataManager.MetadataOf(chapter.ID);
        TitleText.Text = RichText.Escape(metadata.Keyword);

        // The return button carries the keyword of the history's top entry; with no history it is
        // hidden and Peek is not called.
        if (DataManager.History.Count > 0)
        {
            ReturnButton.Active = true;
            ReturnButtonText.Text = RichText.Escape(DataManager.MetadataOf(DataManager.History.Peek()).Keyword);
        }
        else
        {
            ReturnButton.Active = false;
        }

        StoryTextComponent.Text = ContentManager.StoryText(chapter);
        // The new text has to be laid out before the scroll is reset to its start, because a
        // normalized position depends on the content's height.
        StoryTextContainer.ForceLayout();
        StoryScrollView.VerticalNormalizedPosition = 1f;

        var resources = ResourceStore.Current;
        // A chapter need not have a picture: the texture is looked up by chapter ID, and a missing
        // one gives null, which selects the low picture area and the higher story top below.
        var picture = resources.Exists(PicturePath + chapter.ID, ResourceStore.TextureExtension) ? resources.LoadSprite(PicturePath + chapter.ID) : null;
        PictureComponents.Active = picture != null;
        if (picture != null)
        {
            PictureImage.Sprite = picture;
        }
        PictureArea.SizeDelta = PictureArea.SizeDelta with { Y = picture != null ? PictureAreaHeightWithPicture : PictureAreaHeightWithoutPicture };
        StoryScrollView.Stretch(StoryInsets.X, StoryInsets.Y, StoryInsets.Z, picture != null ? StoryTopWithPicture : StoryTopWithoutPicture);

        RenderPageButtons();
        // PlayMusic ignores a clip that is already on the channel, so chapters sharing a track do
        // not restart it.
        Audio.PlayMusic(metadata.Music);
        Audio.PlaySoundEffect(SoundEffects.PaperFlip);
    }

    /// <summary>
    /// Viewed chapters get a full button, and each run of unviewed ones shrinks to one separator.
    /// For example viewed, unviewed, unviewed, viewed gives chapter, separator, hidden, chapter.
    /// </summary>
    public void RenderPageButtons()
    {
        var current = DataManager.StoryState.CurrentChapterID;
        UndergroundPageButton? currentButton = null;
        var showSeparator = true;
        for (var i = 0; i < PageButtons.Length; i++)
        {
            var button = PageButtons[i];
            var id = DataManager.ChapterIDs[i];
            var isCurrent = id == current;
            // Set ahead of the state check so that separators and hidden buttons also lose or gain
            // the border.
            button.BorderImageComponent.Active = isCurrent;
            if (isCurrent)
            {
                currentButton = button;
            }

            if (DataManager.StateOfChapter(id) != UndergroundChapterState.Viewed)
            {
                if (showSeparator)
                {
                    button.DisplaySeparator();
                }
                else
                {
                    button.Node.Active = false;
                }
                // The rest of this run is hidden; the next viewed chapter sets the flag again, so
                // a later run gets its own separator.
                showSeparator = false;
                continue;
            }

            // Position and style together form the sprite names: index 5 of 10 with an unvisited
            // link loads "1_standard" and "1_border" after the common prefix.
            var position = PositionWordOf(i, PageButtons.Length);
            var unvisited = DataManager.ChapterHasUnvisitedLink(id);
            var style = unvisited ? "standard" : "muted";
            var resources = ResourceStore.Current;
            button.DisplayChapter(DataManager.MetadataOf(id).Keyword,
                unvisited ? StandardLabelColor : MutedLabelColor,
                resources.LoadSprite(PageButtonPicturePath + position + "_" + style),
                resources.LoadSprite(PageButtonPicturePath + position + "_border"),
                unvisited ? Color.FromHex("#5B4A3A") : Color.FromHex("#3C4141"));
            showSeparator = true;
        }

        if (PageButtons.Length == 0)
        {
            return;
        }
        // If the current chapter is not in the ID list, the strip scrolls to its first button.
        currentButton ??= PageButtons[0];
        // Widths and visibility have just changed, so positions must be recomputed before
        // ScrollStripTo reads them.
        PageButtonHorizontalLayoutGroup.ForceLayout();
        ScrollStripTo(currentButton);
    }

    /// <summary>"begin" for the first button, "end" for the last, the digit of the index modulo 4 between.</summary>
    public static string PositionWordOf(int index, int count) =>
        index == 0 ? "begin" : index == count - 1 ? "end" : (index % 4).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The keyword serves only the purchase dialog. States other than the three named ones count as
    /// locked.
    /// </summary>
    public void ClickedLink(string chapterID, string keyword)
    {
        switch (DataManager.StateOfChapter(chapterID))
        {
            case UndergroundChapterState.NotPaid:
                RenderDialog(ContentManager.DialogForBuyLink(keyword, chapterID));
                break;
            case UndergroundChapterState.PaidNotViewed:
            case UndergroundChapterState.Viewed:
                JumpToLink(chapterID);
                break;
            default:
                RenderDialog(ContentManager.DialogForLockedLink());
                break;
        }
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
    }

    /// <summary>
    /// A balance equal to the price is enough. The price is taken without looking at the chapter's
    /// state; ClickedLink opens the purchase dialog only for NotPaid.
    /// </summary>
    public void BuyLink(string chapterID)
    {
        var wallet = Context.Services.MushroomManager;
        if (wallet.RedMushrooms() < MushroomManager.UnlockUndergroundLinkPrice)
        {
            RenderDialog(ContentManager.DialogForNotEnoughRedMushrooms());
            return;
        }
        wallet.SpendRedMushroom(MushroomManager.UnlockUndergroundLinkPrice);
        JumpToLink(chapterID);
    }

    public void JumpToLink(string chapterID)
    {
        DataManager.SwitchChapter(chapterID);
        RenderDialog(ContentManager.DialogForIdle());
        RenderCurrentChapter();
    }

    /// <summary>
    /// Tapping the current chapter does nothing, so it causes no switch, redraw or page sound.
    /// </summary>
    public void ClickedPageButton(int index)
    {
        if (DataManager.ChapterIDs[index] != DataManager.StoryState.CurrentChapterID)
        {
            JumpToLink(DataManager.ChapterIDs[index]);
        }
    }

    public void ClickedReturnButton()
    {
        Log.Info("Clicked return button");
        if (DataManager.History.Count == 0)
        {
            return;
        }
        DataManager.ReturnToLastChapter();
        RenderCurrentChapter();
        RenderDialog(ContentManager.DialogForIdle());
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
    }

    /// <summary>
    /// Converts the button's x into a scroll position from 0 to 1 that centres it where possible.
    /// With a screen of 1000 and content of 3000, x = 1500 gives (1500 - 500) / 2000 = 0.5, while x
    /// = 100 is clamped to 500 and gives 0.
    /// </summary>
    private void ScrollStripTo(UndergroundPageButton button)
    {
        var x = button.Node.AnchoredPosition.X;
        var screenWidth = Canvas.ReferenceSize.X;
        var contentWidth = PageButtonsScrollView.Content.Size.X;
        // A strip narrower than the screen cannot scroll: the formula would divide by zero or less.
        var target = contentWidth > screenWidth
            ? (Math.Clamp(x, screenWidth / 2f, contentWidth - screenWidth / 2f) - screenWidth / 2f) / (contentWidth - screenWidth)
            : 0f;
        var strip = PageButtonsScrollView;
        // Ends a scroll still running from an earlier tap; otherwise two tweens would write the
        // same position.
        Tweens.KillTarget(strip);
        Tween.To(() => strip.HorizontalNormalizedPosition, value => strip.HorizontalNormalizedPosition = value, target, StripScrollDuration)
            .SetEase(Ease.OutSine)
            .SetTarget(strip);
    }
}
