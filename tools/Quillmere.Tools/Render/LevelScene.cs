namespace Quillmere.Tools.Render;

/// <summary>
/// A level's photo as stacked layers: slot i is layer i alone on a transparent frame, the full picture is every
/// layer together, so the slots the player reveals add up to the finished photo.
/// </summary>
internal sealed record LevelScene(string LevelId, Action<Svg>[] Layers)
{
    public const int Width = 900;
    public const int Height = 600;

    public string Slot(int index)
    {
        var s = new Svg(Width, Height);
        Layers[index](s);
        return s.ToString();
    }

    /// <summary>The share card's puzzle side: only the setting, with a question mark over it.</summary>
    public string Question()
    {
        var s = new Svg(Width, Height);
        Layers[0](s);
        s.Rect(0, 0, Width, Height, 0, Palette.Paper, "opacity=\"0.35\"");
        Props.Mystery(s, Width / 2.0, Height * 0.78, 420);
        return s.ToString();
    }

    public string Full()
    {
        var s = new Svg(Width, Height);
        foreach (var layer in Layers)
            layer(s);
        // A thin paper frame so the finished photo reads as a keepsake.
        s.Rect(4, 4, Width - 8, Height - 8, 18, "none", $"stroke=\"{Palette.Paper}\" stroke-width=\"10\"");
        return s.ToString();
    }
}
