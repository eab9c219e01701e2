namespace Fallwick.Engine.Replay;

/// <summary>One recorded node: its key (root key, then the path of names from the root) and, for a whole tree's root, the template it is built from.</summary>
public sealed record ReplayTrack(string Key, string? Template = null);
