using Fallwick.Engine.Input;

namespace Miravolt.Input;

/// <summary>One registered debug hot key: its name, its key and the module operation it names.</summary>
public sealed record DebugHotKey(string Name, Key Key, Action Action);
