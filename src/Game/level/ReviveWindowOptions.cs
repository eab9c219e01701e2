using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>How the revive window reports the player's choice.</summary>
public sealed class ReviveWindowOptions : IWindowOptions
{
    /// <summary>The player declined, or the countdown ran out.</summary>
    public Action? OnReject { get; set; }

    /// <summary>A rewarded ad was watched to the end.</summary>
    public Action? OnSuccess { get; set; }
}
