namespace Corvane.Analytics;

/// <summary>What a purchase bought, for the business events.</summary>
public sealed record SpendingInfo(string ItemType, string ItemId);
