/*
 * Plays a short effect over a character and then destroys its own node. The caller sets the look
 * with SetWordRating and the motion preference with FollowMotion, and then calls Play, which reads
 * that preference once to choose between the full burst and a plain fade. Both ways end in the
 * same timed destruction, so the caller has no cleanup to do.
 */
using System.Numerics;
using Quillmere.Model.Puzzle;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens.Game;

/// <summary>The burst over one newly revealed character: particles, and a blocker image that grows and fades.</summary>
public class CharacterAnimation : Behaviour
{
    public const float BlockerDuration = 0.9f;
    public const float BlockerScale = 1.2f;
    /// <summary>
    /// Longer than the blocker's 0.9 seconds, which leaves about 1.1 seconds for particles still in
    /// the air before the node goes.
    /// </summary>
    public const float Lifetime = 2f;
    public const string AnimationID = "CharacterAnimation";

    public static readonly Color MinorParticleColor = Color.FromBytes(76, 37, 8, 255);
    public static readonly Color ImportantParticleColor = Color.FromBytes(162, 98, 36, 255);
    public static readonly Color CoreParticleColor = Color.FromBytes(146, 58, 40, 255);

    public ParticleEmitter ParticleEmitter = null!;
    public Image BlockerImage = null!;

    /// <summary>With motion reduced: no particles, and the blocker only fades, briefly.</summary>
    public bool CrossFadeOnly;

    /// <summary>
    /// Must come before Play, which looks at CrossFadeOnly only when it starts. Returns the
    /// component itself so that calls can be chained.
    /// </summary>
    public CharacterAnimation FollowMotion(Services.AccessibilitySettings settings)
    {
        CrossFadeOnly = settings.ReduceMotion;
        ParticleEmitter.Active = !CrossFadeOnly;
        return this;
    }

    public void SetWordRating(WordRating rating)
    {
        // Minor and Normal share the particle colour and an untinted blocker, and differ in the
        // sprite. Important and Core share one sprite and are told apart by tinting it with their
        // particle colour. A rating type outside these four leaves the look as it was.
        switch (rating.RatingType)
        {
            case WordRatingType.Minor:
                SetLook(MinorParticleColor, "Images/Game/game_placeholder0", Color.White);
                break;
            case WordRatingType.Normal:
                SetLook(MinorParticleColor, "Images/Game/game_placeholder1", Color.White);
                break;
            case WordRatingType.Important:
                SetLook(ImportantParticleColor, "Images/Game/game_particle", ImportantParticleColor);
                break;
            case WordRatingType.Core:
                SetLook(CoreParticleColor, "Images/Game/game_particle", CoreParticleColor);
                break;
        }
    }

    private void SetLook(Color particleColor, string blockerSprite, Color blockerColor)
    {
        ParticleEmitter.Color = particleColor;
        BlockerImage.Sprite = ResourceStore.Current.LoadSprite(blockerSprite);
        BlockerImage.Color = blockerColor;
    }

    /// <summary>The blocker grows and fades; the effect removes itself once its particles are gone too.</summary>
    public void Play()
    {
        if (CrossFadeOnly)
        {
            // Destruction still waits for Lifetime here, although the fade is shorter and there
            // are no particles.
            Tween.Sequence()
                .Append(BlockerImage.FadeTo(0f, Services.AccessibilitySettings.CrossFadeSeconds))
                .InsertCallback(Lifetime, Node.Destroy)
                .SetTag(AnimationID);
            return;
        }
        // Growing and fading run side by side for 0.9 seconds, and the node is destroyed at 2
        // seconds, counted from the start of the sequence.
        Tween.Sequence()
            .Append(BlockerImage.ScaleTo(new Vector2(BlockerScale, BlockerScale), BlockerDuration))
            .Join(BlockerImage.FadeTo(0f, BlockerDuration))
            .InsertCallback(Lifetime, Node.Destroy)
            .SetTag(AnimationID);
    }
}
