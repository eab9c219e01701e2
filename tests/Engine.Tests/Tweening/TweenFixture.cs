using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

/// <summary>A virtual-time engine (1/60 s a frame) with its tween manager and a float to tween.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Frame = EngineClock.VirtualFrameSeconds;

    public TweenFixture()
    {
        Engine = new GameEngine(new Log(Log), virtualTime: true);
        Tweens = TweenManager.Of(Engine);
    }

    public MemorySink Log { get; } = new();

    /// <summary>The errors the engine caught and logged, oldest first.</summary>
    public IEnumerable<Exception> Exceptions => Log.OfLevel(LogLevel.Exception).Select(entry => entry.Exception!);
    public GameEngine Engine { get; }
    public TweenManager Tweens { get; }
    public float Value { get; set; }

    /// <summary>A linear tween of <see cref="Value"/>.</summary>
    public Tween ValueTo(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public void Run(int frames) => Engine.RunFrames(frames);

    /// <summary>Frames to cover <paramref name="seconds"/> of unscaled time.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    public void Dispose() => Engine.Dispose();
}
