using Corvane.Ui;

namespace Game.Fallwick.Windows;

/// <summary>What a confirmation asks (localization keys) and what confirming does.</summary>
public sealed class ConfirmWindowOptions : IWindowOptions
{
    public string TitleKey { get; init; } = "";
    public string MessageKey { get; init; } = "";
    public string ConfirmKey { get; init; } = "confirmYes";

    /// <summary>Run once when the player confirms, after the window starts closing.</summary>
    public Action? Confirmed { get; init; }
}
