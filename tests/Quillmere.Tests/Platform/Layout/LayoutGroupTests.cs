/*
 * Checks how LayoutGroup places and sizes its children along its axis. Column builds a group of
 * fixed size and hands it to a callback for settings and children, so the layout has been done by
 * the time it returns. Tests then read window rectangles, in which y grows downwards. They cover
 * stacking, shared and scarce space, alignment, skipped children, reversed order and groups that
 * fit their contents.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Layout;

public class LayoutGroupTests
{
    /// <summary>A 600 x 1000 vertical group at the canvas's top-left, so window rects read as offsets in it.</summary>
    private static (Stage Stage, LayoutGroup Group) Column(Action<LayoutGroup> setUp)
    {
        LayoutGroup group = null!;
        var stage = Stage.Build(root =>
        {
            group = root.AddChild(new LayoutGroup("Column", LayoutAxis.Vertical));
            group.SetAnchors(new(0, 1), new(0, 1));
            group.Pivot = new(0, 1);
            group.SizeDelta = new(600, 1000);
            // Runs while the stage is being built, so the settings and children are in place
            // before the first layout.
            setUp(group);
        });
        return (stage, group);
    }

    /// <summary>
    /// Without a layout element, the child's own SizeDelta is what the group has to go by.
    /// </summary>
    private static Node Child(LayoutGroup group, string name, float width, float height, LayoutElement? element = null)
    {
        var child = group.AddChild(new Node(name) { SizeDelta = new(width, height), LayoutElement = element });
        return child;
    }

    [Fact]
    public void ColumnStacksChildrenWithPaddingAndSpacingAtTheirOwnSizes()
    {
        var (_, group) = Column(g =>
        {
            // The order is left, right, top, bottom: the first child starts at x 10 and y 30.
            g.Padding = new Padding(10, 20, 30, 0);
            g.Spacing = 5;
            Child(g, "A", 100, 50);
            Child(g, "B", 200, 70);
        });

        Assert.Equal(new RectF(10, 30, 100, 50), group.Find("A")!.WindowRect);
        // 30 + 50 + 5 = 85.
        Assert.Equal(new RectF(10, 85, 200, 70), group.Find("B")!.WindowRect);
    }

    [Fact]
    public void ControlledSizesUsePreferredSizesAndShareTheRestByFlexibleWeight()
    {
        var (_, group) = Column(g =>
        {
            // With sizes controlled, the 10 x 10 given to the children below is overridden by
            // their layout elements and the column's width.
            g.ControlChildWidth = g.ControlChildHeight = true;
            g.ChildForceExpandWidth = true;
            Child(g, "Fixed", 10, 10, new LayoutElement { PreferredHeight = 200 });
            Child(g, "One", 10, 10, new LayoutElement { PreferredHeight = 100, FlexibleHeight = 1 });
            Child(g, "Three", 10, 10, new LayoutElement { PreferredHeight = 100, FlexibleHeight = 3 });
        });

        // 600 spare units: a quarter to One, three quarters to Three; widths fill the column.
        Assert.Equal(new RectF(0, 0, 600, 200), group.Find("Fixed")!.WindowRect);
        // 100 preferred plus 150 of the spare room. The third child gets 100 + 450 = 550, which
        // ends exactly at 1000.
        Assert.Equal(new RectF(0, 200, 600, 250), group.Find("One")!.WindowRect);
        Assert.Equal(new RectF(0, 450, 600, 550), group.Find("Three")!.WindowRect);
    }

    [Fact]
    public void TooLittleRoomShrinksControlledChildrenTowardsTheirMinimum()
    {
        var (_, group) = Column(g =>
        {
            g.ControlChildHeight = true;
            Child(g, "A", 100, 0, new LayoutElement { MinHeight = 200, PreferredHeight = 800 });
            Child(g, "B", 100, 0, new LayoutElement { MinHeight = 200, PreferredHeight = 800 });
        });

        // The two prefer 1600 in a column of 1000. Each can give up 600 before reaching its
        // minimum, so they share the shortage of 600 equally and lose 300 each.
        Assert.Equal(500f, group.Find("A")!.Size.Y, 2);
        Assert.Equal(500f, group.Find("B")!.Size.Y, 2);
    }

    /// <summary>
    /// A 100 x 100 child leaves 500 units free across and 900 down. Middle takes half of each,
    /// lower right takes all of it.
    /// </summary>
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 0f, 0f)]
    [InlineData(ChildAlignment.MiddleCenter, 250f, 450f)]
    [InlineData(ChildAlignment.LowerRight, 500f, 900f)]
    public void AlignmentPlacesChildrenThatDoNotFill(ChildAlignment alignment, float x, float y)
    {
        var (_, group) = Column(g =>
        {
            g.ChildAlignment = alignment;
            Child(g, "A", 100, 100);
        });

        var rect = group.Find("A")!.WindowRect;
        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoRoom()
    {
        var (_, group) = Column(g =>
        {
            Child(g, "Hidden", 100, 100).Active = false;
            // An ignored child keeps the position it was given, and the group leaves no gap for
            // it.
            Child(g, "Free", 100, 100, new LayoutElement { IgnoreLayout = true }).AnchoredPosition = new(999, 0);
            Child(g, "Shown", 100, 100);
        });

        Assert.Equal(0f, group.Find("Shown")!.WindowRect.Y, 2);
        Assert.Equal(999f, group.Find("Free")!.AnchoredPosition.X);
    }

    [Fact]
    public void ARowCanRunBackwards()
    {
        var (_, group) = Column(g =>
        {
            // Turns the column into a row, so spacing and order now run along x.
            g.Direction = LayoutAxis.Horizontal;
            g.ReverseArrangement = true;
            g.Spacing = 10;
            Child(g, "First", 100, 40);
            Child(g, "Second", 50, 40);
        });

        Assert.Equal(0f, group.Find("Second")!.WindowRect.X, 2);
        // The reversed row starts with Second: 50 wide plus 10 spacing puts First at 60.
        Assert.Equal(60f, group.Find("First")!.WindowRect.X, 2);
    }

    [Fact]
    public void AFittedGroupTakesItsContentsHeightThroughNestedGroups()
    {
        LayoutGroup outer = null!, inner = null!;
        var stage = Stage.Build(root =>
        {
            outer = root.AddChild(new LayoutGroup("Outer", LayoutAxis.Vertical) { Padding = new Padding(0, 0, 10, 10), Spacing = 20 });
            outer.SetAnchors(new(0, 1), new(1, 1));
            outer.Pivot = new(0.5f, 1f);
            // Makes the group's height follow its contents, so no height is set here.
            outer.VerticalFit = FitMode.PreferredSize;
            // Lets the outer group size the inner one from the height its rows need; Inner itself
            // has no fit mode.
            outer.ControlChildHeight = true;
            outer.AddChild(new Node("Header") { SizeDelta = new(0, 100) });
            inner = outer.AddChild(new LayoutGroup("Inner", LayoutAxis.Vertical) { Spacing = 5 });
            inner.AddChild(new Node("Row1") { SizeDelta = new(0, 40) });
            inner.AddChild(new Node("Row2") { SizeDelta = new(0, 60) });
        });

        // Inner: 40 + 5 + 60 = 105. Outer: 10 + 100 + 20 + 105 + 10 = 245.
        Assert.Equal(105f, inner.Size.Y, 2);
        Assert.Equal(245f, outer.Size.Y, 2);
        Assert.Equal(245f, outer.PreferredHeight, 2);

        // The row grows by 100, so Inner needs 205 and Outer 345.
        inner.Find("Row2")!.SizeDelta = new Vector2(0, 160);
        // Applies the change at once, so the new size can be read without running another frame.
        outer.ForceLayout();
        Assert.Equal(345f, outer.Size.Y, 2);
        Assert.NotNull(stage);
    }
}
