namespace Corvane.Debug;

/// <summary>
/// Whether this run offers the debug panel and the debug hot keys: Debug builds always, other builds when the
/// command line asks for it. Without it the options still exist but nothing shows or polls them.
/// </summary>
public sealed record DebugPanelActivation(bool IsEnabled);
