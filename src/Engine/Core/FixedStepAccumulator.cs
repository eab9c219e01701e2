namespace Fallwick.Engine.Core;

/// <summary>Turns scaled frame time into a whole number of fixed steps, with a cap on steps per frame.</summary>
public sealed class FixedStepAccumulator
{
    private double accumulated;

    public int MaxStepsPerFrame { get; set; } = 8;

    public double Accumulated => accumulated;

    /// <summary>Adds <paramref name="scaledDelta"/> and returns how many steps of <paramref name="step"/> to run now.</summary>
    public int Advance(double scaledDelta, double step)
    {
        if (step <= 0) return 0;
        accumulated += scaledDelta;
        var steps = 0;
        // A small tolerance so 0.04 s of 0.02 s steps is two steps despite rounding.
        while (accumulated + 1e-9 >= step && steps < MaxStepsPerFrame)
        {
            accumulated -= step;
            steps++;
        }
        // When the cap is hit the backlog is dropped: the game slows instead of spiralling.
        if (steps == MaxStepsPerFrame && accumulated > step) accumulated = 0;
        if (accumulated < 0) accumulated = 0;
        return steps;
    }
}
