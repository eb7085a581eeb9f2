using System.Globalization;
using System.Text;

namespace Quillmere.Tools.Render;

/// <summary>A tiny SVG writer: shapes in, document text out. Numbers are written culture-free.</summary>
internal sealed class Svg
{
    private readonly StringBuilder _body = new();
    private readonly StringBuilder _defs = new();

    public Svg(double width, double height)
    {
        Width = width;
        Height = height;
    }

    public double Width { get; }

    public double Height { get; }

    public static string N(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    public Svg Raw(string element)
    {
        _body.Append(element).Append('\n');
        return this;
    }

    public Svg Rect(double x, double y, double w, double h, double r, string fill, string extra = "") =>
        Raw($"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" rx=\"{N(r)}\" fill=\"{fill}\" {extra}/>");

    public Svg Circle(double cx, double cy, double r, string fill, string extra = "") =>
        Raw($"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" fill=\"{fill}\" {extra}/>");

    public Svg Ellipse(double cx, double cy, double rx, double ry, string fill, string extra = "") =>
        Raw($"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"{fill}\" {extra}/>");

    public Svg Path(string d, string fill, string extra = "") => Raw($"<path d=\"{d}\" fill=\"{fill}\" {extra}/>");

    public Svg Stroke(string d, string color, double width, string extra = "") =>
        Raw($"<path d=\"{d}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\" {extra}/>");

    public Svg Polygon(IEnumerable<(double X, double Y)> points, string fill, string extra = "") =>
        Raw($"<polygon points=\"{string.Join(' ', points.Select(p => N(p.X) + "," + N(p.Y)))}\" fill=\"{fill}\" {extra}/>");

    /// <summary>A soft drop shadow filter; returns the attribute to put on a shape.</summary>
    public string Shadow(double dy = 6, double blur = 6, double opacity = 0.28)
    {
        var id = Define($"<filter id=\"{{ID}}\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"150%\"><feDropShadow dx=\"0\" dy=\"{N(dy)}\" stdDeviation=\"{N(blur)}\" flood-color=\"#3b1d06\" flood-opacity=\"{N(opacity)}\"/></filter>");
        return $"filter=\"url(#{id})\"";
    }

    /// <summary>A rectangular clip, rounded when <paramref name="r"/> is above 0, in the user space of the element it is put on; returns the attribute.</summary>
    public string Clip(double x, double y, double w, double h, double r = 0)
    {
        var corner = r > 0 ? $" rx=\"{N(r)}\"" : "";
        var id = Define($"<clipPath id=\"{{ID}}\" clipPathUnits=\"userSpaceOnUse\"><rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\"{corner}/></clipPath>");
        return $"clip-path=\"url(#{id})\"";
    }

    /// <summary>A vertical linear gradient; returns the fill value.</summary>
    public string Vertical(string top, string bottom)
    {
        var id = Define($"<linearGradient id=\"{{ID}}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient>");
        return $"url(#{id})";
    }

    /// <summary>A vertical fade of one colour from opaque at the top to clear at the bottom; returns the fill value.</summary>
    public string VerticalFade(string color)
    {
        var id = Define($"<linearGradient id=\"{{ID}}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{color}\" stop-opacity=\"1\"/><stop offset=\"1\" stop-color=\"{color}\" stop-opacity=\"0\"/></linearGradient>");
        return $"url(#{id})";
    }

    public string Radial(string inner, string outer, double innerOpacity = 1, double outerOpacity = 1)
    {
        var id = Define($"<radialGradient id=\"{{ID}}\"><stop offset=\"0\" stop-color=\"{inner}\" stop-opacity=\"{N(innerOpacity)}\"/><stop offset=\"1\" stop-color=\"{outer}\" stop-opacity=\"{N(outerOpacity)}\"/></radialGradient>");
        return $"url(#{id})";
    }

    /// <summary>
    /// Adds a definition once and returns its id. The id comes from the definition's own text, so re-rendering any
    /// subset of pictures writes the same sources, and equal definitions in nested documents cannot clash.
    /// </summary>
    private string Define(string template)
    {
        var hash = 2166136261u;
        foreach (var c in template)
            hash = (hash ^ c) * 16777619u;
        var id = "d" + hash.ToString("x8", CultureInfo.InvariantCulture);
        if (!_defs.ToString().Contains($"id=\"{id}\"", StringComparison.Ordinal))
            _defs.Append(template.Replace("{ID}", id, StringComparison.Ordinal)).Append('\n');
        return id;
    }

    public Svg Group(string attributes, Action<Svg> draw)
    {
        _body.Append($"<g {attributes}>\n");
        draw(this);
        _body.Append("</g>\n");
        return this;
    }

    public override string ToString() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(Width)}\" height=\"{N(Height)}\" viewBox=\"0 0 {N(Width)} {N(Height)}\">\n<defs>\n{_defs}</defs>\n{_body}</svg>\n";
}
