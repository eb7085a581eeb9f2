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
}
