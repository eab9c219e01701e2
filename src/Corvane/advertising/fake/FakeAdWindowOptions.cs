using Corvane.Ui;

namespace Corvane.Advertising.FakeAds;

/// <summary>What the simulated ad window shows and whom it answers.</summary>
public sealed class FakeAdWindowOptions : IWindowOptions
{
    public string Placement { get; init; } = "";

    public bool IsRewarded { get; init; }

    /// <summary>The pending result the window's buttons complete.</summary>
    public TaskCompletionSource<AdWatchResult> Tcs { get; init; } = new();
}
