using System.Numerics;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.LevelComplete;

/// <summary>
/// The share cards of a player's own level, drawn at run time since the content tool never saw the level: its
/// title, "— 汤面 —" or "— 汤底 —", the surface or the whole story, and its author, laid out like the shipped cards
/// and drawn over the same background.
/// </summary>
public sealed class CustomSharePage(string title, string surface, string story, string author, FontLibrary fonts)
{
    public const float TitleSize = 64f;
    public const float KindSize = 34f;
    public const float BodySize = 40f;
    public const float BodyLineSpacing = 16f;
    public const float AuthorSize = 34f;
    public const string Ellipsis = "……";

    // The shipped cards' ink and accents.
    public static readonly Color Ink = Color.FromHex("#4c2508");
    public static readonly Color InkSoft = Color.FromHex("#7a4a24");
    public static readonly Color Rust = Color.FromHex("#923a28");

    /// <summary>Where the story goes on a 1080 x 1440 card: inside the frame, above the background's turtle.</summary>
    public static readonly (float Left, float Top, float Width, float Height) BodyBox = (120f, 330f, 840f, 820f);

    private const float CardWidth = 1080f;
    private const float CardHeight = 1440f;

    public string Title => title;

    public string Surface => surface;

    public string Story => story;

    public string Author => author;

    /// <summary>The cards of a level: the surface is its <c>@true</c> sentences, the story all of them, read from its script.</summary>
    public static CustomSharePage Of(LevelMetadata metadata, string? script, FontLibrary fonts)
    {
        var (surface, story) = ("", "");
        try
        {
            if (script is not null)
            {
                var parsed = LevelScriptParser.Parse(script);
                surface = TextOf(parsed.Sentences.Where(s => s.State == SentenceState.Exposed));
                story = TextOf(parsed.Sentences);
            }
        }
        catch (LevelScriptException e)
        {
            // The level was played, so its script parsed a moment ago; an edit since leaves a card with only its title.
            Platform.Log.Log.Error($"Share cards of {metadata.ID}: the script no longer parses: {e.Message}");
        }
        return new CustomSharePage(metadata.Title, surface, story, metadata.Author, fonts);
    }

    /// <summary>A new picture: the background with the question's or the answer's text over it, scaled to its size.</summary>
    public Texture Draw(Texture background, bool answer)
    {
        var card = background.Clone();
        // Laid out for the shipped 1080 x 1440 background; another size scales the whole card with it.
        var scale = Math.Min(card.Width / CardWidth, card.Height / CardHeight);
        var left = (card.Width - CardWidth * scale) / 2f;
        var top = (card.Height - CardHeight * scale) / 2f;
        void Put(TextLayout layout, float x, float y) => TextRasterizer.Draw(layout, card, new Vector2(left + x * scale, top + y * scale));

        var heading = Layout(title, TitleSize * scale, Ink, BodyBox.Width * scale, HorizontalTextAlignment.Center);
        var headingBottom = 130f + heading.PreferredHeight / scale;
        // The font has one weight; the shipped titles are bold, so the title is drawn twice a little apart.
        Put(heading, BodyBox.Left, 130f);
        Put(heading, BodyBox.Left + 1.5f, 130f);
        var kind = Layout(answer ? "— 汤底 —" : "— 汤面 —", KindSize * scale, answer ? Rust : InkSoft, BodyBox.Width * scale, HorizontalTextAlignment.Center);
        Put(kind, BodyBox.Left, headingBottom + 14f);
        var bodyTop = Math.Max(BodyBox.Top, headingBottom + 14f + kind.PreferredHeight / scale + 50f);
        Put(Body(answer ? story : surface, scale, BodyBox.Top + BodyBox.Height - bodyTop), BodyBox.Left, bodyTop);
        if (author.Length > 0)
            Put(Layout("作者：" + author, AuthorSize * scale, InkSoft, 680f * scale, HorizontalTextAlignment.Left, wrap: false), BodyBox.Left, 1250f);
        return card;
    }

    /// <summary>The story in the body box, cut with "……" at the last line that fits.</summary>
    public TextLayout Body(string text, float scale, float height)
    {
        var layout = Layout(text, BodySize * scale, Ink, BodyBox.Width * scale, HorizontalTextAlignment.Left, BodyLineSpacing * scale);
        if (layout.PreferredHeight <= height * scale)
            return layout;
        var fits = layout.Lines.TakeWhile(line => line.Bottom <= height * scale).Count();
        if (fits == 0)
            return Layout("", BodySize * scale, Ink, BodyBox.Width * scale, HorizontalTextAlignment.Left);
        var fitting = layout.Lines[fits - 1];
        // Characters are runes laid out one each; cut back until the ellipsis fits on the last line.
        var runes = text.EnumerateRunes().Select(r => r.ToString()).ToArray();
        for (var end = fitting.FirstCharacter + fitting.CharacterCount; end > 0; end--)
        {
            var cut = Layout(string.Concat(runes.Take(end)).TrimEnd() + Ellipsis, BodySize * scale, Ink, BodyBox.Width * scale,
                HorizontalTextAlignment.Left, BodyLineSpacing * scale);
            if (cut.PreferredHeight <= height * scale)
                return cut;
        }
        return Layout(Ellipsis, BodySize * scale, Ink, BodyBox.Width * scale, HorizontalTextAlignment.Left);
    }

    private TextLayout Layout(string text, float size, Color color, float width, HorizontalTextAlignment alignment,
        float lineSpacing = 0f, bool wrap = true) =>
        TextLayout.Build(RichText.Escape(text), new TextLayoutSettings
        {
            Fonts = fonts,
            FontSize = size,
            Color = color,
            Width = width,
            WordWrap = wrap,
            HorizontalAlignment = alignment,
            LineSpacing = lineSpacing,
        });

    private static string TextOf(IEnumerable<Sentence> sentences) =>
        string.Concat(sentences.SelectMany(s => s.Words).Select(w => w.Text)).Trim();
}
