using System.Globalization;
using System.Numerics;
using System.Text;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// The last <see cref="Seconds"/> seconds of a level as the autopilot saw them, one sample a second: the level's state,
/// the character's state, and where the body was and how fast it moved. Written to the log when a level does not end,
/// so the log says whether the body kept moving or the level stopped going anywhere. Fixed size; main thread.
/// </summary>
public sealed class BodyTrace
{
    public const int Seconds = 30;

    private readonly Sample[] samples = new Sample[Seconds];
    private int next;
    private int count;
    private double lastAt = double.NegativeInfinity;

    /// <param name="Speed">Metres a second the body covered since the sample before (a walking body is moved, not pushed, so
    /// its rigid body's velocity says nothing).</param>
    public readonly record struct Sample(double Time, string LevelState, string CharacterState, Vector3 Position, float Speed);

    /// <summary>Whether a sample taken at <paramref name="time"/> would be kept: one a second of game time.</summary>
    public bool Due(double time) => time - lastAt >= 1.0;

    /// <summary>Keeps one sample a second of game time; the calls in between are ignored.</summary>
    public void Record(double time, string levelState, string characterState, Vector3 position)
    {
        if (!Due(time)) return;
        var speed = count == 0 ? 0f : Vector3.Distance(position, Last.Position) / (float)(time - Last.Time);
        lastAt = time;
        samples[next] = new Sample(time, levelState, characterState, position, speed);
        next = (next + 1) % samples.Length;
        count = Math.Min(count + 1, samples.Length);
    }

    private Sample Last => samples[(next - 1 + samples.Length) % samples.Length];

    public void Clear()
    {
        count = 0;
        next = 0;
        lastAt = double.NegativeInfinity;
    }

    /// <summary>The samples kept, oldest first.</summary>
    public IEnumerable<Sample> Samples()
    {
        for (var i = 0; i < count; i++) yield return samples[(next - count + i + samples.Length) % samples.Length];
    }

    /// <summary>The samples as lines for the log: time, states, position and speed.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var s in Samples())
            text.Append(CultureInfo.InvariantCulture,
                $"\n  t={s.Time:0.0} s level {s.LevelState}, character {s.CharacterState}, body at ({s.Position.X:0.00}, {s.Position.Y:0.00}, {s.Position.Z:0.00}) moving {s.Speed:0.00} m/s");
        return count == 0 ? " (no samples: the level never showed its character)" : text.ToString();
    }
}
