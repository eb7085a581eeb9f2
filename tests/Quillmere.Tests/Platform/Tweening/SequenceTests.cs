/*
 * Runs tween sequences on a test stage and checks when their parts play and when they stop. Each
 * test builds a stage with one image, chains parts onto Tween.Sequence() and moves time on with
 * Host.Advance, then reads the node, a log or the count of live tweens. The stage has to be built
 * first, because tweens need a running host.
 */
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Tweening;

public class SequenceTests
{
    [Fact]
    public void PartsRunWhereAppendJoinInsertAndIntervalsPutThem()
    {
        Image box = null!;
        var stage = Stage.Build(root => box = root.AddChild(new Image("Box")));
        var log = new List<string>();
        // Times are logged relative to this moment, so the clock need not start at zero.
        var start = stage.Host.Clock.Time;
        void Mark(string what) => log.Add($"{what}@{stage.Host.Clock.Time - start:0.00}");

        // Move runs from 0 to 1 and the joined fade starts with it. The interval lasts until 1.5,
        // where the callback fires and the scale begins, ending at 2. Insert takes an absolute
        // time, so the rotation runs from 0.25 to 0.5 and does not lengthen the sequence.
        var sequence = Tween.Sequence()
            .Append(box.MoveToX(100f, 1f, Ease.Linear).OnComplete(() => Mark("move")))
            .Join(box.FadeTo(0f, 0.5f, Ease.Linear).OnComplete(() => Mark("fade")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("callback"))
            .Append(box.ScaleTo(2f, 0.5f, Ease.Linear).OnComplete(() => Mark("scale")))
            .Insert(0.25f, box.RotateTo(90f, 0.25f, Ease.Linear).OnComplete(() => Mark("rotate")));
        sequence.OnComplete(() => Mark("sequence"));

        Assert.Equal(2f, sequence.Duration, 3);
        stage.Host.Advance(0.75f);
        Assert.Equal(75f, box.AnchoredPosition.X, 1);
        Assert.Equal(1f, box.Scale.X);
        stage.Host.Advance(1.25f);

        // Ties are part of the check: fade comes before rotate at 0.50, and the sequence completes
        // after its last part at 2.00.
        Assert.Equal(["fade@0.50", "rotate@0.50", "move@1.00", "callback@1.50", "scale@2.00", "sequence@2.00"], log);
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void ALoopingSequenceReplaysItsPartsAndCallbacks()
    {
        Image box = null!;
        var stage = Stage.Build(root => box = root.AddChild(new Image("Box")));
        var callbacks = 0;
        Tween.Sequence()
            .Append(box.MoveToY(50f, 0.5f, Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(box.MoveToY(0f, 0.5f, Ease.Linear))
            .SetLoops(3);

        // One pass lasts 1 second, so 1.25 is halfway through the first move of the second pass,
        // at 25. The callback falls at 0.5, 1.5 and 2.5.
        stage.Host.Advance(1.25f);
        Assert.Equal(25f, box.AnchoredPosition.Y, 1);
        stage.Host.Advance(1.75f);
        Assert.Equal(0f, box.AnchoredPosition.Y, 2);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void AYoyoSequencePlaysBackToItsStartAndKillingItStopsItsParts()
    {
        Image box = null!;
        var stage = Stage.Build(root => box = root.AddChild(new Image("Box")));
        var sequence = Tween.Sequence().Append(box.MoveToX(100f, 1f, Ease.Linear)).SetLoops(2, LoopType.Yoyo).SetTag("Bob");

        // At 1.5 the second pass is halfway back from 100, and at 2 it is back at the start.
        stage.Host.Advance(1.5f);
        Assert.Equal(50f, box.AnchoredPosition.X, 1);
        stage.Host.Advance(0.5f);
        Assert.Equal(0f, box.AnchoredPosition.X, 2);

        var again = Tween.Sequence().Append(box.MoveToX(100f, 1f, Ease.Linear)).SetTag("Bob");
        stage.Host.Advance(0.5f);
        // The tag sits on the sequence and not on the move inside it, so the box standing still
        // shows that the kill reaches the parts.
        Tweens.KillTag("Bob");
        var stoppedAt = box.AnchoredPosition.X;
        stage.Host.Advance(1f);
        Assert.Equal(stoppedAt, box.AnchoredPosition.X);
        Assert.False(again.IsActive);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ASequenceDiesWithANodeOneOfItsPartsAnimates()
    {
        Image toast = null!;
        var stage = Stage.Build(root => toast = root.AddChild(new Image("Toast")));
        var afterwards = 0;
        Tween.Sequence()
            .Append(toast.PunchScale(new(0.2f, 0.2f), 0.7f, 2, 1f))
            .AppendCallback(() => afterwards++)
            .Append(toast.FadeTo(0f, 0.7f));

        stage.Host.Advance(0.3f);
        // The punch still has 0.4 seconds to go, so the callback at 0.7 is pending and must be
        // dropped with the rest of the sequence.
        toast.Destroy();
        stage.Host.Advance(2f);

        Assert.Equal(0, afterwards);
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void APartCannotJoinTwoSequencesOrLoopForeverInside()
    {
        Image box = null!;
        Stage.Build(root => box = root.AddChild(new Image("Box")));
        var part = box.MoveToX(10f, 1f);
        Tween.Sequence().Append(part);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(part));
        // A part that loops forever has no end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(box.FadeTo(0f, 1f).SetLoops(-1)));
    }
}
