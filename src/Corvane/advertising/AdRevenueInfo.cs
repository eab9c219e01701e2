namespace Corvane.Advertising;

/// <summary>What one paid impression earned, as the ad provider reports it.</summary>
public sealed record AdRevenueInfo(
    string Network,
    string Source,
    string Placement,
    string AdNetworkPlacement,
    string AdUnitId,
    string CreativeId,
    AdFormat AdFormat,
    string Currency,
    double Value);
