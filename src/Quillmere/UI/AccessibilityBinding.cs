using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// Keeps one node in step with the accessibility settings while it lives: applied when bound and again at every
/// change, so an open screen follows the settings panel at once.
/// </summary>
public sealed class AccessibilityBinding : Behaviour
{
    private AccessibilitySettings _settings = null!;
    private Action<AccessibilitySettings> _apply = null!;

    /// <summary>The label's size follows the text size; <paramref name="designedSize"/> is its size at 100 %.</summary>
    public static Label ScaleText(Label label, AccessibilitySettings settings, float? designedSize = null)
    {
        var baseSize = designedSize ?? label.FontSize;
        Bind(label, settings, s => label.FontSize = MathF.Round(baseSize * s.TextScale));
        return label;
    }

    /// <summary>The node shows only while motion is not reduced (particles, decorative bursts).</summary>
    public static T HideWhenMotionReduced<T>(T node, AccessibilitySettings settings) where T : Node
    {
        Bind(node, settings, s => node.Active = !s.ReduceMotion);
        return node;
    }

    /// <summary>The story's word placeholders: the plain set, or the set with a mark per rating.</summary>
    public static void PlaceholderSprites(Label story, AccessibilitySettings settings, ResourceStore resources)
    {
        Bind(story, settings, s => story.Sprites = Enumerable.Range(0, PlaceholderCount)
            .Select(i => resources.LoadSprite(PlaceholderPath(i, s.ShapeCues))).ToArray());
    }

    /// <summary>Minor, normal, important, core.</summary>
    public const int PlaceholderCount = 4;

    public static string PlaceholderPath(int rating, bool marked) =>
        "Images/Game/game_placeholder" + (marked ? "_marked" : "") + rating;

    public static void Bind(Node node, AccessibilitySettings settings, Action<AccessibilitySettings> apply)
    {
        var binding = node.AddBehaviour(new AccessibilityBinding { _settings = settings, _apply = apply });
        apply(settings);
        settings.Changed += binding.Reapply;
    }

    private void Reapply() => _apply(_settings);

    protected override void OnDestroy() => _settings.Changed -= Reapply;
}
