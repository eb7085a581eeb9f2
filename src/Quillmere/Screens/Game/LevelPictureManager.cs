using Quillmere.Model.Puzzle;
using Quillmere.Platform.Tweening;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>The game scene's pictures: the current level's slots, the blinking of new ones and the closing fade-in.</summary>
public class LevelPictureManager : PictureManager
{
    public const string AnimationID = "Picture";
    public const float BlinkDuration = 1.3f;
    public const float FullPictureFadeDuration = 2f;

    public LevelDataManager LevelDataManager = null!;

    public void RenderLevelState()
    {
        Tweens.KillTag(AnimationID);
        RenderLevelState(LevelDataManager.LevelData.LevelState, LevelDataManager.LevelData.PictureStates);
    }

    /// <summary>True when the list holds a slot past the level's first <paramref name="trivialPictureCount"/>, the trivial ones.</summary>
    public static bool HasCrucialPicture(IEnumerable<int> revealedPictures, int trivialPictureCount) =>
        revealedPictures.Any(index => index >= trivialPictureCount);

    public void BlinkPictures(IEnumerable<int> pictureIDs)
    {
        foreach (var id in pictureIDs)
        {
            if (id < 0 || id >= Pictures.Length)
                continue;
            var picture = Pictures[id];
            picture.Active = true;
            picture.FadeTo(0f, BlinkDuration, Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTag(AnimationID);
        }
        UpdatePlaceholder();
    }

    public void FadeInFullPicture()
    {
        FullPicture.Active = true;
        FullPicture.Color = FullPicture.Color.WithAlpha(0f);
        FullPicture.FadeTo(1f, FullPictureFadeDuration, Ease.OutCubic);
        UpdatePlaceholder();
    }
}
