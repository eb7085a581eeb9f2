/*
 * Checks that InputScript.Parse turns script text into steps, or returns null with an error that
 * starts with the file name and line number.
 */
using Quillmere.Desktop.Scripting;

namespace Quillmere.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Parses_each_command_skipping_comments_and_blank_lines()
    {
        var steps = InputScript.Parse("s.txt", """
            # open the field and type
            wait 0.5
            wait-for InputField 3
            tap 540 1700
            tap SubmitButton
            drag 540 1500 540 500
            wheel -3 540 900
            type 海龟 汤
            key Ctrl+V
            key Enter
            screenshot out/shot.png
            quit
            """, out var error);

        Assert.Null(error);
        // Each step is flattened to action, numbers and text, so a missing part leaves a bare
        // space, as in "Quit  ". The drag was written without a duration and gets 0.25.
        Assert.Equal(
            [
                "Wait 0.5 ", "WaitFor 3 InputField", "TapAt 540,1700 ", "TapNode  SubmitButton", "Drag 540,1500,540,500,0.25 ",
                "Wheel -3,540,900 ", "Type  海龟 汤", "Key  V", "Key  Enter", "Screenshot  out/shot.png", "Quit  ",
            ],
            steps!.Select(s => $"{s.Action} {string.Join(",", s.Numbers)} {s.Text}"));
        // Step 7 is "key Ctrl+V": the modifier goes into Ctrl and only "V" stays in the text.
        Assert.True(steps![7].Ctrl);
        Assert.Equal(4, steps[2].Line);
    }

    /// <summary>
    /// "NaN" must be refused explicitly, since .NET's own number parsing accepts it.
    /// </summary>
    [Theory]
    [InlineData("jump 1", "s.txt:1: unknown command \"jump\"")]
    [InlineData("wait", "s.txt:1: expected 1 number(s)")]
    [InlineData("wait -1", "s.txt:1: a wait cannot be negative")]
    [InlineData("tap 1 x", "s.txt:1: \"x\" is not a number")]
    [InlineData("tap 1 NaN", "s.txt:1: \"NaN\" is not a number")]
    [InlineData("wheel 1 2", "s.txt:1: wheel needs an amount")]
    [InlineData("type", "s.txt:1: type needs the text")]
    [InlineData("key Hyper+V", "s.txt:1: unknown modifier \"Hyper\"")]
    [InlineData("key Ctrl+", "s.txt:1: key needs a key name")]
    [InlineData("quit now", "s.txt:1: quit takes nothing")]
    public void A_bad_line_names_its_file_and_line(string line, string message)
    {
        Assert.Null(InputScript.Parse("s.txt", line, out var error));
        Assert.StartsWith(message, error);
    }
}
