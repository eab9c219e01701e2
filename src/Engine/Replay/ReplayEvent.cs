namespace Fallwick.Engine.Replay;

/// <summary>Something that happened at a recorded step: a sound, a marked moment or an effect (see <see cref="ReplayEventKind"/>).</summary>
public readonly record struct ReplayEvent(int Step, ReplayEventKind Kind, string Key, string Text, int Number = 0, float Value = 0f, float Value2 = 0f);
