using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Analytics;

/// <summary>
/// Samples the unscaled length of every frame and, each time <see cref="framesCount"/> frames are in, fires
/// <see cref="FPSAnalyzed"/> with their mean, maximum, median and 80th and 95th percentiles, then starts a new window.
/// A frame allocates nothing.
/// </summary>
public sealed class FPSCounter : Component
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public int framesCount = 1200;

    private float[] framesLenghtData = [];
    private int currentFrame;

    protected override void Awake() => framesLenghtData = new float[framesCount];

    protected override void Update() => AddFrame(Engine.Time.unscaledDeltaTime);

    /// <summary>Stores one frame's length in seconds; the last frame of a window fires the signal.</summary>
    public void AddFrame(float seconds)
    {
        framesLenghtData[currentFrame++] = seconds;
        if (currentFrame < framesLenghtData.Length) return;
        Array.Sort(framesLenghtData);
        var count = framesLenghtData.Length;
        var sum = 0.0;
        foreach (var length in framesLenghtData) sum += length;
        var analyzed = new FPSAnalyzed(
            (float)(sum / count) * 1000f,
            framesLenghtData[count - 1] * 1000f,
            framesLenghtData[count / 2] * 1000f,
            framesLenghtData[Nearest(count, 0.8)] * 1000f,
            framesLenghtData[Nearest(count, 0.95)] * 1000f);
        Array.Clear(framesLenghtData);
        currentFrame = 0;
        SignalBus.Fire(analyzed);
    }

    private static int Nearest(int count, double fraction) => Math.Min(count - 1, (int)Math.Round(count * fraction));
}
