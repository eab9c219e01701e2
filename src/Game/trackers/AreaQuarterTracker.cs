using System.Collections;
using System.Numerics;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Trackers;

/// <summary>
/// Counts, once every <see cref="Delay"/> seconds of game time from the level's start to the body's landing, in which
/// quarter around the spawn point the body's root bone is, for the level analytics. The quarters are cleared when a
/// level is prepared and when it restarts.
/// </summary>
public sealed class AreaQuarterTracker : IAreaQuarterProvider, IInitializable, IDisposable
{
    /// <summary>The turn of the quarters' frame, as the value handed to cosine and sine (radians).</summary>
    public const float Angle = -45f;

    /// <summary>Seconds of game time between two counts.</summary>
    public const float Delay = 1f;

    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly RoutineProvider routineProvider;
    private readonly LevelGameProvider levelGameProvider;
    private readonly List<Quarter> quarters = new();

    private Routine? routine;
    private Transform? player;
    private Vector3 initialPosition;

    public AreaQuarterTracker(SignalBus signalBus, RoutineProvider routineProvider, LevelGameProvider levelGameProvider)
    {
        this.signalBus = signalBus;
        this.routineProvider = routineProvider;
        this.levelGameProvider = levelGameProvider;
    }

    public IReadOnlyList<Quarter> QuartersInteractions => quarters;

    public AreaQuarter CurrentQuarter { get; private set; }

    /// <summary>Seconds counted since the level started.</summary>
    public float TotalSpentTime { get; private set; }

    public bool IsEnabled { get; private set; }

    public float SpentTimeInQuarter(AreaQuarter quarter) =>
        quarters.FirstOrDefault(q => q.quarterId == quarter)?.wasSpentSeconds
        ?? throw new InvalidOperationException($"The quarter {quarter} is not counted: no level has been prepared.");

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<PrepareLevel>(Reset));
        subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(Reset));
        subscriptions.Add(signalBus.Subscribe<PlayerDiedInFallLevel>(Stop));
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(Begin));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        Stop();
    }

    /// <summary>
    /// The quarter of an offset (<paramref name="x"/>, <paramref name="y"/>) from the spawn point in the horizontal
    /// plane (world x and z): the offset turned by <paramref name="turn"/> is compared with the offset itself.
    /// </summary>
    public static AreaQuarter QuarterOf(float x, float y, float turn = Angle)
    {
        var (sin, cos) = MathF.SinCos(turn);
        var turnedX = x * cos + y * sin;
        var turnedY = y * cos - x * sin;
        if (turnedX >= x && turnedY >= y) return AreaQuarter.Front;
        if (turnedX < x) return turnedY >= y ? AreaQuarter.Left : AreaQuarter.Back;
        return AreaQuarter.Right;
    }

    private void Reset()
    {
        quarters.Clear();
        foreach (var quarter in (ReadOnlySpan<AreaQuarter>)[AreaQuarter.Front, AreaQuarter.Back, AreaQuarter.Left, AreaQuarter.Right])
            quarters.Add(new Quarter { quarterId = quarter });
        TotalSpentTime = 0;
        Stop();
    }

    private void Begin()
    {
        var view = levelGameProvider.RequireCurrentLevelGame().LevelViewFinder?.CurrentLevelView;
        if (view?.PlayerView is not { } playerView) return;
        initialPosition = view.PlayerSpawnPoint.Position;
        player = playerView.RootBone;
        IsEnabled = true;
        routine?.Stop();
        routine = routineProvider.StartRoutine(Count());
    }

    private void Stop()
    {
        IsEnabled = false;
        routine?.Stop();
        routine = null;
    }

    private IEnumerator Count()
    {
        var wait = new WaitForSeconds(Delay);
        while (IsEnabled)
        {
            yield return wait;
            if (player == null || quarters.Count == 0) continue;
            TotalSpentTime += 1;
            var p = player.Position;
            CurrentQuarter = QuarterOf(p.X - initialPosition.X, p.Z - initialPosition.Z);
            quarters[(int)CurrentQuarter].wasSpentSeconds += Delay;
        }
    }
}
