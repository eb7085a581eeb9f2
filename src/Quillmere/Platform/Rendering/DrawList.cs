using System.Numerics;
using System.Runtime.InteropServices;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Rendering;

/// <summary>
/// The draw commands one frame produces, in window pixels. Nodes add to it in their Draw; the host replays it
/// (the desktop through MonoGame) and tests read it. Opacity groups push an alpha that every added colour takes.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly Stack<float> _alphas = new();
    private readonly Stack<RectF> _clips = new();
    private float _alpha = 1f;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    /// <summary>The alpha every colour added now is multiplied by.</summary>
    public float Alpha => _alpha;

    /// <summary>The clip rectangle in force, or null when nothing clips.</summary>
    public RectF? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    /// <summary>Whether this list draws exactly what <paramref name="other"/> does, command for command.</summary>
    public bool SameAs(List<DrawCommand> other)
    {
        if (other.Count != _commands.Count)
            return false;
        var mine = CollectionsMarshal.AsSpan(_commands);
        var theirs = CollectionsMarshal.AsSpan(other);
        for (var i = 0; i < mine.Length; i++)
        {
            if (!DrawCommand.Same(mine[i], theirs[i]))
                return false;
        }
        return true;
    }

    /// <summary>Copies the commands into <paramref name="into"/> (cleared first), to compare a later frame with.</summary>
    public void CopyTo(List<DrawCommand> into)
    {
        into.Clear();
        into.AddRange(_commands);
    }

    public void Clear()
    {
        _commands.Clear();
        _alphas.Clear();
        _clips.Clear();
        _alpha = 1f;
    }

    /// <summary>A quad given by the local rectangle of a node and that node's local-to-window matrix.</summary>
    public void AddQuad(Matrix3x2 localToWindow, RectF local, Color color, Texture? texture = null, RectF source = default)
    {
        // Local space is y-up: the top edge is YMax.
        AddQuad(
            Vector2.Transform(new Vector2(local.XMin, local.YMax), localToWindow),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), localToWindow),
            Vector2.Transform(new Vector2(local.XMax, local.YMin), localToWindow),
            Vector2.Transform(new Vector2(local.XMin, local.YMin), localToWindow),
            color, texture, source);
    }

    /// <summary>A quad given by its four corners in window pixels.</summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color,
        Texture? texture = null, RectF source = default)
    {
        AddTinted(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            TopLeft = topLeft,
            TopRight = topRight,
            BottomRight = bottomRight,
            BottomLeft = bottomLeft,
            Color = color,
            Texture = texture,
            TextureVersion = texture?.Version ?? 0,
            Source = source,
        });
    }

    /// <summary>One glyph; position and size are already in window pixels.</summary>
    public void AddGlyph(string font, float pixelSize, int codepoint, Vector2 position, Color color, float rotation = 0f)
    {
        AddTinted(new DrawCommand
        {
            Kind = DrawCommandKind.Glyph,
            Font = font,
            PixelSize = pixelSize,
            Codepoint = codepoint,
            Position = position,
            Color = color,
            Rotation = rotation,
        });
    }

    /// <summary>Clips what follows to <paramref name="windowRect"/> (intersected with the enclosing clip).</summary>
    public void PushClip(RectF windowRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(windowRect) : windowRect;
        _clips.Push(clip);
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = clip });
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clips.Pop();
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
    }

    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>Adds a quad or glyph with the group alpha applied to its colour; drops it when nothing would show.</summary>
    private void AddTinted(in DrawCommand command)
    {
        var tinted = command.Color.WithAlpha(command.Color.A * _alpha);
        if (tinted.A > 0f)
            _commands.Add(command with { Color = tinted });
    }

    public void PopAlpha()
    {
        if (_alphas.Count == 0)
            throw new InvalidOperationException("PopAlpha without a matching PushAlpha.");
        _alpha = _alphas.Pop();
    }
}
