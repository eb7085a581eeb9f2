/*
 * Checks that the SafeArea node and the header follow the insets set on the session before it
 * starts, once with none and once with 90 at the top and 60 at the bottom. WindowTop and
 * WindowBottom turn a node's local edges into window coordinates, so nodes with different parents
 * can be compared. FloatPair compares two such numbers together, each within 0.01.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class SafeAreaTests
{
    /// <summary>
    /// Local Y grows upwards and window Y downwards, so YMax is the top edge; with a bottom inset
    /// of 60 the safe area ends at 1920 - 60 = 1860.
    /// </summary>
    private static float WindowTop(Node node) => node.LocalToWindow(new Vector2(0f, node.Rect.YMax)).Y;

    private static float WindowBottom(Node node) => node.LocalToWindow(new Vector2(0f, node.Rect.YMin)).Y;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 60f)]
    public void TheCoverHeaderAndSafeAreaFollowTheDisplayInsets(float top, float bottom)
    {
        using var game = new GameSession(SavedProgress.PrivacyAgreed) { SafeAreaInsets = new Insets(0f, top, 0f, bottom) };
        game.Start();
        game.Driver.Advance(0.5f);

        var safe = game.Driver.Find("SafeArea");
        Assert.Equal((top, 1920f - bottom), (WindowTop(safe), WindowBottom(safe)), FloatPair);
        Assert.Equal(1080f, safe.Rect.Width, 3);

        // the header starts at the safe top once, not offset again inside the safe area
        var header = game.Driver.Find("Header");
        Assert.Equal(top, WindowTop(header), 3);
        Assert.Equal((1080f, 1080f / HeaderBar.ArtWidth * HeaderBar.ArtHeight), (header.Rect.Width, header.Rect.Height), FloatPair);
    }

    private static readonly IEqualityComparer<(float, float)> FloatPair =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f);
}
