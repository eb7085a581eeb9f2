using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Screens;

/// <summary>
/// Stand-ins for the screens other parts of the game provide (the gift cabin, the underground story): each shows
/// its name and a way back, so navigation works end to end until the real screen is registered.
/// </summary>
public static class PlaceholderScreens
{
    public static void Build(Node root, ScreenContext context, string title)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));
        var caption = Ui.Text(root, "PlaceholderTitle", title, 64f, Ui.Ink, HorizontalTextAlignment.Center);
        Ui.Place(caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 120f));
        ScreenFrame.Build(root, context.SceneManager);
    }
}
