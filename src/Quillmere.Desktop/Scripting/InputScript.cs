/*
 * Turns the text of an input script into a list of ScriptStep values without running any of them.
 * Parse walks the lines and hands each one that is neither blank nor a comment to ParseLine, which
 * splits off the command word and checks its arguments with the small helpers below. Failure
 * travels upwards as null or false with a problem text, and Parse puts the source name and line
 * number in front of it. The first problem ends the parse, so a caller gets the whole script or
 * nothing.
 */
using System.Globalization;

namespace Quillmere.Desktop.Scripting;

/// <summary>
/// A small text script that drives the window like a player: one command a line, "#" starts a comment.
/// Commands: wait, wait-for, tap, hover, drag, wheel, type, key, screenshot, quit (see <see cref="ScriptAction"/>).
/// </summary>
internal static class InputScript
{
    public const double DefaultWaitForTimeout = 10;
    /// <summary>
    /// Added as the fifth number when a drag gives only its four coordinates.
    /// </summary>
    public const double DefaultDragSeconds = 0.25;

    /// <summary>Parses a whole script; the first bad line gives null and "FILE:LINE: what is wrong".</summary>
    public static IReadOnlyList<ScriptStep>? Parse(string source, string text, out string? error)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            var trimmed = line.Trim();
            // Skipped lines still advance the index, so reported numbers match the file. A "#"
            // counts only as the first character after indentation: "type a # b" types "a # b".
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }

            var step = ParseLine(index + 1, trimmed, out var problem);
            if (step is null)
            {
                error = $"{source}:{index + 1}: {problem}";
                return null;
            }

            steps.Add(step);
        }

        error = null;
        return steps;
    }

    /// <summary>
    /// Expects a trimmed line that is not empty, so there is a command word to find. A null result
    /// comes with a problem text.
    /// </summary>
    private static ScriptStep? ParseLine(int line, string text, out string? problem)
    {
        var space = text.IndexOfAny([' ', '\t']);
        var command = (space < 0 ? text : text[..space]).ToLowerInvariant();
        // Two views of the arguments: rest keeps its inner spaces for typed text and file names,
        // while words drops them for numbers and node names.
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        problem = null;
        switch (command)
        {
            case "wait":
                // The sign is checked only after the numbers parsed, so a wrong count or a bad
                // word keeps its own message.
                return Numbers(words, 1, 1, out var wait, out problem) && NonNegative(wait, ref problem)
                    ? new ScriptStep(line, ScriptAction.Wait, wait) : null;
            case "wait-for":
                if (words.Length is < 1 or > 2)
                {
                    problem = "wait-for needs a node name and may give a timeout in seconds";
                    return null;
                }

                // Used as it is when only a node name is given; a second word overwrites it.
                var timeout = (float)DefaultWaitForTimeout;
                if (words.Length == 2 && !TryNumber(words[1], out timeout))
                {
                    problem = $"\"{words[1]}\" is not a number of seconds";
                    return null;
                }

                return new ScriptStep(line, ScriptAction.WaitFor, [timeout], words[0]);
            case "tap":
                // The word count picks the meaning: one word is a node name, even if it looks like
                // a number, and two are coordinates. "tap 540" looks for a node called 540, "tap
                // 540 960" taps a point.
                if (words.Length == 1)
                {
                    return new ScriptStep(line, ScriptAction.TapNode, [], words[0]);
                }

                return Numbers(words, 2, 2, out var at, out problem) ? new ScriptStep(line, ScriptAction.TapAt, at) : null;
            case "hover":
                if (words.Length == 1)
                {
                    return new ScriptStep(line, ScriptAction.Hover, [], words[0]);
                }

                return Numbers(words, 2, 2, out var over, out problem) ? new ScriptStep(line, ScriptAction.Hover, over) : null;
            case "drag":
                if (!Numbers(words, 4, 5, out var drag, out problem))
                {
                    return null;
                }

                // The step carries five numbers either way: "drag 0 0 100 0" becomes 0, 0, 100, 0,
                // 0.25.
                return new ScriptStep(line, ScriptAction.Drag, drag.Length == 5 ? drag : [.. drag, (float)DefaultDragSeconds]);
            case "wheel":
                // Numbers lets one to three values through, so two must be refused here: an X
                // without its Y has no meaning. Fail then replaces whatever message Numbers left.
                return Numbers(words, 1, 3, out var wheel, out problem) && wheel.Length != 2
                    ? new ScriptStep(line, ScriptAction.Wheel, wheel)
                    : Fail(ref problem, "wheel needs an amount, optionally followed by X and Y");
            case "type":
                return rest.Length > 0 ? new ScriptStep(line, ScriptAction.Type, [], rest) : Fail(ref problem, "type needs the text to type");
            case "key":
                return ParseKey(line, rest, ref problem);
            case "screenshot":
                return rest.Length > 0 ? new ScriptStep(line, ScriptAction.Screenshot, [], rest) : Fail(ref problem, "screenshot needs a file name");
            case "quit":
                return words.Length == 0 ? new ScriptStep(line, ScriptAction.Quit, []) : Fail(ref problem, "quit takes nothing after it");
            default:
                problem = $"unknown command \"{command}\" (known: wait, wait-for, tap, hover, drag, wheel, type, key, screenshot, quit)";
                return null;
        }
    }

    /// <summary>
    /// Splits at "+": the last part is the key and the ones before it are modifiers, so
    /// "Ctrl+Shift+V" gives V with ctrl and shift set. Modifiers match in any case, but the key
    /// name is passed on as written and not checked here.
    /// </summary>
    private static ScriptStep? ParseKey(int line, string rest, ref string? problem)
    {
        if (rest.Length == 0 || rest.Contains(' '))
        {
            return Fail(ref problem, "key needs one key name such as Enter, Escape, Backspace or Ctrl+V");
        }

        bool ctrl = false, shift = false, alt = false;
        var parts = rest.Split('+');
        foreach (var modifier in parts[..^1])
        {
            switch (modifier.ToLowerInvariant())
            {
                case "ctrl" or "control":
                    ctrl = true;
                    break;
                case "shift":
                    shift = true;
                    break;
                case "alt":
                    alt = true;
                    break;
                default:
                    return Fail(ref problem, $"unknown modifier \"{modifier}\" (use Ctrl, Shift or Alt)");
            }
        }

        // Empty when the text ends in "+", as in "Ctrl+", which splits into "Ctrl" and nothing.
        var name = parts[^1];
        return name.Length > 0 ? new ScriptStep(line, ScriptAction.Key, [], name, ctrl, shift, alt) : Fail(ref problem, "key needs a key name after the modifiers");
    }

    /// <summary>
    /// Reads every word as a number, with min and max both inclusive. On false the array may be
    /// empty or partly filled, so callers must go by the result and not use the numbers.
    /// </summary>
    private static bool Numbers(string[] words, int min, int max, out float[] numbers, out string? problem)
    {
        numbers = [];
        problem = null;
        if (words.Length < min || words.Length > max)
        {
            problem = min == max ? $"expected {min} number(s)" : $"expected {min} to {max} numbers";
            return false;
        }

        numbers = new float[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!TryNumber(words[i], out numbers[i]))
            {
                problem = $"\"{words[i]}\" is not a number";
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Zero passes. The problem is passed by ref because the text is written only on failure and
    /// must otherwise stay as it was.
    /// </summary>
    private static bool NonNegative(float[] numbers, ref string? problem)
    {
        if (numbers.All(n => n >= 0))
        {
            return true;
        }

        problem = "a wait cannot be negative";
        return false;
    }

    /// <summary>
    /// The invariant culture makes "0.5" mean the same on systems that write a decimal comma. The
    /// finite check refuses "NaN" and also "1e40", which is too large for a float and parses as
    /// infinity.
    /// </summary>
    private static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Sets the message and returns null in one expression, so a case can use it as the other
    /// branch of a conditional.
    /// </summary>
    private static ScriptStep? Fail(ref string? problem, string message)
    {
        problem = message;
        return null;
    }
}
