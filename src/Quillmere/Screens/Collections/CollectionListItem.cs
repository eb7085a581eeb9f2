using Quillmere.Model.Catalogue;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>One slot of the collection list: picture, title, subtitle and the finished/total count.</summary>
public sealed class CollectionListItem : Behaviour
{
    public const string PicturePathPrefix = "Images/Collection/collection_item_picture";

    public Label Title = null!;
    public Label Subtitle = null!;
    public Label Progress = null!;
    public Image Picture = null!;
    public Button Button = null!;

    /// <summary>The slot's opacity group: the slot keeps its place while hidden.</summary>
    public OpacityGroup Group = null!;

    public void RenderCollection(LevelCollection collection, int finishedStoryCount, int allLevelsCount)
    {
        Title.Text = collection.Title;
        Subtitle.Text = collection.Subtitle;
        Progress.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", finishedStoryCount, allLevelsCount);
        // Through SetPicture: the placeholder's tint must not darken the real picture.
        Ui.SetPicture(Picture, PicturePathPrefix + collection.ID, Ui.Muted);
    }

    /// <summary>The slot of the player's own levels: how many of them are finished, of how many.</summary>
    public void RenderMyStories(int finished, int total)
    {
        Title.Text = MyStoriesTitle;
        Subtitle.Text = MyStoriesSubtitle;
        Progress.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", finished, total);
        Ui.SetPicture(Picture, MyStoriesPicturePath, Ui.Muted);
    }

    public const string MyStoriesTitle = "我的故事";
    public const string MyStoriesSubtitle = "自己写的汤，朋友分享的汤";
    public const string MyStoriesPicturePath = PicturePathPrefix + "_my";
}
