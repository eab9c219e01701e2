using Fallwick.Engine.Core;

namespace Game.Fallwick.Hud;

/// <summary>Marks a world progress bar's element as a line between two dots.</summary>
public sealed class ProgressLine : Component
{
}
