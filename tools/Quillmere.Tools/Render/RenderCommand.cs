
/*
 * Turns a catalogue of picture jobs into files, an SVG source and a PNG for each job. Run loads
 * the share stories, lets Jobs list what can be drawn, keeps the jobs whose path matches the
 * optional prefix, then draws and writes them one at a time. A job holds a delegate rather than
 * finished markup, so skipped pictures cost no drawing. The drawing itself is left to the art
 * classes, and the job path alone decides where both files go.
 */
namespace Quillmere.Tools.Render;

/// <summary>`render`: writes every picture's SVG source under assets/svg and its PNG under content/Images.</summary>
internal static class RenderCommand
{
    /// <summary>
    /// Path is relative, uses forward slashes and has no extension, since Run adds .svg or .png.
    /// Width and Height are the size passed to the rasterizer. A null Border means that no sprite
    /// file is written.
    /// </summary>
    private sealed record Job(string Path, int Width, int Height, Func<string> Svg, int[]? Border = null);

    /// <summary>
    /// The filter is a case-sensitive prefix and null keeps everything: "UI/panel" selects both
    /// UI/panel and UI/panel_dark. A prefix that matches nothing reports 0 pictures and still
    /// returns 0. An exception stops the run, and files already written stay.
    /// </summary>
    public static int Run(string repositoryRoot, string? only)
    {
        // ToList walks the whole catalogue before the first drawing, so every loop in Jobs has
        // finished by the time a delegate runs.
        var jobs = Jobs(SharePages.Load(Path.Combine(repositoryRoot, "content"))).Where(j => only == null || j.Path.StartsWith(only, StringComparison.Ordinal)).ToList();
        foreach (var job in jobs)
        {
            // Drawn once, so the saved source and the PNG come from the same string.
            var svg = job.Svg();
            var svgPath = Path.Combine(repositoryRoot, "assets", "svg", job.Path + ".svg");
            var pngPath = Path.Combine(repositoryRoot, "content", "Images", job.Path + ".png");
            // Job paths contain a folder, such as "UI/panel", so the parent is taken from the full
            // path. Creating a folder that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(svgPath)!);
            Directory.CreateDirectory(Path.GetDirectoryName(pngPath)!);
            File.WriteAllText(svgPath, svg);
            File.WriteAllBytes(pngPath, SvgRasterizer.ToPng(svg, job.Width, job.Height));
            // Boxes that screens stretch carry their nine-slice border beside them, so corners keep their shape.
            if (job.Border is { } border)
                File.WriteAllText(Path.ChangeExtension(pngPath, null) + ".sprite.json", $"{{\"border\":[{string.Join(',', border)}]}}\n");
        }
        Console.WriteLine($"rendered {jobs.Count} pictures");
        return 0;
    }

