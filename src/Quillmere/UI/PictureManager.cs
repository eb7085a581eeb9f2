using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;
using Quillmere.Model.Puzzle;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;

namespace Quillmere.UI;

/// <summary>Shows the picture slots and the full picture of one level from its picture states.</summary>
public class PictureManager : Behaviour
{
    public const int MaxPictureCount = 10;

    public Image[] Pictures = [];
    public Image FullPicture = null!;

    /// <summary>Shown while no picture with art is on show, so the frame never looks broken; optional.</summary>
    public Node? Placeholder;

    protected override void Awake() => HideAll();

    /// <summary>Hides every slot and the full picture; the layout builder calls this once the images are set.</summary>
    public void HideAll()
    {
        foreach (var picture in Pictures)
            picture.Active = false;
        if (FullPicture is not null)
            FullPicture.Active = false;
        UpdatePlaceholder();
    }

    /// <summary>Where a player's own level keeps its pictures; without it such a level shows none.</summary>
    public CustomLevelLibrary? CustomLevels;

    public void PreparePictures(string levelID)
    {
        if (CustomLevelIds.IsCustom(levelID))
        {
            for (var i = 0; i < Pictures.Length; i++)
                Pictures[i].Sprite = CustomSprite(levelID, i);
            FullPicture.Sprite = CustomSprite(levelID, -1);
            return;
        }
        for (var i = 0; i < Pictures.Length; i++)
            Pictures[i].Sprite = LevelPictureSprite(levelID, i);
        FullPicture.Sprite = LevelFullPictureSprite(levelID);
    }

    private Sprite? CustomSprite(string levelID, int slot) =>
        CustomLevels?.LoadPicture(levelID, slot) is { } texture ? Sprite.Whole(texture, name: texture.Name) : null;

    public void RenderLevelState(LevelState state, PictureState[] pictureStates)
    {
        FullPicture.Active = state == LevelState.IsFinished;
        for (var i = 0; i < pictureStates.Length && i < Pictures.Length; i++)
        {
            Pictures[i].Active = pictureStates[i] == PictureState.Show;
            Pictures[i].Color = Color.White;
        }
        UpdatePlaceholder();
    }

    /// <summary>Shows the placeholder exactly when no slot or full picture with a sprite is shown.</summary>
    public void UpdatePlaceholder()
    {
        if (Placeholder is null)
            return;
        var anyShown = Pictures.Any(IsShown) || (FullPicture is not null && IsShown(FullPicture));
        Placeholder.Active = !anyShown;
    }

    private static bool IsShown(Image picture) => picture.Active && picture.Sprite is not null;

    public static Sprite? LevelPictureSprite(string levelID, int pictureIndex) =>
        OptionalSprite(string.Format("Images/Pictures/level{0}-{1}", levelID, pictureIndex));

    public static Sprite? LevelFullPictureSprite(string levelID) =>
        OptionalSprite("Images/Pictures/level" + levelID + "-full");

    // Most levels have fewer pictures than slots: a slot without art is normal and is not logged.
    private static Sprite? OptionalSprite(string path)
    {
        var store = ResourceStore.Current;
        return store.Exists(path, ResourceStore.TextureExtension) ? store.LoadSprite(path) : null;
    }
}
