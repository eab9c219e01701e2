using System.Collections;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall;

/// <summary>
/// Measures the fall in the displayed metres of the level: the smoothed follower of the level view is read every frame
/// against the spawn and end points, and each bone break records how far the body fell since the previous one: the
/// break provider records it before announcing the break, and <see cref="BoneBroken"/> carries it to its listeners.
/// </summary>
public sealed class HeightProvider : IHeightProvider, IInitializable, IDisposable
{
    private readonly ILevelViewProvider<FallLevelView> levelViewProvider;
    private readonly ILevelProvider levelProvider;
    private readonly RoutineProvider routineProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();

    private TransformMovementProjection? projection;
    private int currentHeight;
    private int lastSavedHeight;
    private float currentHeightProgress;
    private int lastBoneBrokenHeight;
    private float endYPoint;
    private float totalDistance;
    private Routine? routine;

    public HeightProvider(ILevelViewProvider<FallLevelView> levelViewProvider, ILevelProvider levelProvider, RoutineProvider routineProvider, SignalBus signalBus)
    {
        this.levelViewProvider = levelViewProvider;
        this.levelProvider = levelProvider;
        this.routineProvider = routineProvider;
        this.signalBus = signalBus;
    }

    public int MaxHeight { get; private set; }

    public int HeightForCurrentCollision { get; private set; }

    public event Action<HeightProgress>? OnCurrentHeightChanged;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<FallLevelStarted>(StartMeasuring));
        subscriptions.Add(signalBus.Subscribe<FallLevelRestarting>(Disable));
        subscriptions.Add(signalBus.Subscribe<PlayerDiedInFallLevel>(Disable));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        StopRoutine();
    }

    private void StartMeasuring()
    {
        var view = levelViewProvider.LevelView;
        projection = view.MovementProjection;
        endYPoint = view.EndPoint.Position.Y;
        totalDistance = endYPoint - view.PlayerSpawnPoint.Position.Y;
        MaxHeight = lastBoneBrokenHeight = levelProvider.CurrentLevel.Config.DisplayedHeight;
        StopRoutine();
        routine = routineProvider.StartRoutine(Measure());
    }

    private IEnumerator Measure()
    {
        yield return null;
        while (true)
        {
            MeasureOnce();
            yield return null;
        }
    }

    private void MeasureOnce()
    {
        if (projection == null || projection.IsDestroyed) return;
        // A level whose spawn point sits at its end point has no fall to measure: it counts as done.
        var fallLeft = totalDistance != 0f ? (endYPoint - projection.transform.Position.Y) / totalDistance : 0f;
        currentHeight = (int)MathF.Max(0f, fallLeft * MaxHeight);
        if (currentHeight == lastSavedHeight) return;
        lastSavedHeight = currentHeight;
        currentHeightProgress = Math.Clamp(1f - fallLeft, 0f, 1f);
        OnCurrentHeightChanged?.Invoke(new HeightProgress(currentHeight, currentHeightProgress));
    }

    private void Disable()
    {
        StopRoutine();
        OnCurrentHeightChanged?.Invoke(new HeightProgress(0, 1f));
    }

    public int RecordBreak()
    {
        HeightForCurrentCollision = Math.Abs(currentHeight - lastBoneBrokenHeight);
        lastBoneBrokenHeight = currentHeight;
        return HeightForCurrentCollision;
    }

    private void StopRoutine()
    {
        routine?.Stop();
        routine = null;
    }
}
