using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Tweening;

/// <summary>Group operations on the running host's tweens.</summary>
public static class Tweens
{
    /// <summary>Kills every tween with this tag; OnComplete runs only when <paramref name="complete"/> is set.</summary>
    public static int KillTag(string tag, bool complete = false) => Runner?.KillTag(tag, complete) ?? 0;

    /// <summary>Kills every tween of this node and its descendants.</summary>
    public static int KillTarget(Node node, bool complete = false) =>
        (node.Host?.Tweening ?? Runner)?.KillTarget(node, complete) ?? 0;

    public static bool IsTweening(string tag) => Runner?.IsTweening(tag) ?? false;

    private static TweenRunner? Runner => GameHost.Current?.Tweening;
}
