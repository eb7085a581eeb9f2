/*
 * Tests the dialogue panel on a headless host, where time moves only when a test runs frames or
 * advances the clock. The constructor builds a panel on a canvas; tests give it a page, let typing
 * and fading run, and then read its text, buttons and sizes. Taps go either straight to
 * PanelTapped and ButtonClicked or through pointer input at window positions, which also covers
 * hit testing. Overlap checks compare rectangles in window coordinates.
 */
using System.Numerics;
using Quillmere.Model.Gifts;
using Quillmere.Platform.Host;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Storage;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Dialog;

public sealed class DialogManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary data folder is in place
    /// before the services are built on it.
    /// </summary>
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();
    private readonly HeadlessHost _host = new();
    private readonly GameServices _services;
    private readonly Canvas _canvas;
    private readonly DialogManager _dialog;

    public DialogManagerTests()
    {
        _services = GameSession.ServicesOn(_host, _folder.Path);
        _canvas = _host.CreateCanvas("Screen", 0);
        var area = _canvas.Add("DialogArea");
        area.Stretch();
        _dialog = DialogLayout.Build(area, popup: false, _services).DialogManager;
        // One frame runs before any test gives the panel content, so frame counts in the tests
        // start after this one.
        _host.Frame();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The buttons do nothing when pressed; these pages are for tests that care about the text, the
    /// number of buttons or their direction.
    /// </summary>
    private static DialogContent Page(string text, int buttons = 1, DialogButtonLayoutDirection direction = DialogButtonLayoutDirection.Horizontal)
    {
        var page = new DialogContent(text) { ButtonDirection = direction };
        for (var i = 0; i < buttons; i++)
            page.AddButton("按钮" + i, () => { });
        return page;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _host.Frame();
    }

    /// <summary>
    /// Traced for ten characters: 2 frames show 1, 16 frames show 8, and at 18 frames the count
    /// would be 9, one short of the end, where typing stops and the full text is set without the
    /// transparent tag.
    /// </summary>
    [Fact]
    public void Typing_takes_one_character_every_second_frame_and_completes_one_short_of_the_end()
    {
        _dialog.SetContent(Page("一二三四五六七八九十"));
        Assert.True(_dialog.IsTyping);

        Frames(2);
        Assert.Equal(1, _dialog.TypingLength);
        Assert.StartsWith("一" + DialogManager.TransparentColorTag + "二三", _dialog.Text.Text);
        Frames(14);
        Assert.Equal(8, _dialog.TypingLength);
        Assert.True(_dialog.IsTyping);

        Frames(2);
        Assert.False(_dialog.IsTyping);
        Assert.Equal("一二三四五六七八九十", _dialog.Text.Text);
    }

    /// <summary>
    /// The opening tag is nine characters long but takes a single two-frame step, so no half-typed
    /// tag is ever shown. The untyped rest sits behind a transparent colour tag; its own colour
    /// tags would make it visible and are dropped, while size tags stay because they affect the
    /// layout.
    /// </summary>
    [Fact]
    public void A_tag_is_taken_whole_in_one_step_and_the_untyped_rest_loses_only_its_colour_tags()
    {
        _dialog.SetContent(Page("<#ebd796>海龟</color>的<size=26>汤</size>好喝"));

        Frames(2);
        Assert.Equal("<#ebd796>".Length, _dialog.TypingLength);
        Assert.Equal("<#ebd796>" + DialogManager.TransparentColorTag + "海龟的<size=26>汤</size>好喝</color>", _dialog.Text.Text);

        Frames(2);
        Assert.StartsWith("<#ebd796>海" + DialogManager.TransparentColorTag + "龟的", _dialog.Text.Text);
    }

    /// <summary>
    /// In the first case the two typed characters stay, the transparent tag follows, both colour
    /// tags of the rest vanish, and one closing tag is added at the end. The third case shows that
    /// strikethrough tags survive and that even a one-digit colour tag is removed.
    /// </summary>
    [Theory]
    [InlineData("ab<#123456>cd</color>ef", 2, "ab<#00000000>cdef</color>")]
    [InlineData("ab<#123456><#654321>cd", 2, "ab<#00000000>cd</color>")]
    [InlineData("a<s>b</s><#1>c", 1, "a<#00000000><s>b</s>c</color>")]
    public void The_untyped_rest_keeps_every_tag_but_colour_tags(string text, int typed, string expected)
    {
        Assert.Equal(expected, DialogManager.ComposeTypingText(text, typed));
    }

    [Fact]
    public void A_tap_on_the_panel_completes_the_text_and_the_buttons_fade_in_usable()
    {
        _dialog.SetContent(Page("这是一段很长很长的话，要打很久很久才能打完。", buttons: 2));
        var buttons = _dialog.HorizontalButtons;
        // While text is being typed the buttons are both transparent and not interactable. The tap
        // makes them usable at once, before the fade of under 0.3 seconds has made them opaque.
        Assert.False(buttons[0].Button.Interactable);
        Assert.All(_dialog.ButtonGroups, g => Assert.Equal(0f, g.Alpha));

        _dialog.PanelTapped();
        Assert.False(_dialog.IsTyping);
        Assert.Equal("这是一段很长很长的话，要打很久很久才能打完。", _dialog.Text.Text);
        Assert.True(buttons[0].Button.Interactable);

        _host.Advance(0.1f);
        Assert.InRange(_dialog.ButtonGroups[0].Alpha, 0.05f, 0.95f);
        _host.Advance(0.2f);
        Assert.Equal(1f, _dialog.ButtonGroups[0].Alpha);

        // A further tap on a finished page must not start the fade again.
        _dialog.PanelTapped();
        Assert.Equal(1f, _dialog.ButtonGroups[0].Alpha);
    }

    /// <summary>
    /// The first tap lands on the spot of a button that cannot be seen yet, so it may only finish
    /// the text. Were it passed on to the button, a player hurrying the text along would choose an
    /// answer unread.
    /// </summary>
    [Fact]
    public void A_tap_where_a_button_will_appear_completes_the_text_and_only_the_next_tap_presses_it()
    {
        var pressed = 0;
        var page = new DialogContent("服务周到，价格公道，今天来点什么提示呢？") { ButtonDirection = DialogButtonLayoutDirection.Vertical };
        page.AddButton("要文字提示", () => pressed++);
        page.AddButton("给看看照片", () => pressed++);
        page.AddButton("算了，我要自己想", () => pressed++);
        _dialog.SetContent(page);
        Frames(4);
        var button = _dialog.VerticalButtons[0].Node;
        // The position is taken while the text is still being typed, and both taps use the same
        // one.
        var at = button.LocalToWindow(button.Rect.Center);

        TapAt(at);
        Assert.False(_dialog.IsTyping);
        Assert.Equal(0, pressed);

        _host.Advance(0.3f);
        TapAt(at);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Buttons_of_a_cleared_page_cannot_be_pressed_while_they_are_invisible()
    {
        var pressed = 0;
        var page = new DialogContent("有什么想法吗？");
        page.AddButton("看看提示", () => pressed++);
        _dialog.SetContent(page);
        _dialog.FinishTyping();
        _host.Advance(0.3f);
        var button = _dialog.HorizontalButtons[0].Node;
        var at = button.LocalToWindow(button.Rect.Center);

        // Clearing hides the buttons, but the tap still goes to where one stood. Setting the same
        // page without animation makes it pressable straight away, which proves that the position
        // was right.
        _dialog.ClearContent();
        TapAt(at);
        Assert.Equal(0, pressed);

        _dialog.SetContentWithoutAnimation(page);
        TapAt(at);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// Press and release get a frame each, so the host handles them as two separate events.
    /// </summary>
    private void TapAt(Vector2 window)
    {
        _host.Input.PointerDown(window);
        _host.Frame();
        _host.Input.PointerUp(window);
        _host.Frame();
    }

    /// <summary>
    /// The expected values are all 235 plus a multiple of 40, from 235 up to 515. With one button,
    /// a text height of 107 still gives 235 while 120 already gives 275, and 600 stops at the upper
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(100f, 3, DialogButtonLayoutDirection.Vertical, 395f)]
    [InlineData(40f, 2, DialogButtonLayoutDirection.Horizontal, 235f)]
    [InlineData(600f, 1, DialogButtonLayoutDirection.Horizontal, 515f)]
    [InlineData(120f, 1, DialogButtonLayoutDirection.Horizontal, 275f)]
    [InlineData(107f, 1, DialogButtonLayoutDirection.Horizontal, 235f)]
    public void The_panel_height_steps_by_40_between_the_limits(float textHeight, int buttons, DialogButtonLayoutDirection direction, float expected)
    {
        Assert.Equal(expected, _dialog.HeightFor(textHeight, Page("", buttons, direction)));
    }

    [Fact]
    public void A_locked_height_stays_at_the_fixed_height_of_the_page()
    {
        // With the lock on, the page's own fixed height must win over what six lines and three
        // stacked buttons ask for. The height is read only after the tap has completed the text
        // and the buttons have had time to appear.
        _dialog.ShouldLockHeight = true;
        var page = Page("很多很多字\n很多很多字\n很多很多字\n很多很多字\n很多很多字\n很多很多字", buttons: 3, DialogButtonLayoutDirection.Vertical);
        page.FixedHeight = 275f;

        _dialog.SetContent(page);
        _host.Advance(0.5f);
        _dialog.PanelTapped();
        _host.Advance(0.5f);

        Assert.Equal(275f, _dialog.BackgroundImage.SizeDelta.Y, 1);
    }

    [Fact]
    public void The_gift_line_appears_only_once_the_text_is_complete()
    {
        var page = Page("恭喜你");
        page.Reward = new GiftData("3", "啤酒瓶");
        page.RewardDescription = Quillmere.Screens.Game.ContentManager.RewardDescription(page.Reward);

        _dialog.SetContent(page);
        // The reward is already set on the page here, so only the unfinished typing keeps the gift
        // line hidden.
        Assert.False(_dialog.GiftComponent.Active);
        _host.Advance(1f);

        Assert.True(_dialog.GiftComponent.ActiveInHierarchy);
        Assert.Equal("得到了 啤酒瓶 ！", _dialog.GiftText.PlainText);
    }

    [Fact]
    public void The_gift_line_of_an_ending_page_overlaps_neither_its_two_line_text_nor_its_button()
    {
        var page = new DialogContent("我化成了一摊水，可是那条刚刚好的围巾，会一直围在爸爸的脖子上。这样的结局，我很喜欢。");
        page.AddButton("来领通关奖励", () => { });
        page.Reward = new GiftData("3", "雪人的胡萝卜鼻子");
        page.RewardDescription = Quillmere.Screens.Game.ContentManager.RewardDescription(page.Reward);
        _dialog.SetContent(page);
        _host.Advance(3f);

        // Guards the fixture: with a one-line text the overlap checks below would pass without
        // testing the crowded layout.
        Assert.True(_dialog.Text.LineCount >= 2, "the fixture text should take two lines");
        var gift = GlyphBounds(_dialog.GiftText);
        Assert.False(gift.IntersectsWith(GlyphBounds(_dialog.Text)), $"gift {gift} overlaps the text {GlyphBounds(_dialog.Text)}");
        var button = _dialog.HorizontalButtons[0].Node;
        var buttonBounds = WindowBounds(button, button.Rect.Min, button.Rect.Max);
        Assert.False(gift.IntersectsWith(buttonBounds), $"gift {gift} overlaps the button {buttonBounds}");
    }

    [Theory]
    [InlineData("来吧（-1 红蘑菇）", "算了")]
    [InlineData("好耶", "看一段视频，领 3 个金蘑菇")]
    public void A_long_button_title_stays_inside_its_button(string first, string second)
    {
        var page = new DialogContent("要花费 1 个红蘑菇解锁吗？");
        page.AddButton(first, () => { });
        page.AddButton(second, () => { });
        _dialog.SetContent(page);
        _host.Advance(3f);

        // The panel has three horizontal buttons and this page uses two, so the third is left out.
        foreach (var button in _dialog.HorizontalButtons.Take(2))
        {
            var node = button.Node;
            var bounds = WindowBounds(node, node.Rect.Min, node.Rect.Max);
            var title = GlyphBounds(button.TitleTextComponent);
            Assert.True(bounds.Contains(title), $"{button.TitleTextComponent.PlainText}: {title} outside {bounds}");
        }
    }

    /// <summary>
    /// Measures the drawn glyphs and not the label's box, which can be larger than its text. The
    /// label is rebuilt first so that character positions match the current text, and characters
    /// without width are skipped. A label with no visible glyph gives an empty rectangle.
    /// </summary>
    private static System.Drawing.RectangleF GlyphBounds(Label label)
    {
        label.Rebuild();
        var bounds = System.Drawing.RectangleF.Empty;
        for (var i = 0; i < label.CharacterCount; i++)
        {
            if (!label.TryGetCharacterInfo(i, out var c) || c.Right <= c.Left)
                continue;
            var glyph = WindowBounds(label, new Vector2(c.Left, c.Bottom), new Vector2(c.Right, c.Top));
            // The first glyph replaces the empty start value; a union with it would stretch the
            // bounds to the window's origin.
            bounds = bounds.IsEmpty ? glyph : System.Drawing.RectangleF.Union(bounds, glyph);
        }
        return bounds;
    }

    /// <summary>
    /// Sorting the corners keeps width and height from going negative when the window's vertical
    /// axis runs against the node's, and the overlap and containment tests rely on that.
    /// </summary>
    private static System.Drawing.RectangleF WindowBounds(Node node, Vector2 localA, Vector2 localB)
    {
        var a = node.LocalToWindow(localA);
        var b = node.LocalToWindow(localB);
        return System.Drawing.RectangleF.FromLTRB(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    [Fact]
    public void Only_as_many_buttons_as_the_page_has_are_shown_and_a_tap_past_them_is_logged()
    {
        var tapped = new List<int>();
        var page = new DialogContent("选一个");
        page.AddButton("甲", () => tapped.Add(0));
        page.AddButton("乙", () => tapped.Add(1));
        _dialog.SetContent(page);

        Assert.Equal([true, true, false], _dialog.HorizontalButtons.Select(b => b.Node.Active));
        Assert.All(_dialog.VerticalButtons, b => Assert.False(b.Node.Active));

        // Logging is captured before the clicks. Index 1 runs its action, while index 2, past the
        // page's two buttons, must run nothing and log an error instead of throwing.
        using var log = Log.Capture();
        _dialog.ButtonClicked(1);
        _dialog.ButtonClicked(2);
        Assert.Equal([1], tapped);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "DialogManager: button index overflow 2");
    }

    /// <summary>
    /// The ad button's title gets two full-width spaces and a normal one in front, and exactly one
    /// of its two backgrounds is active; the plain button beside it keeps the standard one.
    /// </summary>
    [Fact]
    public void An_ad_button_gets_its_own_background_and_an_indented_label()
    {
        var page = new DialogContent("看广告吗");
        page.AddAdButton("+999白蘑菇", () => { });
        page.AddButton("算了", () => { });
        _dialog.SetContent(page);

        var ad = _dialog.HorizontalButtons[0];
        Assert.Equal("\u3000\u3000 +999白蘑菇", ad.TitleTextComponent.Text);
        Assert.True(ad.AdBackgroundImage.Active);
        Assert.False(ad.StandardBackgroundImage.Active);
        Assert.True(_dialog.HorizontalButtons[1].StandardBackgroundImage.Active);
    }

    [Fact]
    public void A_pop_up_slides_in_over_a_dimmer_and_is_gone_after_dismissal()
    {
        var popup = DialogManager.Instantiate(_canvas, _services);
        popup.SetContent(Page("弹出来了"));
        // The resting position has to be read before Present, which moves the panel 150 units away
        // from it to begin the slide.
        var restY = popup.BackgroundImage.AnchoredPosition.Y;
        popup.Present();

        Assert.Equal(restY - 150f, popup.BackgroundImage.AnchoredPosition.Y);
        Assert.False(popup.BandDecorationImage!.Active);
        _host.Advance(0.6f);
        Assert.Equal(restY, popup.BackgroundImage.AnchoredPosition.Y);
        Assert.Equal(0.75f, popup.DimBackground!.ImageComponent.Color.A, 2);

        // Dismissal is animated, so time must pass before the checks that the pop-up is destroyed
        // and its dimmer has gone from the canvas too.
        popup.Dismiss();
        _host.Advance(0.4f);
        Assert.True(popup.Node.IsDestroyed);
        Assert.Null(_canvas.Find(DimBackground.NodeName));
    }
}
