using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Puzzle;

namespace Quillmere.GameScene;

/// <summary>Shows the picture slots and the full picture of one level from its picture states.</summary>
public class PictureManager : Behaviour
{
    public const int MaxPictureCount = 10;

    public Image[] Pictures = [];
    public Image FullPicture = null!;

    protected override void Awake() => HideAll();

    /// <summary>Hides every slot and the full picture; the layout builder calls this once the images are set.</summary>
    public void HideAll()
    {
        foreach (var picture in Pictures)
            picture.Active = false;
        if (FullPicture is not null)
            FullPicture.Active = false;
    }

    public void PreparePictures(string levelID)
    {
        for (var i = 0; i < Pictures.Length; i++)
            Pictures[i].Sprite = LevelPictureSprite(levelID, i);
        FullPicture.Sprite = LevelFullPictureSprite(levelID);
    }

    public void RenderLevelState(LevelState state, PictureState[] pictureStates)
    {
        FullPicture.Active = state == LevelState.IsFinished;
        for (var i = 0; i < pictureStates.Length && i < Pictures.Length; i++)
        {
            Pictures[i].Active = pictureStates[i] == PictureState.Show;
            Pictures[i].Color = Color.White;
        }
    }

    public static Sprite? LevelPictureSprite(string levelID, int pictureIndex) =>
        ResourceStore.Current.LoadSprite(string.Format("Images/Pictures/level{0}-{1}", levelID, pictureIndex));

    public static Sprite? LevelFullPictureSprite(string levelID) =>
        ResourceStore.Current.LoadSprite("Images/Pictures/level" + levelID + "-full");
}
