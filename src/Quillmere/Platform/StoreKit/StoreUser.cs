/*
 * Pairs a store account's identifier with its name, compared by value.
 */
namespace Quillmere.Platform.StoreKit;

/// <summary>A signed-in store account.</summary>
public sealed record StoreUser(string ObjectId, string Name)
{
    public override string ToString() => $"StoreUser {{ ObjectId = {ObjectId}, Name = {Name} }}";
}
