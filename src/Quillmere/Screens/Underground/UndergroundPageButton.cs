/*
 * Switches one strip entry between two forms, a clickable chapter and a narrow separator, as
 * UndergroundManager redraws the strip. Each display method sets visibility, text, colour and
 * width afresh, because the same button can change form between redraws. Clicks pass through
 * ItemClicked, which drops them while the entry is a separator.
 */
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.Underground;

/// <summary>One button of the chapter strip: a viewed chapter's title, or a separator for a run of unviewed ones.</summary>
public class UndergroundPageButton : Behaviour
{
    public const float ButtonWidth = 300f;
    public const float SeparatorWidth = 90f;

    public Image BorderImageComponent = null!;
    public Label TextComponent = null!;

    /// <summary>The button's own image.</summary>
    public Button BackgroundImageComponent = null!;
    public Image SeparatorImageComponent = null!;
    public bool Interactable;
    public Action ClickedAction = () => { };

    protected override void Awake()
    {
        // The component has to sit on a Button node; on another node type this cast throws.
        BackgroundImageComponent = (Button)Node;
    }

    public void ItemClicked()
    {
        if (Interactable)
        {
            ClickedAction();
        }
    }

    /// <summary>Shows the button as a separator: no label, no picture, not interactable.</summary>
    public void DisplaySeparator()
    {
        Node.Active = true;
        Interactable = false;
        TextComponent.Text = "";
        // Alpha 0 hides the background while the node stays active for its separator image;
        // DisplayChapter assigns a whole new colour, which undoes it.
        BackgroundImageComponent.Color = BackgroundImageComponent.Color.WithAlpha(0f);
        SeparatorImageComponent.Active = true;
        SetWidth(SeparatorWidth);
    }

    public void DisplayChapter(string keyword, Color labelColor, Platform.Resources.Sprite? background, Platform.Resources.Sprite? border, Color fallback)
    {
        Node.Active = true;
        Interactable = true;
        TextComponent.Text = RichText.Escape(keyword);
        TextComponent.Color = labelColor;
        BackgroundImageComponent.Sprite = background;
        BackgroundImageComponent.Color = background != null ? Color.White : fallback;
        BorderImageComponent.Sprite = border;
        SeparatorImageComponent.Active = false;
        SetWidth(ButtonWidth);
    }

    private void SetWidth(float width)
    {
        // The width goes both to the layout element, as the preferred width, and to the node's own
        // size, whose height is kept.
        Node.LayoutElement = new LayoutElement { PreferredWidth = width };
        Node.SizeDelta = Node.SizeDelta with { X = width };
    }
}
