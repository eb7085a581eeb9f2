using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>The small vocabulary the screens' layout builders are written in: placed pictures, texts and buttons.</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromHex("#3B2A1E");
    public static readonly Color Paper = Color.FromHex("#F6EBD3");
    public static readonly Color Wood = Color.FromHex("#A8642A");
    public static readonly Color Muted = Color.FromHex("#8C7A66");

    /// <summary>Secondary text: darker than <see cref="Muted"/> so small captions stay readable on paper and on the grey locked cards.</summary>
    public static readonly Color SoftInk = Color.FromHex("#6B5644");

    /// <summary>Places a node by one anchor point (0..1 in its parent, y up), its offset from it and its size.</summary>
    public static T Place<T>(T node, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Node
    {
        node.SetAnchors(anchor, anchor);
        node.Pivot = pivot ?? anchor;
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node;
    }

    /// <summary>Places a node from the top edge of its parent: x from the centre, y downwards from the top.</summary>
    public static T FromTop<T>(T node, float x, float yDown, float width, float height) where T : Node =>
        Place(node, new Vector2(0.5f, 1f), new Vector2(x, -yDown), new Vector2(width, height), new Vector2(0.5f, 1f));

    public static T Fill<T>(T node) where T : Node
    {
        node.Stretch();
        return node;
    }

    /// <summary>A picture from the content; a missing one shows as a plain shape of <paramref name="fallback"/>.</summary>
    public static Image Picture(Node parent, string name, string? spritePath, Color? fallback = null)
    {
        var image = parent.Add<Image>(name);
        // Decoration never takes a tap meant for what lies under it.
        image.RaycastTarget = false;
        return SetPicture(image, spritePath, fallback);
    }

    public static T SetPicture<T>(T image, string? spritePath, Color? fallback = null) where T : Image
    {
        var sprite = spritePath == null ? null : ResourceStore.Current.LoadSprite(spritePath);
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : fallback ?? Color.White;
        return image;
    }

    /// <summary>A button that draws nothing itself: its children are its look.</summary>
    public static Button PlainButton(Node parent, string name)
    {
        var button = parent.Add<Button>(name);
        button.Color = Color.White.WithAlpha(0f);
        return button;
    }

    public static Label Text(Node parent, string name, string text, float fontSize, Color color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = parent.Add<Label>(name);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        return label;
    }

    /// <summary>A wooden button with a caption, the look of every main button.</summary>
    public static Button TextButton(Node parent, string name, string caption, Action onClick, string spritePath = "Images/UI/button", Color? captionColor = null, float fontSize = 48f)
    {
        var button = SetPicture(parent.Add<Button>(name), spritePath, Wood);
        Fill(Text(button, "Caption", caption, fontSize, captionColor ?? Paper));
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(Node parent, string name, string iconPath, Action onClick)
    {
        var button = SetPicture(parent.Add<Button>(name), iconPath, Wood);
        button.OnClick += onClick;
        return button;
    }
}
