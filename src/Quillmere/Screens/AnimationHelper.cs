using System.Globalization;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens;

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
        if (start == targetNumber)
        {
            return;
        }
        float value = start;
        Tween.To(() => value, v => { value = v; label.Text = Format((int)MathF.Round(v)); }, targetNumber, StepDuration(start, targetNumber))
            .SetEase(Ease.Linear)
            .SetTarget(label);
    }
}
