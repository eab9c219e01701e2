using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Hud;

/// <summary>
/// Decorations that drift and sway while a level waits to start: once the level is ready each target moves back and
/// forth by a random share of <see cref="moveValues"/> and turns back and forth by a random share of
/// <see cref="rotateValues"/> (degrees about the screen's normal, its Z), each over its own random time, for as long as
/// the level lasts; when the level ends the motion stops where it is. A root that starts after its level became ready
/// (in a window opened by the ready level's own sequence), or outside any level, starts drifting at once.
/// </summary>
public sealed class PseudoFlyingObjectsRoot : Component
{
    public List<RectTransform> targetObjects = [];

    public bool useRotation = true;
    public float minRotateDuration = 1.6f;
    public float maxRotateDuration = 2.6f;
    public Ease rotateEase = Ease.InOutSine;
    public Vector3 rotateValues = new(0f, 0f, 12f);

    public bool useMoving = true;
    public float minMoveDuration = 1.4f;
    public float maxMoveDuration = 2.4f;
    public Ease moveEase = Ease.InOutSine;
    public Vector3 moveValues = new(18f, 26f, 0f);

    /// <summary>The running animations; killed, not emptied, when the level ends.</summary>
    public readonly List<Tween> sequence = [];

    private Random? stream;
    private Random Random => stream ??= Engine.Random.Stream("flying-objects");
    private bool subscribed;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    [Inject(Optional = true)]
    private ILevelStateProvider? LevelState { get; set; }

    protected override void Start()
    {
        if (targetObjects.Count == 0) return;
        // Outside a level (a window opened alone) there is nothing to wait for.
        if (!SignalBus.IsSignalDeclared<ILevelReadyToStart>() || !SignalBus.IsSignalDeclared<ILevelEnding>())
        {
            OnReadyToStart();
            return;
        }
        SignalBus.Subscribe<ILevelReadyToStart>(OnReadyToStart);
        SignalBus.Subscribe<ILevelEnding>(OnEnding);
        subscribed = true;
        if (LevelState?.CurrentState == Levels.LevelState.Prepared) OnReadyToStart();
    }

    protected override void OnDestroy()
    {
        OnEnding();
        if (!subscribed) return;
        SignalBus.TryUnsubscribe<ILevelReadyToStart>(OnReadyToStart);
        SignalBus.TryUnsubscribe<ILevelEnding>(OnEnding);
        subscribed = false;
    }

    private void OnReadyToStart()
    {
        var tweens = TweenManager.Of(Engine);
        foreach (var target in targetObjects)
        {
            if (useMoving)
            {
                var from = target.anchoredPosition;
                var to = from + new Vector2(Share(moveValues.X), Share(moveValues.Y));
                sequence.Add(tweens.To(() => target.anchoredPosition, p => target.anchoredPosition = p, to, Between(minMoveDuration, maxMoveDuration))
                    .SetEase(moveEase).SetLoops(-1, LoopType.Yoyo).SetTarget(target));
            }
            if (useRotation)
            {
                var to = target.localRotation + Share(rotateValues.Z);
                sequence.Add(tweens.To(() => target.localRotation, r => target.localRotation = r, to, Between(minRotateDuration, maxRotateDuration))
                    .SetEase(rotateEase).SetLoops(-1, LoopType.Yoyo).SetTarget(target));
            }
        }
    }

    private void OnEnding()
    {
        foreach (var tween in sequence) tween.Kill();
    }

    private float Share(float axis) => (float)Random.NextDouble() * axis;

    private float Between(float min, float max) => min + (float)Random.NextDouble() * MathF.Max(0f, max - min);
}
