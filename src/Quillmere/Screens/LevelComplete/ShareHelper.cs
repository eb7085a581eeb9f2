using Quillmere.Model.Catalogue;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Routines;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// Saves a level's two share pictures (its question and its answer, each laid over a common background) into the
/// gallery album, showing the progress and any failure in the dialog box it is given.
/// </summary>
public class ShareHelper : Behaviour
{
    public const string AlbumName = "Quillmere";
    public const string QuestionBackgroundPath = "Images/Share/share_question_background";
    public const string AnswerBackgroundPath = "Images/Share/share_answer_background";
    public const string SharePicturePath = "Images/Share/share_level";
    public const string QuestionSuffix = "_question";
    public const string AnswerSuffix = "_answer";
    public const string QuestionFilePrefix = "汤面-";
    public const string AnswerFilePrefix = "汤底-";
    public const float SavingDelay = 0.1f;

    /// <summary>Foreground pixels at or below this fraction of full opacity leave the background showing.</summary>
    public const float AlphaThreshold = 0.1f;

    public string LevelID = "";
    public string LevelTitle = "";
    public DialogManager DialogManager = null!;
    public GameServices Services = null!;
    public Action SuccessAction = () => { };
    public Action FailureAction = () => { };

    /// <summary>The line written at the foot of the answer picture (the best guess); none when null.</summary>
    public string? AnswerCaption;

    /// <summary>
    /// Draws a page over its background (true for the answer) for a level with no pre-rendered pages, a player's
    /// own; null for the shipped levels' pictures. It runs on the worker.
    /// </summary>
    public Func<Texture, bool, Texture>? DrawPage;

    private ScheduledCall? _saving;

    public static string QuestionPicturePath(string levelID) => SharePicturePath + levelID + QuestionSuffix;

    public static string AnswerPicturePath(string levelID) => SharePicturePath + levelID + AnswerSuffix;

    /// <summary>
    /// The gallery file name of a picture: prefix, title, ".png", with whatever a file name cannot hold (separators,
    /// control characters, reserved names) replaced. The title the player sees is left as it is.
    /// </summary>
    public static string FileNameOf(string prefix, string title) => GalleryFileNames.MakeSafe(prefix + title + ".png");

    public void SaveShareImagesFlow(string levelID, string levelTitle, DialogManager dialogManager, Action successAction, Action failureAction,
        Func<Texture, bool, Texture>? drawPage = null)
    {
        DrawPage = drawPage;
        LevelID = levelID;
        LevelTitle = levelTitle;
        DialogManager = dialogManager;
        SuccessAction = successAction;
        FailureAction = failureAction;
        SaveShareImages();
    }

    public void SaveShareImages()
    {
        Services.AnalyticsManager.SaveShareEvent(LevelID);
        DialogManager.SetContentWithoutAnimation(new DialogContent("正在保存，请稍等……") { AvatarType = DialogAvatarType.Turtle1 });
        // A save started again while one still waits replaces it, so the pictures are written once.
        _saving?.Cancel();
        _saving = Schedule(SavingDelay, SaveQuestionImage);
    }

    public void SaveQuestionImage() =>
        SaveImage(QuestionBackgroundPath, QuestionPicturePath(LevelID), false, FileNameOf(QuestionFilePrefix, LevelTitle), SaveAnswerImage);

    public void SaveAnswerImage() =>
        SaveImage(AnswerBackgroundPath, AnswerPicturePath(LevelID), true, FileNameOf(AnswerFilePrefix, LevelTitle), () => SuccessAction(),
            picture => ShareCaption.Stamp(picture, AnswerCaption, Platform.Text.FontLibrary.Current.Default));

