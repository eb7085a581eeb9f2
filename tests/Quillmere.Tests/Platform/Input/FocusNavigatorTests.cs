/*
 * Drives a stage's focus navigator with key events and frames, then checks which nodes it lists as
 * targets, in what order, and which one is current. A test builds its nodes inside the Stage.Build
 * callback, reads the list through Names, and moves with Press. The space test sends key and text
 * itself, because both have to arrive before the same frame. The last test needs no stage: it
 * walks an InputHistory directly.
 */
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Input;

public class FocusNavigatorTests
{
    /// <summary>
    /// Joins the targets in the order the navigator returns them, so one string comparison checks
    /// both membership and order.
    /// </summary>
    private static string Names(Stage stage) => string.Join(", ", stage.Host.Input.Navigator.Targets());

    /// <summary>
    /// Runs a frame after the key, so assertions see the state the frame leaves behind.
    /// </summary>
    private static void Press(Stage stage, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        stage.Host.Input.KeyDown(key, modifiers);
        stage.Host.Frame();
    }

    [Fact]
    public void Only_what_a_tap_could_press_is_a_target_in_rows_top_to_bottom_then_left_to_right()
    {
        var stage = Stage.Build(root =>
        {
            // Two rows whose buttons are not quite level, built out of order.
            Stage.Place(root, new Button("RowTwoRight"), 800f, 620f, 200f, 100f);
            // Within a row the y values differ by 20, between the rows by about 400, against a
            // button height of 100.
            Stage.Place(root, new Button("RowOneRight"), 800f, 210f, 200f, 100f);
            Stage.Place(root, new Button("RowOneLeft"), 200f, 190f, 200f, 100f);
            Stage.Place(root, new Button("RowTwoLeft"), 200f, 600f, 200f, 100f);
            Stage.Place(root, new Button("Disabled") { Interactable = false }, 500f, 400f, 100f, 100f);
            Stage.Place(root, new Button("Hidden"), 500f, 900f, 100f, 100f).Active = false;
            // The button inside keeps its own default state, so only its ancestor group can rule
            // it out.
            Stage.Place(root, new OpacityGroup("Off") { Interactable = false }, 500f, 1100f, 300f, 300f).AddChild(new Button("InOff"));
            // A button whose middle lies under an image that takes taps.
            Stage.Place(root, new Button("Covered"), 500f, 1500f, 200f, 100f);
            // Added after the button and larger than it, so a tap at the button's middle meets the
            // image first.
            Stage.Place(root, new Image("Cover") { RaycastTarget = true }, 500f, 1500f, 400f, 300f);
        });
        Assert.Equal("RowOneLeft, RowOneRight, RowTwoLeft, RowTwoRight", Names(stage));
    }

    [Fact]
    public void An_order_hint_puts_its_group_first_and_Tab_wraps_both_ways()
    {
        var stage = Stage.Build(root =>
        {
            Stage.Place(root, new Button("Top"), 540f, 100f, 200f, 100f);
            // The box lies far below Top, so position alone would list it last; group -1 has to
            // outrank position.
            var box = Stage.Place(root, new Node("Box"), 540f, 1700f, 1000f, 200f);
            box.AddBehaviour(new FocusOrder { Group = -1 });
            Stage.Place(box, new Button("BoxButton"), 100f, 100f, 150f, 100f);
        });
        Assert.Equal("BoxButton, Top", Names(stage));
        // Nothing is current yet, so going backwards starts at the last target, Top. Tab from
        // there wraps round to BoxButton.
        Press(stage, Key.Tab, KeyModifiers.Shift);
        Assert.Equal("Top", stage.Host.Input.Navigator.Current?.ToString());
        Press(stage, Key.Tab);
        Assert.Equal("BoxButton", stage.Host.Input.Navigator.Current?.ToString());
    }

