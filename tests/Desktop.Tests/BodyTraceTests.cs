/*
 * Feeds BodyTrace 100 seconds of frames and checks that it keeps one sample for each of the last
 * 30 seconds, and how it describes them.
 */
using System.Numerics;
using Fallwick.Desktop.AutoPlay;

namespace Fallwick.Desktop.Tests;

public sealed class BodyTraceTests
{
    [Fact]
    public void Keeps_one_sample_a_second_for_the_last_30_seconds_oldest_first()
    {
        var trace = new BodyTrace();
        for (var frame = 0; frame < 60 * 100; frame++)
        {
            var t = frame / 60.0;
            // The body falls at a steady 5 m/s, so at t=99 it is at -495, and the character
            // changes to Lie from second 90.
            trace.Record(t, "Started", frame < 60 * 90 ? "Fall" : "Lie", new Vector3(0, -5 * (float)t, 0));
        }

        var samples = trace.Samples().ToList();

        Assert.Equal(BodyTrace.Seconds, samples.Count);
        Assert.Equal(70, samples[0].Time, 1);
        Assert.Equal(99, samples[^1].Time, 1);
        var lines = trace.Describe().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(30, lines.Length);
        Assert.Equal("  t=99.0 s level Started, character Lie, body at (0.00, -495.00, 0.00) moving 5.00 m/s", lines[^1]);
        trace.Clear();
        Assert.Empty(trace.Samples());
    }
}
