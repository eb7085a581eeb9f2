using System.Globalization;
using System.Runtime.CompilerServices;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.UI;

/// <summary>The counting animation of the balance labels.</summary>
public static class AnimationHelper
{
    public const float StepUpdateTextInterval = 0.1f;
    public const float StepUpdateTextMaxDuration = 1.0f;

    public static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A tenth of a second per step, at most one second in all.</summary>
    public static float StepDuration(int from, int to) => Math.Min(Math.Abs((long)to - from) * StepUpdateTextInterval, StepUpdateTextMaxDuration);

    /// <summary>Steps the number in <paramref name="label"/> to <paramref name="targetNumber"/>; a label that holds no number counts from 0.</summary>
    public static void StepUpdateTextToNumber(Label label, int targetNumber)
    {
        if (!int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
        {
            start = 0;
        }
        // A count still running toward an older balance would keep writing after this one and could end last,
        // leaving a stale number on screen: the new count takes over from the number now shown.
        if (Counting.TryGetValue(label, out var running))
        {
            running.Kill();
            Counting.Remove(label);
        }
        if (start == targetNumber)
        {
            return;
        }
        float value = start;
        var tween = Tween.To(() => value, v => { value = v; label.Text = Format((int)MathF.Round(v)); }, targetNumber, StepDuration(start, targetNumber))
            .SetEase(Ease.Linear)
            .SetTarget(label);
        Counting.AddOrUpdate(label, tween);
    }

    private static readonly ConditionalWeakTable<Label, Tween> Counting = new();
}
