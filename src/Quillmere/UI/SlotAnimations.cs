using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>The motions the collection screens give their slots.</summary>
internal static class SlotAnimations
{
    public const float ClickedScale = 1.3f;
    public const float ClickedDuration = 0.3f;
    public const float PunchDuration = 0.5f;
    public const int PunchVibrato = 2;
    public const float PunchElasticity = 1f;

    /// <summary>Each slot k appears (k + 1) tenths of a second after the page is drawn.</summary>
    public static float Delay(int slotIndex) => (slotIndex + 1) * 0.1f;

    /// <summary>The tapped slot grows, dipping back first, as the screen fades out.</summary>
    public static void ScaleUp(Node slot)
    {
        // drawn last, the growing slot passes over its neighbours instead of under them
        slot.SetAsLastSibling();
        slot.ScaleTo(new Vector2(ClickedScale, ClickedScale), ClickedDuration, Ease.InBack);
    }

    /// <summary>
    /// The timeline of one page's slots, tagged <paramref name="tag"/>: starting it stops the last page's, so slots
    /// an earlier page was still to drop do not drop onto this one.
    /// </summary>
    public static Sequence Drops(string tag)
    {
        Tweens.KillTag(tag);
        return Sequence.Create(tag);
    }

    /// <summary>
    /// Hides slot <paramref name="slotIndex"/> now; at its <see cref="Delay"/> on <paramref name="drops"/> it shows
    /// again with <paramref name="soundEffect"/> and a punch of <paramref name="punch"/>. <paramref name="setShown"/>
    /// is how the screen hides and shows its slots.
    /// </summary>
    public static void DropIn(Sequence drops, Node slot, int slotIndex, Action<bool> setShown, AudioManager audio, int soundEffect, float punch)
    {
        setShown(false);
        var delay = Delay(slotIndex);
        drops.InsertCallback(delay, () =>
            {
                audio.PlaySoundEffect(soundEffect);
                setShown(true);
            })
            .Insert(delay, Punch(slot, punch));
    }

    private static Tween Punch(Node slot, float amount) =>
        slot.PunchScale(new Vector2(amount, amount), PunchDuration, PunchVibrato, PunchElasticity);
}
