/*
 * Parses SVG text with Svg.Skia, draws it onto a transparent bitmap of the requested size and
 * returns the encoded PNG bytes, throwing when no picture comes back.
 */
using SkiaSharp;
using Svg.Skia;

namespace Quillmere.Tools.Render;

/// <summary>Turns an SVG document into a PNG of exactly the requested pixel size.</summary>
internal static class SvgRasterizer
{
    public static byte[] ToPng(string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException("The SVG document did not parse.");
        var bounds = picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Each axis is scaled by itself, so a size with other proportions than the drawing
            // stretches it.
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
