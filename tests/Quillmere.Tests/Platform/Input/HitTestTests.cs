/*
 * Checks which node receives the pointer. The first and third tests ask HitTest directly, while
 * the others send whole taps and count who responds. Together they cover draw order, overlays,
 * opacity groups, clipping by a scroll view, and bubbling from a child to a parent. Place takes
 * the centre of a node, so rectangles reach half their size to each side.
 */
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Input;

public class HitTestTests
{
    [Fact]
    public void TheLastDrawnNodeUnderThePointerIsHitAndOverlaysComeFirst()
    {
        Image back = null!, front = null!;
        var stage = Stage.Build(root =>
        {
            // Spans 100 to 500 on both axes, and Front spans 300 to 500. The point (400, 400) lies
            // in both, (150, 150) in Back alone.
            back = Stage.Place(root, new Image("Back"), 300, 300, 400, 400);
            front = Stage.Place(root, new Image("Front"), 400, 400, 200, 200);
        });

        Assert.Same(front, stage.Host.HitTest(stage.At(400, 400)));
        Assert.Same(back, stage.Host.HitTest(stage.At(150, 150)));
        Assert.Null(stage.Host.HitTest(stage.At(900, 1500)));

        var popup = Stage.Place(stage.Host.OverlayRoot, new Image("Popup"), 400, 400, 100, 100);
        Assert.Same(popup, stage.Host.HitTest(stage.At(400, 400)));

        popup.Active = false;
        // Being inactive and not being a raycast target both take a node out of the search, so the
        // hit falls through popup and front to the back image.
        front.RaycastTarget = false;
        Assert.Same(back, stage.Host.HitTest(stage.At(400, 400)));
    }

    [Fact]
    public void OpacityGroupsLetTapsThroughOrSwallowThemWithoutResponding()
    {
        Button below = null!, inside = null!;
        OpacityGroup group = null!;
        var stage = Stage.Build(root =>
        {
            below = Stage.Place(root, new Button("Below"), 500, 500, 300, 300);
            group = root.AddChild(new OpacityGroup("Group"));
            group.Stretch();
            inside = Stage.Place(group, new Button("Inside"), 500, 500, 200, 200);
        });
        var belowClicks = 0;
        var insideClicks = 0;
        below.OnClick += () => belowClicks++;
        inside.OnClick += () => insideClicks++;

        stage.Tap(stage.At(500, 500));
        Assert.Equal((0, 1), (belowClicks, insideClicks));

        // The group still blocks the pointer, so the tap reaches neither button.
        group.Interactable = false;
        stage.Tap(stage.At(500, 500));
        Assert.Equal((0, 1), (belowClicks, insideClicks));

        // With blocking off as well, the group is passed over and the button underneath gets the
        // tap.
        group.BlocksRaycasts = false;
        stage.Tap(stage.At(500, 500));
        Assert.Equal((1, 1), (belowClicks, insideClicks));
    }

    [Fact]
    public void ClippedChildrenOutsideTheirViewportCannotBeHit()
    {
        ScrollView view = null!;
        Image row = null!;
        var stage = Stage.Build(root =>
        {
            view = Stage.Place(root, new ScrollView("List"), 540, 500, 600, 400);
            view.Content.SizeDelta = new System.Numerics.Vector2(0, 2000);
            row = view.Content.AddChild(new Image("Row"));
            // Anchored along the top edge with its pivot at the top, the row fills the content's
            // width and hangs down from there.
            row.SetAnchors(new(0, 1), new(1, 1));
            row.Pivot = new(0.5f, 1f);
            row.SizeDelta = new(0, 1000);
        });

        // The row reaches 1000 units down from the view's top (300), far below the view's bottom edge (700).
        Assert.Same(row, stage.Host.HitTest(stage.At(540, 600)));
        // The row's own rectangle covers this point, but the view clips it, so it must not be hit.
        Assert.Null(stage.Host.HitTest(stage.At(540, 900)));
    }

    [Fact]
    public void ATapBubblesToTheNearestNodeThatTakesTaps()
    {
        Node card = null!;
        var stage = Stage.Build(root =>
        {
            card = Stage.Place(root, new Node("Card"), 500, 500, 400, 400);
            // Positions are relative to the card, whose corner is at (300, 300), so the picture's
            // centre is at (500, 500) on the canvas.
            Stage.Place(card, new Image("Picture"), 200, 200, 100, 100);
        });
        var taps = 0;
        card.Tapped += _ => taps++;

        stage.Tap(stage.At(500, 500));

        // The picture is hit first but has no tap handler, so the card above it in the tree takes
        // the tap, once.
        Assert.Equal(1, taps);
    }
}