    [Fact]
    public void Tab_to_a_button_scrolled_out_of_its_view_scrolls_it_in()
    {
        Button far = null!;
        var stage = Stage.Build(root =>
        {
            var view = Stage.Place(root, new ScrollView("View"), 540f, 500f, 600f, 400f);
            view.Content.SetAnchors(new(0f, 1f), new(1f, 1f));
            view.Content.Pivot = new(0.5f, 1f);
            // The content is 2000 tall in a view of 400, so Far at 1500 starts well outside it.
            view.Content.SizeDelta = new(0f, 2000f);
            Stage.Place(view.Content, new Button("Near"), 300f, 100f, 200f, 100f);
            far = Stage.Place(view.Content, new Button("Far"), 300f, 1500f, 200f, 100f);
        });
        // Being scrolled out of view does not take a button off the list.
        Assert.Equal("Near, Far", Names(stage));
        Press(stage, Key.Tab);
        Press(stage, Key.Tab);
        Assert.Equal("Far", stage.Host.Input.Navigator.Current?.ToString());
        var viewRect = stage.Root.Find("View")!.WindowRect;
        var farRect = far.WindowRect;
        // Half a unit of slack on both edges absorbs rounding in the scroll position.
        Assert.True(farRect.YMin >= viewRect.YMin - 0.5f && farRect.YMax <= viewRect.YMax + 0.5f, $"{farRect} is outside {viewRect}");
    }

    [Fact]
    public void Enter_presses_once_a_Space_press_leaves_no_space_in_the_field_it_opens_and_a_tap_hides_the_ring()
    {
        InputField field = null!;
        var clicks = 0;
        var stage = Stage.Build(root =>
        {
            var button = Stage.Place(root, new Button("Open"), 540f, 300f, 300f, 120f);
            field = Stage.Place(root, new InputField("Field"), 540f, 900f, 600f, 120f);
            // The handler reads the captured variable only when clicked, by which time the field
            // has been assigned.
            button.OnClick += () =>
            {
                clicks++;
                field.Focus();
            };
        });
        Press(stage, Key.Tab);
        // One press of the space bar arrives as a key and as text. Both go in before the frame, so
        // the text must not land in the field that the key opens.
        stage.Host.Input.KeyDown(Key.Space);
        stage.Host.Input.TextInput(" ");
        stage.Host.Frame();
        Assert.Equal((1, true, ""), (clicks, field.IsFocused, field.Text));
        // With the field focused, keys are the field's: Space types, Enter submits, only Tab leaves.
        stage.Host.Input.TextInput("a b");
        Press(stage, Key.Enter);
        Assert.Equal(("a b", 1), (field.Text, clicks));
        // The field is the last of the two targets, so Tab leaves it and wraps to Open.
        Press(stage, Key.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal("Open", stage.Host.Input.Navigator.Current?.ToString());

        // No node lies at this point, so the tap only has to clear the current target and switch
        // the navigator off.
        stage.Tap(stage.At(100f, 1800f));
        Assert.Null(stage.Host.Input.Navigator.Current);
        Assert.False(stage.Host.Input.Navigator.IsActive);
    }

    [Theory]
    [InlineData("U", "c")]
    [InlineData("UU", "b")]
    [InlineData("UUUU", "a")]
    [InlineData("UUD", "c")]
    [InlineData("UD", "draft")]
    [InlineData("UDD", "draft")]
    [InlineData("D", "draft")]
    public void Up_and_Down_walk_the_history_newest_first_and_give_the_draft_back(string keys, string expected)
    {
        // The source lists the newest entry first. Older is handed the current text, which is how
        // the draft can come back: "UD" goes from draft to c to draft.
        var history = new InputHistory(() => ["c", "b", "a"]);
        var text = "draft";
        // A null result means there is nowhere to go and leaves the text alone: the fourth U of
        // "UUUU" stays on "a".
        foreach (var key in keys)
            text = (key == 'U' ? history.Older(text) : history.Newer()) ?? text;
        Assert.Equal(expected, text);
    }
}
