using Fallwick.Engine.Core;

namespace Fallwick.Engine.Tests.Animation;

/// <summary>Counts the animation events "Step" and "End" it receives.</summary>
public sealed class EventCounter : Component
{
    public int Steps { get; private set; }
    public int Ends { get; private set; }

    public void Step() => Steps++;

    public void End() => Ends++;
}
