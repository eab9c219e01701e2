namespace Fallwick.Engine.Input;

/// <summary>How a button binding turns presses into started / performed / canceled.</summary>
public enum InputInteraction
{
    /// <summary>No interaction named: as <see cref="Press"/>.</summary>
    Default,

    /// <summary>Started and performed when the control goes down, canceled when it goes up.</summary>
    Press,

    /// <summary>
    /// Started when the control goes down; performed when it goes up within the tap's duration (unscaled seconds,
    /// default <see cref="InputActionAsset.DefaultTapDuration"/>), canceled when it is held longer.
    /// </summary>
    Tap,
}