    /// <summary>
    /// Lists jobs without drawing. Path strings are built at once, but the lambdas run later, which
    /// is why values from for loops are copied first.
    /// </summary>
    private static IEnumerable<Job> Jobs(Dictionary<string, SharePages.Story> stories)
    {
        for (var i = 0; i < 10; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, each
            // avatar would be drawn with 10, the value left when the loop ends.
            var expression = i;
            yield return new($"Dialog/avatar_turtle_{i}", 256, 256, () => Turtle.Avatar(expression));
        }
        // File names count from 1 while the art is indexed from 0, so index 0 becomes gift1 and
        // decoration1.
        for (var i = 0; i < Gifts.All.Length; i++)
        {
            var index = i;
            yield return new($"Gifts/gift{i + 1}", 200, 200, () => Gifts.Picture(index));
            yield return new($"Gifts/decoration{i + 1}", 256, 256, () => Gifts.Decoration(index));
        }
        // A foreach variable is new on each pass, so the lambda can capture it directly. Only the
        // file name is lowercased; the stamp receives the capital.
        foreach (var letter in new[] { "S", "A", "B" })
            yield return new($"Game/game_finish_rating_{letter.ToLowerInvariant()}", 320, 320, () => UiArt.RatingStamp(letter));
        for (var i = 0; i < 9; i++)
        {
            var id = i;
            yield return new($"Game/game_prize_{i}", 240, 240, () => UiArt.Prize(id));
        }
        yield return new("Game/game_bowl", 240, 200, UiArt.Bowl);
        for (var i = 0; i < 4; i++)
        {
            var rating = i;
            yield return new($"Game/game_placeholder{i}", 64, 64, () => UiArt.Placeholder(rating));
        }
        yield return new("Game/game_particle", 64, 64, UiArt.Particle);
        yield return new("Game/game_background", 1080, 1920, () => Scenery.PaperBackground(1080, 1920, Palette.PaperDeep, 3));
        // Ids 1 to 3 have their own drawing in CollectionPicture and 4 takes its default one; id 0
        // is added below under the name "my".
        for (var i = 1; i <= 4; i++)
        {
            var id = i;
            yield return new($"Collection/collection_item_picture{i}", 420, 300, () => Scenery.CollectionPicture(id));
        }
        yield return new("Collection/collection_item_picture_my", 420, 300, () => Scenery.CollectionPicture(0));
        foreach (var look in new[] { "locked", "highlighted", "standard" })
            yield return new($"CollectionDetail/collection_detail_item_background_{look}", 300, 380, () => Scenery.DetailItemBackground(look));
        yield return new("Share/share_question_background", 1080, 1440, () => Scenery.ShareBackground(answer: false));
        yield return new("Share/share_answer_background", 1080, 1440, () => Scenery.ShareBackground(answer: true));
        // Only "begin" and "end" change the shape in Scenery; the four digits give identical art
        // under separate names.
        foreach (var position in new[] { "begin", "0", "1", "2", "3", "end" })
        {
            yield return new($"Underground/underground_page_button_{position}_standard", 360, 120, () => Scenery.UndergroundPageButton(position, standard: true));
            yield return new($"Underground/underground_page_button_{position}_muted", 360, 120, () => Scenery.UndergroundPageButton(position, standard: false));
            yield return new($"Underground/underground_page_button_{position}_border", 360, 120, () => Scenery.UndergroundPageBorder(position));
        }
        yield return new("Underground/underground_background", 1080, 1920, Scenery.UndergroundBackground);
        // Each scene yields one picture per layer and one full picture. Question and answer cards
        // follow only if the loaded stories contain the same level id; otherwise they are skipped
        // without a message.
        foreach (var scene in LevelScenes.All())
        {
            for (var i = 0; i < scene.Layers.Length; i++)
            {
                var slot = i;
                yield return new($"Pictures/level{scene.LevelId}-{i}", LevelScene.Width, LevelScene.Height, () => scene.Slot(slot));
            }
            yield return new($"Pictures/level{scene.LevelId}-full", LevelScene.Width, LevelScene.Height, scene.Full);
            if (stories.TryGetValue(scene.LevelId, out var story))
            {
                yield return new($"Share/share_level{scene.LevelId}_question", SharePages.Width, SharePages.Height, () => SharePages.Question(scene, story));
                yield return new($"Share/share_level{scene.LevelId}_answer", SharePages.Width, SharePages.Height, () => SharePages.Answer(scene, story));
            }
        }
        foreach (var (chapter, svg) in UndergroundArt.All())
            yield return new($"UndergroundPictures/{chapter}", UndergroundArt.Width, UndergroundArt.Height, svg);
        yield return new("UI/cover_background", 1080, 1920, Scenery.Cover);
        yield return new("UI/paper_background", 1080, 1920, () => Scenery.PaperBackground(1080, 1920, "#ead7b0", 5));
        yield return new("UI/mushroom_white", 96, 96, () => UiArt.Mushroom(Palette.White, Palette.PaperShade));
        yield return new("UI/mushroom_gold", 96, 96, () => UiArt.Mushroom(Palette.GoldDeep, Palette.Gold));
        yield return new("UI/mushroom_red", 96, 96, () => UiArt.Mushroom(Palette.Berry, Palette.White));
        foreach (var icon in new[] { "back", "settings", "cabin", "underground", "plus", "close", "lock", "clock", "send", "bulb", "star" })
            yield return new($"UI/icon_{icon}", 96, 96, () => UiArt.Icon(icon));
        // Run writes these numbers in this order, so a panel's file reads
        // {"border":[56,52,56,60]}. The buttons are only 112 high and have their own set; both
        // arrays must be revised if the Panel frame or corner size changes.
        int[] panelBorder = [56, 52, 56, 60];
        int[] buttonBorder = [52, 42, 52, 50];
        yield return new("UI/panel", 256, 256, () => UiArt.Panel(Palette.Paper, Palette.InkSoft, 256, 256, 36), panelBorder);
        yield return new("UI/panel_dark", 256, 256, () => UiArt.Panel("#3a4248", Palette.Gold, 256, 256, 36), panelBorder);
        yield return new("UI/button", 256, 112, () => UiArt.Panel(Palette.Amber, "#7c4a1c", 256, 112, 40), buttonBorder);
        yield return new("UI/button_light", 256, 112, () => UiArt.Panel(Palette.Paper, Palette.Amber, 256, 112, 40), buttonBorder);
    }
}
