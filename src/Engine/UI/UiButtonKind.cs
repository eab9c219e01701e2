namespace Fallwick.Engine.UI;

/// <summary>The button looks of the theme, by role.</summary>
public enum UiButtonKind
{
    /// <summary>The main action of a window (play, continue): green.</summary>
    Primary,
    /// <summary>Another action (shop, settings): blue.</summary>
    Secondary,
    /// <summary>Rewards and ads (watch to multiply): orange.</summary>
    Accent,
    /// <summary>Giving up, refusing: red.</summary>
    Danger,
    /// <summary>Quiet actions (no thanks, close): light grey.</summary>
    Neutral,
}
