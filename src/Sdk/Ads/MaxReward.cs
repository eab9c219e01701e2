namespace Fallwick.Sdk.Ads;

/// <summary>The reward of a rewarded unit, as the dashboard sets it up.</summary>
public sealed record MaxReward(string Label, int Amount)
{
    public override string ToString() => $"{Amount} {Label}";
}
