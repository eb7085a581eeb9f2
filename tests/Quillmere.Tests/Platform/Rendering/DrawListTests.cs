/*
 * Checks the draw commands that a node tree turns into: their order, colour, clipping and sprite
 * geometry. Most tests build a stage, call Draw on its host and compare the quads, whose bounds
 * are window pixels with the origin at the top-left and y down. On the default stage one canvas
 * unit is one pixel; the clip test halves the window to bring scaling in. The last test works on a
 * bare DrawList to check its clip and alpha stacks.
 */
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Platform.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Drops clip commands, so that tests can index quads by draw order alone.
    /// </summary>
    private static List<DrawCommand> Quads(DrawList list) => list.Commands.Where(c => c.Kind == DrawCommandKind.Quad).ToList();

    [Fact]
    public void NodesDrawInTreeOrderAndCanvasesBySortingOrder()
    {
        var stage = Stage.Build(root =>
        {
            Stage.Place(root, new Image("Back") { Color = Color.FromHex("#FF0000") }, 100, 100, 10, 10);
            Stage.Place(root, new Image("Front") { Color = Color.FromHex("#00FF00") }, 100, 100, 10, 10);
        });
        Stage.Place(stage.Host.OverlayRoot, new Image("Popup") { Color = Color.FromHex("#0000FF") }, 100, 100, 10, 10);
        Stage.Place(stage.Host.CreateCanvas("Under", -5), new Image("Sky") { Color = Color.White }, 100, 100, 10, 10);

        var quads = Quads(stage.Host.Draw());

        // Sorting order -5 puts Sky first although its canvas was created last; then come the
        // screen's two images in the order they were added, and the overlay on top.
        Assert.Equal(["#FFFFFFFF", "#FF0000FF", "#00FF00FF", "#0000FFFF"], quads.Select(q => q.Color.ToHex()));
    }

    [Fact]
    public void OpacityGroupsMultiplyAlphaAndAnInvisibleGroupDrawsNothing()
    {
        OpacityGroup outer = null!, inner = null!;
        var stage = Stage.Build(root =>
        {
            outer = root.AddChild(new OpacityGroup("Outer") { Alpha = 0.5f });
            inner = outer.AddChild(new OpacityGroup("Inner") { Alpha = 0.5f });
            inner.AddChild(new Image("Half") { Color = Color.White.WithAlpha(0.8f) });
            root.AddChild(new Image("Plain"));
        });

        var quads = Quads(stage.Host.Draw());
        // Nested groups multiply into the image's own alpha: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, quads[0].Color.A, 4);
        Assert.Equal(1f, quads[1].Color.A);

        outer.Alpha = 0f;
        // With the outer group at zero its whole subtree emits no quad, rather than a transparent
        // one, leaving just Plain.
        Assert.Single(Quads(stage.Host.Draw()));
    }

    [Fact]
    public void AScrollViewClipsItsContentToItsWindowRectangle()
    {
        var stage = Stage.Build(root =>
        {
            var view = Stage.Place(root, new ScrollView("List"), 540, 500, 600, 400);
            view.Content.AddChild(new Image("Row"));
        }, width: 540, height: 960);

        var commands = stage.Host.Draw().Commands;

        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.PopClip], commands.Select(c => c.Kind));
        // A 540-pixel window halves the 1080 canvas: the view's corner at (240, 300) and size 600
        // x 400 become (120, 150) and 300 x 200.
        Assert.Equal(new RectF(120, 150, 300, 200), commands[0].Clip);
    }

    [Fact]
    public void NineSlicedSpritesKeepTheirCornersAndStretchTheRest()
    {
        var sprite = new Sprite(new Texture(64, 64), new PixelRect(0, 0, 64, 64), new SpriteBorder(10, 20, 10, 20));
        var stage = Stage.Build(root => Stage.Place(root, new Image("Panel", sprite), 540, 960, 400, 300));

        var quads = Quads(stage.Host.Draw());

        Assert.Equal(9, quads.Count);
        var bottomLeft = quads[0];
        // The panel spans x 340..740 and y 810..1110, so its bottom-left corner starts at 1110 -
        // 20 = 1090 and keeps its 10 x 20 size; in the texture that corner starts at 64 - 20 = 44.
        Assert.Equal(new RectF(340, 1090, 10, 20), bottomLeft.Bounds);
        Assert.Equal(new RectF(0, 44, 10, 20), bottomLeft.Source);
        var middle = quads[4];
        // The centre takes what the borders leave: 400 - 20 by 300 - 40 on screen, from 64 - 20 by
        // 64 - 40 in the texture.
        Assert.Equal(new RectF(350, 830, 380, 260), middle.Bounds);
        Assert.Equal(new RectF(10, 20, 44, 24), middle.Source);
        Assert.All(quads, q => Assert.Same(sprite.Texture, q.Texture));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 340f, 910f, 100f, 100f, 0f, 0f, 32f, 64f)]
    [InlineData(FillMethod.Horizontal, true, 440f, 910f, 100f, 100f, 32f, 0f, 32f, 64f)]
    [InlineData(FillMethod.Vertical, false, 340f, 960f, 200f, 50f, 0f, 32f, 64f, 32f)]
    public void FillsShowAShareOfTheSprite(FillMethod method, bool fromEnd, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var sprite = Sprite.Whole(new Texture(64, 64));
        // The bar covers x 340..540 and y 910..1010. Half a fill cuts bounds and source alike, so
        // the sprite is cropped, not squeezed; a vertical fill starts at the bottom, hence y 960
        // and v 32.
        var stage = Stage.Build(root => Stage.Place(root, new Image("Bar", sprite) { FillMethod = method, FillFromEnd = fromEnd, FillAmount = 0.5f }, 440, 960, 200, 100));

        var quad = Assert.Single(Quads(stage.Host.Draw()));

        Assert.Equal(new RectF(x, y, w, h), quad.Bounds);
        Assert.Equal(new RectF(u, v, uw, vh), quad.Source);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var sprite = Sprite.Whole(new Texture(100, 50));
        var stage = Stage.Build(root => Stage.Place(root, new Image("Photo", sprite) { PreserveAspect = true }, 540, 960, 300, 300));

        var quad = Assert.Single(Quads(stage.Host.Draw()));

        // The scale is the smaller of 300/100 and 300/50, so 3; the 150-high result is centred,
        // starting at 960 - 75 = 885.
        Assert.Equal(new RectF(390, 885, 300, 150), quad.Bounds);
    }

    [Fact]
    public void UnbalancedPopsAreCaught()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(list.PopClip);
        Assert.Throws<InvalidOperationException>(list.PopAlpha);
        list.PushClip(new RectF(0, 0, 100, 100));
        list.PushClip(new RectF(50, 50, 100, 100));
        // A nested clip is cut to its parent: 0..100 and 50..150 overlap in 50..100 on both axes.
        // Once both are popped there is no clip, given as null.
        Assert.Equal(new RectF(50, 50, 50, 50), list.CurrentClip);
        list.PopClip();
        list.PopClip();
        Assert.Null(list.CurrentClip);
    }
}
