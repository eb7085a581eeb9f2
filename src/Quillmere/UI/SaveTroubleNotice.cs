using Quillmere.Model.Catalogue;
using Quillmere.Platform.Storage;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// Tells the player, once a run, that progress can no longer be saved and where: the first failed write of the save
/// files or the settings brings up a pop-up on the screen in front, and play goes on under it.
/// </summary>
public sealed class SaveTroubleNotice
{
    /// <summary>The pop-up's node, for scripts and tests that look for it.</summary>
    public const string NodeName = "SaveTroubleNotice";

    private readonly GameServices _services;
    private bool _shown;
    private string? _folder;

    private SaveTroubleNotice(GameServices services) => _services = services;

    /// <summary>The pop-up that has been shown, or null.</summary>
    public DialogManager? Dialog { get; private set; }

    /// <summary>Watches the save files and the settings store of this run.</summary>
    public static SaveTroubleNotice Watch(GameServices services, params SaveHealth[] healths)
    {
        var notice = new SaveTroubleNotice(services);
        foreach (var health in healths)
        {
            health.Failing += notice.OnFailing;
            // The services save while they are built, before anyone could listen.
            if (health.IsFailing)
                notice.OnFailing(health, "");
        }
        return notice;
    }

    /// <summary>The page's words: what happened, where, and that play goes on.</summary>
    public static string Text(string folder) =>
        "进度无法保存：数据文件夹 " + folder + " 写不进去了（可能是磁盘已满，或没有写入权限）。"
        + "可以继续玩，但关掉游戏后，这之后的进度会丢失。腾出空间后，进度会再次自动保存。";

    /// <summary>The player has closed the notice.</summary>
    public bool IsAcknowledged { get; private set; }

    private void OnFailing(SaveHealth health, string reason)
    {
        if (_shown)
            return;
        _shown = true;
        _folder = health.Folder;
        // A save can fail inside a screen's build or a tween's callback: show the page on the next frame. A screen
        // change takes its pop-ups with it, so the notice comes back on the next screen until the player closes it.
        _services.Host.Screens.Loaded += _ => PresentUnlessAcknowledged();
        _services.Host.Post(PresentUnlessAcknowledged);
    }

    private void PresentUnlessAcknowledged()
    {
        var screens = _services.Host.Screens;
        if (IsAcknowledged || screens.Root is not { } root || screens.IsLoadPending || _folder is null)
            return;
        if (Dialog is { } shown && !shown.Node.IsDestroyed && !shown.IsDismissing)
            return;
        var dialogManager = DialogManager.Instantiate(root, _services);
        dialogManager.Node.Name = NodeName;
        var content = new DialogContent(Text(_folder)) { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("知道了", () =>
        {
            IsAcknowledged = true;
            dialogManager.Dismiss();
        });
        dialogManager.SetContent(content);
        dialogManager.Present();
        Dialog = dialogManager;
    }
}
