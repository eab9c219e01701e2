using System.Globalization;

namespace Fallwick.Sdk.Ads;

/// <summary>What the service tells about one loaded or shown ad: unit, network, placements, creative and the revenue (USD).</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[AdInfo adUnitIdentifier: {0}, networkName: {1}, networkPlacement: {2}, placement: {3}, creativeIdentifier: {4}, revenue: {5:0.######}]",
        AdUnitIdentifier, NetworkName, NetworkPlacement, Placement, CreativeIdentifier, Revenue);
}
