using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>
/// One of the game's own documents (the privacy policy, the user agreement) on a scrolling page over the screen,
/// for when no web site is configured to show them. The file's first line is the page's title.
/// </summary>
public sealed class DocumentPage : Behaviour
{
    public const string PrivacyPolicy = "Documents/PrivacyPolicy";
    public const string UserAgreement = "Documents/UserAgreement";

    /// <summary>Names tests use.</summary>
    public const string NodeName = "DocumentPage";

    private const float Width = 960f;
    private const float Height = 1680f;
    private const float Side = 70f;
    private const float TextTop = 180f;

    public OpacityGroup Group = null!;
    public DimBackground? DimBackground;
    public AudioManager Audio = null!;

    private bool _closing;

    /// <summary>Builds the page for <paramref name="documentPath"/> over everything on <paramref name="canvas"/> and fades it in.</summary>
    public static DocumentPage Present(Node canvas, ResourceStore resources, AudioManager audio, string documentPath)
    {
        var (title, body) = Split(resources.LoadText(documentPath) ?? "");
        var panel = Ui.Place(canvas.Add<OpacityGroup>(NodeName), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        Ui.Fill(Ui.Picture(panel, "Panel", "Images/UI/panel", Ui.Paper));
        Ui.FromTop(Ui.Text(panel, "DocumentTitle", RichText.Escape(title), 60f, Ui.Ink), 0f, 60f, 700f, 90f);

        var scroll = panel.AddChild(new ScrollView("DocumentScrollView"));
        scroll.Stretch(Side, Side, Side, TextTop);
        var container = scroll.SetContent(new LayoutGroup("DocumentContainer", LayoutAxis.Horizontal)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = true,
            Padding = new Padding(0f, 0f, 0f, 40f),
        });
        container.VerticalFit = FitMode.PreferredSize;
        var text = container.AddChild(new Label("DocumentText")
        {
            Text = RichText.Escape(body), FontSize = 38f, Color = Ui.Ink, LineSpacing = 14f, WordWrap = true,
            HorizontalAlignment = HorizontalTextAlignment.Left, VerticalAlignment = VerticalTextAlignment.Top,
        });
        text.Pivot = new Vector2(0.5f, 1f);

        var page = panel.AddBehaviour(new DocumentPage { Group = panel, Audio = audio });
        var close = Ui.IconButton(panel, "DocumentCloseButton", "Images/UI/icon_close", page.Close);
        Ui.Place(close, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(96f, 96f));
        page.DimBackground = Dimmers.PresentPanel(canvas, panel);
        return page;
    }

    /// <summary>The first non-empty line, and the rest without the blank lines that follow it.</summary>
    public static (string Title, string Body) Split(string document)
    {
        var text = document.Replace("\r\n", "\n").Trim();
        var end = text.IndexOf('\n');
        return end < 0 ? (text, "") : (text[..end].Trim(), text[(end + 1)..].TrimStart('\n'));
    }

    public void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        Dimmers.ClosePanel(Group, DimBackground);
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
    }
}
