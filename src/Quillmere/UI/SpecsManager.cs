using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;

namespace Quillmere.UI;

/// <summary>Fixed tables the game scene and the puzzle engine look things up in.</summary>
public static class SpecsManager
{
    /// <summary>Word ratings by the key a level script writes after a word; words share these instances.</summary>
    public static IReadOnlyDictionary<string, WordRating> WordRatings => WordRatingTable.Ratings;

    /// <summary>The highlight behind new and tapped words in the story.</summary>
    public const string HighlightColorForStoryText = "#ffd11499";

    /// <summary>Highlighted words in dialog texts and toasts.</summary>
    public const string HighlightColorForDialogText = "#ebd796";

    /// <summary>Price suffixes on dialog buttons: a deep red that keeps 4.5:1 on the light button.</summary>
    public const string HighlightColorForDialogButton = "#7a2020";

    /// <summary>The size of price suffixes on dialog buttons: a price stays legible on a half-size window.</summary>
    public const int DialogButtonPriceSize = 36;

    public const string CoreColorForStoryText = "#923a28";
    public const string ImportantColorForStoryText = "#a26224";
    public const string CoreColorForDialogText = "#ffa1a1";
    public const string ImportantColorForDialogText = "#ffb68a";
    public const string StrongHitColorForHistory = "#0A3838";
    public const string HitColorForHistory = "#3e504d";

    public const string AvatarSpritePath = "Images/Dialog/avatar_";
    public const string AvatarDecorationSpritePath = "Images/Gifts/decoration";

    /// <summary>The colour of a word in the story view; null means no colour tag.</summary>
    public static string? TextColorOfWordRating(WordRating rating) => rating.RatingType switch
    {
        WordRatingType.Core => CoreColorForStoryText,
        WordRatingType.Important => ImportantColorForStoryText,
        _ => null,
    };

    /// <summary>The colour of a word in dialog texts; null means no colour tag.</summary>
    public static string? TextColorOfWordRatingInDialog(WordRating rating) => rating.RatingType switch
    {
        WordRatingType.Core => CoreColorForDialogText,
        WordRatingType.Important => ImportantColorForDialogText,
        WordRatingType.Normal or WordRatingType.Minor => HighlightColorForDialogText,
        _ => null,
    };

    public static string TextColorOfHistoryEffectType(KeywordInputHistoryItemType effectType) =>
        effectType == KeywordInputHistoryItemType.StrongHit ? StrongHitColorForHistory : HitColorForHistory;

    /// <summary>The avatar picture of a page; a type outside 0..9 names no picture, so the avatar stays empty.</summary>
    public static Sprite? AvatarSpriteOfDialogType(DialogAvatarType type)
    {
        var index = (int)type;
        var name = index is >= 0 and <= 9 ? "turtle_" + index : "";
        return ResourceStore.Current.LoadSprite(AvatarSpritePath + name);
    }

    /// <summary>The selected gift as worn over the avatar.</summary>
    public static Sprite? AvatarDecorationSpriteOfID(string giftID) =>
        ResourceStore.Current.LoadSprite(AvatarDecorationSpritePath + giftID);
}