    /// <summary>
    /// A new picture of the background's size: the background, with every foreground pixel more opaque than
    /// <see cref="AlphaThreshold"/> written over it unblended. Both are aligned at their bottom-left corners; a
    /// foreground larger than the background is cut off at its top and right.
    /// </summary>
    public static Texture CombineTexture(Texture backgroundTexture, Texture foregroundTexture)
    {
        var result = new Texture(backgroundTexture.Width, backgroundTexture.Height, (byte[])backgroundTexture.Pixels.Clone());
        var background = result.Pixels;
        var foreground = foregroundTexture.Pixels;
        var width = Math.Min(foregroundTexture.Width, result.Width);
        // Rows run top to bottom in memory, so bottom alignment shifts the foreground down by the height difference.
        var rowShift = result.Height - foregroundTexture.Height;
        for (var y = Math.Max(0, -rowShift); y < foregroundTexture.Height; y++)
        {
            var source = y * foregroundTexture.Width * 4;
            var target = (y + rowShift) * result.Width * 4;
            for (var x = 0; x < width; x++)
            {
                var s = source + x * 4;
                if (foreground[s + 3] / 255f > AlphaThreshold)
                {
                    var t = target + x * 4;
                    background[t] = foreground[s];
                    background[t + 1] = foreground[s + 1];
                    background[t + 2] = foreground[s + 2];
                    background[t + 3] = foreground[s + 3];
                }
            }
        }
        result.MarkChanged();
        return result;
    }

    public void PresentShareFailureDialog()
    {
        var content = new DialogContent("保存没有成功，请在设置中打开写入相册的权限。") { AvatarType = DialogAvatarType.Turtle6 };
        var gallery = Services.Gallery;
        if (gallery.CanOpenSettings)
        {
            content.AddButton("去设置", gallery.OpenSettings);
        }
        content.AddButton("再试试", SaveShareImages);
        content.AddButton("算了", () => FailureAction());
        DialogManager.SetContent(content);
    }

    // Composing and encoding a picture takes several frames' time: a worker does both, and the frame loop hears back.
    private void SaveImage(string backgroundPath, string foregroundPath, bool answer, string fileName, Action onSaved, Action<Texture>? decorate = null)
    {
        var draw = DrawPage;
        Host.RunInBackground(() => Decorated(draw is null ? Compose(backgroundPath, foregroundPath) : Drawn(backgroundPath, answer, draw), decorate)?.EncodePng(),
            png => SaveEncoded(png, fileName, onSaved),
            error =>
            {
                Log.Error($"Share picture {foregroundPath} could not be made: {error}");
                if (!Node.IsDestroyed)
                {
                    PresentShareFailureDialog();
                }
            });
    }

    // Runs on the worker, after the composition: a caption drawn into the picture (the best guess on the answer).
    private static Texture? Decorated(Texture? picture, Action<Texture>? decorate)
    {
        if (picture != null)
        {
            decorate?.Invoke(picture);
        }
        return picture;
    }

    private void SaveEncoded(byte[]? png, string fileName, Action onSaved)
    {
        if (Node.IsDestroyed)
        {
            return;
        }
        if (png == null)
        {
            PresentShareFailureDialog();
            return;
        }
        var accepted = Services.Gallery.SaveImage(png, AlbumName, fileName, (success, _) =>
        {
            if (Node.IsDestroyed)
            {
                return;
            }
            if (success)
            {
                onSaved();
            }
            else
            {
                PresentShareFailureDialog();
            }
        });
        if (!accepted)
        {
            PresentShareFailureDialog();
        }
    }

    private Texture? Drawn(string backgroundPath, bool answer, Func<Texture, bool, Texture> draw)
    {
        if (Services.Resources.LoadTexture(backgroundPath) is not { } background)
        {
            Log.Error($"Share picture over {backgroundPath} cannot be drawn: the background does not exist");
            return null;
        }
        return draw(background, answer);
    }

    /// <summary>The composed picture; a missing half leaves the other alone, and with both missing there is nothing to save.</summary>
    private Texture? Compose(string backgroundPath, string foregroundPath)
    {
        var resources = Services.Resources;
        var background = resources.LoadTexture(backgroundPath);
        var foreground = resources.LoadTexture(foregroundPath);
        if (background == null && foreground == null)
        {
            Log.Error($"Share picture {foregroundPath} cannot be made: neither it nor its background exists");
            return null;
        }
        if (background == null || foreground == null)
        {
            return (background ?? foreground)!.Clone();
        }
        return CombineTexture(background, foreground);
    }
}
