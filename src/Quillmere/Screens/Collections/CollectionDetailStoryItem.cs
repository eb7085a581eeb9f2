using System.Numerics;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>One level slot of a collection's detail screen: background by state, progress bar, indicators and the picture strip.</summary>
public sealed class CollectionDetailStoryItem : Behaviour
{
    public const string BackgroundPathPrefix = "Images/CollectionDetail/";
    public const string LockedBackground = "collection_detail_item_background_locked";
    public const string HighlightedBackground = "collection_detail_item_background_highlighted";
    public const string StandardBackground = "collection_detail_item_background_standard";
    public const float TitleXInProgress = 48f;
    public const float TitleXOtherwise = 21f;

    public Image BackgroundImage = null!;
    public Label TitleTextComponent = null!;
    public Label SubtitleTextComponent = null!;
    public Node TitleRect = null!;
    public Image ProgressBarBackgroundImage = null!;
    public Image ProgressBarForegroundImage = null!;
    public Image OngoingIndicatorImage = null!;
    public Image HighlightBorderImage = null!;
    public Image CompletionIndicatorImage = null!;
    public PictureManager PictureManager = null!;

    /// <summary>Under the question mark of an open level not yet played.</summary>
    public const string UnplayedText = "新故事，点开来听";

    /// <summary>Shown on an open level not yet played, whose picture strip is still empty.</summary>
    public Node? UnplayedMark;

    /// <summary>The unlock price, shown on locked levels so the tap that spends it comes as no surprise.</summary>
    public Node? UnlockPriceTag;
    public Button Button = null!;

    /// <summary>What a tap on the slot does; set when a level is rendered into it.</summary>
    public Action? Clicked;

    protected override void Awake()
    {
        Button.OnClick += () => Clicked?.Invoke();
    }

    public void RenderLevel(LevelMetadata metadata, LevelStateData state)
    {
        TitleTextComponent.Text = metadata.Title;
        SubtitleTextComponent.Text = metadata.Subtitle;
        Ui.SetPicture(BackgroundImage, BackgroundPathPrefix + BackgroundOf(state.LevelState), Ui.Paper);

        var inProgress = state.LevelState == LevelState.InProgress;
        ProgressBarBackgroundImage.Active = inProgress && state.Progress > 0;
        ProgressBarForegroundImage.Active = inProgress;
        if (inProgress)
        {
            ProgressBarForegroundImage.Scale = new Vector2((float)Math.Clamp(state.Progress, 0, 1), 1f);
        }
        TitleRect.AnchoredPosition = new Vector2(inProgress ? TitleXInProgress : TitleXOtherwise, TitleRect.AnchoredPosition.Y);
        OngoingIndicatorImage.Active = inProgress;
        HighlightBorderImage.Active = inProgress;
        CompletionIndicatorImage.Active = state.LevelState == LevelState.IsFinished;
        if (UnlockPriceTag != null)
        {
            UnlockPriceTag.Active = state.LevelState == LevelState.Locked;
        }
        if (UnplayedMark != null)
        {
            UnplayedMark.Active = state.LevelState == LevelState.NotStarted;
        }

        PictureManager.PreparePictures(metadata.ID);
        PictureManager.RenderLevelState(state.LevelState, state.PictureStates);
    }

    public static string BackgroundOf(LevelState state) => state switch
    {
        LevelState.Locked => LockedBackground,
        LevelState.IsFinished => StandardBackground,
        _ => HighlightedBackground,
    };
}
