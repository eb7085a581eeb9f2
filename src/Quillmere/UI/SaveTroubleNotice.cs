using Quillmere.Model.Catalogue;
using Quillmere.Platform.Host;
using Quillmere.Platform.Storage;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// Tells the player, once a run, that progress can no longer be saved and where: the first failed write of the save
/// files or the settings brings up a pop-up on the screen in front, and play goes on under it.
/// </summary>
public sealed class SaveTroubleNotice
{
    private readonly GameServices _services;
    private bool _shown;

    private SaveTroubleNotice(GameServices services) => _services = services;

    /// <summary>The pop-up that has been shown, or null.</summary>
    public DialogManager? Dialog { get; private set; }

    /// <summary>Watches the save files and the settings store of this run.</summary>
    public static SaveTroubleNotice Watch(GameServices services, params SaveHealth[] healths)
    {
        var notice = new SaveTroubleNotice(services);
        foreach (var health in healths)
            health.Failing += notice.OnFailing;
        return notice;
    }

    /// <summary>The page's words: what happened, where, and that play goes on.</summary>
    public static string Text(string folder) =>
        "进度无法保存：数据文件夹 " + folder + " 写不进去了（可能是磁盘已满，或没有写入权限）。"
        + "可以继续玩，但关掉游戏后，这之后的进度会丢失。腾出空间后，进度会再次自动保存。";

    private void OnFailing(SaveHealth health, string reason)
    {
        if (_shown)
            return;
        _shown = true;
        // A save can fail inside a screen's build or a tween's callback: show the page on the next frame.
        _services.Host.Post(() => PresentWhenScreenIsUp(health.Folder));
    }

    private void PresentWhenScreenIsUp(string folder)
    {
        var screens = _services.Host.Screens;
        if (screens.Root is null || screens.IsLoadPending)
        {
            void OnLoaded(int _)
            {
                screens.Loaded -= OnLoaded;
                Present(screens, folder);
            }
            screens.Loaded += OnLoaded;
            return;
        }
        Present(screens, folder);
    }

    private void Present(ScreenManager screens, string folder)
    {
        if (screens.Root is not { } root)
            return;
        var dialogManager = DialogManager.Instantiate(root, _services);
        var content = new DialogContent(Text(folder)) { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("知道了", dialogManager.Dismiss);
        dialogManager.SetContent(content);
        dialogManager.Present();
        Dialog = dialogManager;
    }
}
