namespace Quillmere.Model.Puzzle;

/// <summary>Price, reward and placeholder of one word importance class; shared by every word of that class.</summary>
public sealed class WordRating
{
    public readonly WordRatingType RatingType;

    /// <summary>White mushrooms needed to buy the word; also its weight in the level's progress.</summary>
    public readonly int Cost;

    /// <summary>White mushrooms earned when a typed keyword reveals the word.</summary>
    public readonly int Reward;

    /// <summary>Rich-text sprite tag drawn in place of the hidden word.</summary>
    public readonly string Placeholder;

    public WordRating(WordRatingType ratingType, int cost, int reward, string placeholder)
    {
        RatingType = ratingType;
        Cost = cost;
        Reward = reward;
        Placeholder = placeholder;
    }

    public override string ToString() => $"{RatingType} (cost {Cost}, reward {Reward})";
}
