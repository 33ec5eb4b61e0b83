namespace Velmora.Game.Services.Purchases;

/// <summary>A purchase the player paid for that the game has not yet reported as delivered.</summary>
public sealed record StoreTransaction(long Id, string ProductId);
