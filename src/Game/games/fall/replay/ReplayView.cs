using System.Globalization;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Replay;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>
/// The replay screen over the level: play and pause (Space), forwards and backwards (B), the speed from 1/16× to 4×
/// (minus and plus, keys 1 to 7), the game's own cameras or a free camera that orbits the body (C; drag, wheel), a
/// timeline with the breaks marked (a click on it, or on a mark, goes there; N goes to the next break) and the way
/// back (Escape). While it is open the game's time
/// stands still; the body shows its X-ray skin at the recorded X-ray moments and the breaks throw their shards again.
/// Going back puts everything where the level left it.
/// </summary>
public sealed class ReplayView : Component
{
    /// <summary>The screen's template.</summary>
    public const string TemplatePath = "UI/FallLevelGame/ReplayView";

    /// <summary>Real seconds a replayed break's shards stay.</summary>
    public const float EffectSeconds = 3f;

    /// <summary>A break is shown from a little before it, so the hit is seen.</summary>
    public const float BreakLeadSeconds = 0.4f;

    public Text? timeLabel;
    public Text? speedLabel;
    public Text? playLabel;
    public Text? directionLabel;
    public Text? cameraLabel;
    public Button? playButton;
    public Button? directionButton;
    public Button? slowerButton;
    public Button? fasterButton;
    public Button? cameraButton;
    public Button? backButton;
    public ReplayTimeline? timeline;

    /// <summary>The top of the control bar in canvas units: a drag that starts below it does not turn the free camera.</summary>
    public float controlsTop = 560f;

    private readonly List<(GameObject Effect, double Until)> effects = new();
    private ReplayPlayer? player;
    private RagDollView? body;
    private GameObject? freeCameraObject;
    private FreeCamera? freeCamera;
    private Action? closed;
    private float timeScaleBefore = 1f;
    private int speedIndex = Array.IndexOf(ReplayPlayer.Speeds, 1f);
    private bool xRay;
    private bool closing;

    public ReplayPlayer Player => player ?? throw new InvalidOperationException("The replay view plays nothing yet.");

    /// <summary>True while the free camera is used instead of the game's recorded one.</summary>
    public bool FreeCameraOn => freeCamera != null && freeCameraObject!.ActiveSelf;

    /// <summary>
    /// Opens the replay screen for <paramref name="recording"/> over the scene, its tracks found in <paramref name="nodes"/>;
    /// <paramref name="character"/> shows the X-ray moments. <paramref name="closed"/> runs once the player went back.
    /// </summary>
    public static ReplayView Open(GameEngine engine, ReplayRecording recording, IReadOnlyDictionary<string, Transform> nodes,
        RagDollView? character, Action closed)
    {
        var view = engine.Templates.Instantiate(TemplatePath).GetComponent<ReplayView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no replay view.");
        view.Play(recording, nodes, character, closed);
        return view;
    }

    private void Play(ReplayRecording recording, IReadOnlyDictionary<string, Transform> nodes, RagDollView? character, Action onClosed)
    {
        closed = onClosed;
        body = character;
        // Nothing simulates while the replay shows the level; the time comes back as it was.
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        player = new ReplayPlayer(Engine, recording, track => nodes.GetValueOrDefault(track.Key))
        {
            Camera = RenderWorld.Of(Engine).MainCamera,
        };
        player.EventPassed += OnEvent;
        BuildFreeCamera();
        timeline?.Show(this, recording.Events.Where(e => e.Kind == ReplayEventKind.Marker).Select(e => recording.TimeOf(Math.Min(e.Step, recording.StepCount - 1))).ToArray(), recording.Duration);
        if (playButton != null) playButton.onClick += TogglePause;
        if (directionButton != null) directionButton.onClick += ToggleDirection;
        if (slowerButton != null) slowerButton.onClick += Slower;
        if (fasterButton != null) fasterButton.onClick += Faster;
        if (cameraButton != null) cameraButton.onClick += ToggleCamera;
        if (backButton != null) backButton.onClick += Close;
        Refresh();
    }

    public void TogglePause()
    {
        // At the end, play starts over from the other end.
        if (Player.Paused && Player.AtEnd) Player.Seek(Player.Reverse ? Player.Recording.Duration : 0);
        Player.Paused = !Player.Paused;
        Refresh();
    }

    public void ToggleDirection()
    {
        Player.Reverse = !Player.Reverse;
        Refresh();
    }

    public void Slower() => SetSpeedIndex(speedIndex - 1);

    public void Faster() => SetSpeedIndex(speedIndex + 1);

    public void ToggleCamera()
    {
        if (freeCameraObject == null) return;
        var free = !freeCameraObject.ActiveSelf;
        if (free && freeCamera != null && Player.Camera != null)
        {
            // The free camera starts where the game's camera looks from.
            var from = Player.Camera.transform.Position - freeCamera.LookPoint;
            freeCamera.distance = Math.Clamp(from.Length(), 4f, 60f);
            freeCamera.yaw = MathF.Atan2(from.X, from.Z) * 180f / MathF.PI;
            freeCamera.pitch = Math.Clamp(MathF.Asin(Math.Clamp(from.Y / Math.Max(from.Length(), 1e-3f), -1f, 1f)) * 180f / MathF.PI, -80f, 80f);
        }
        freeCameraObject.SetActive(free);
        // One camera draws the level at a time: the free one stands in for the game's.
        if (Player.Camera != null) Player.Camera.enabled = !free;
        Player.UseRecordedCamera = !free;
        Refresh();
    }

    /// <summary>Seconds after a break's mark where the X-ray shows the cracked bone.</summary>
    public const float BreakShownSeconds = 0.3f;

    /// <summary>Goes to the first break after the head, just after its mark with the bone in X-ray, and pauses there; after the last, to the first.</summary>
    public void NextBreak()
    {
        var breaks = timeline?.BreakTimes ?? [];
        if (breaks.Count == 0) return;
        var next = breaks.FirstOrDefault(t => t + BreakShownSeconds > Player.Time + 1e-3, breaks[0]);
        SeekTo(next + BreakShownSeconds);
    }

    /// <summary>Goes to <paramref name="seconds"/> into the replay and pauses there.</summary>
    public void SeekTo(double seconds)
    {
        Player.Seek(seconds);
        Player.Paused = true;
        Refresh();
    }

    /// <summary>Leaves the replay: the level as it was, the game's time and camera back, then the caller's window.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        foreach (var (effect, _) in effects)
            if (!effect.IsDestroyed) effect.Destroy();
        effects.Clear();
        ShowXRay(false);
        player?.Dispose();
        if (player?.Camera is { IsDestroyed: false } gameCamera) gameCamera.enabled = true;
        if (freeCameraObject != null) freeCameraObject.Destroy();
        Time.timeScale = timeScaleBefore;
        gameObject.Destroy();
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (player == null || closing) return;
        var keys = Engine.Feature<Keyboard>();
        if (keys != null)
        {
            if (keys.WasPressedThisFrame(Key.Space)) TogglePause();
            if (keys.WasPressedThisFrame(Key.Escape)) Close();
            if (closing) return;
            if (keys.WasPressedThisFrame(Key.B)) ToggleDirection();
            if (keys.WasPressedThisFrame(Key.C)) ToggleCamera();
            if (keys.WasPressedThisFrame(Key.N)) NextBreak();
            // 1 to 7 pick the speeds, slowest first; the arrows and WASD move the free camera.
            for (var i = 0; i < ReplayPlayer.Speeds.Length; i++)
                if (keys.WasPressedThisFrame(Key.Digit1 + i)) SetSpeedIndex(i);
        }
        if (!player.Paused && player.AtEnd)
        {
            player.Paused = true;
            Refresh();
        }
        if (freeCamera != null) freeCamera.turnsWithPointer = PressedOverScene();
        var step = player.Step;
        ShowXRay((player.Recording.FlagsOf(step) & FallReplays.XRayFlag) != 0);
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (effects[i].Until > Time.unscaledTime && !effects[i].Effect.IsDestroyed) continue;
            if (!effects[i].Effect.IsDestroyed) effects[i].Effect.Destroy();
            effects.RemoveAt(i);
        }
        if (timeLabel != null) timeLabel.text = L10n.Localize("replayTime", Seconds(player.Time), Seconds(player.Recording.Duration));
        timeline?.SetHead((float)(player.Time / Math.Max(player.Recording.Duration, 1e-3f)));
    }

    protected override void OnDestroy()
    {
        // A screen destroyed with its scene still gives the level back.
        if (!closing) Close();
    }

    private void SetSpeedIndex(int index)
    {
        speedIndex = Math.Clamp(index, 0, ReplayPlayer.Speeds.Length - 1);
        Player.Speed = ReplayPlayer.Speeds[speedIndex];
        Refresh();
    }

    private void Refresh()
    {
        if (player == null) return;
        if (playLabel != null) playLabel.text = L10n.Localize(player.Paused ? "replayPlay" : "replayPause");
        if (directionLabel != null) directionLabel.text = L10n.Localize(player.Reverse ? "replayForwards" : "replayBackwards");
        if (cameraLabel != null) cameraLabel.text = L10n.Localize(FreeCameraOn ? "replayGameCamera" : "replayFreeCamera");
        if (speedLabel != null) speedLabel.text = L10n.Localize("replaySpeed", SpeedText(player.Speed));
    }

    private void BuildFreeCamera()
    {
        var game = Player.Camera;
        freeCameraObject = new GameObject(Engine, "ReplayFreeCamera");
        var camera = freeCameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = game?.depth ?? 0f;
        if (game != null)
        {
            camera.clearFlags = game.clearFlags;
            camera.backgroundColor = game.backgroundColor;
            camera.farClipPlane = game.farClipPlane;
        }
        freeCamera = freeCameraObject.AddComponent<FreeCamera>();
        freeCamera.keys = Engine.Feature<IViewerKeys>();
        freeCamera.follow = body?.RootBone;
        freeCamera.distance = 8f;
        freeCamera.pitch = 20f;
        freeCameraObject.SetActive(false);
    }

    private bool PressedOverScene()
    {
        var pointer = Engine.Feature<Pointer>();
        var canvas = gameObject.GetComponent<Canvas>();
        if (pointer == null || canvas == null) return true;
        return canvas.ScreenToCanvas(pointer.PressPosition).Y > controlsTop;
    }

    private void ShowXRay(bool on)
    {
        if (on == xRay || body == null || body.IsDestroyed) return;
        xRay = on;
        body.SetMaterial(on);
        body.EnableBones(on);
    }

    private void OnEvent(ReplayEvent e)
    {
        if (e.Kind != ReplayEventKind.Effect || !Engine.Templates.Has(e.Text)) return;
        var under = Player.NodeOf(Player.TrackOf(e.Key));
        var effect = under != null ? Engine.Templates.Instantiate(e.Text, under) : Engine.Templates.Instantiate(e.Text);
        ParticleSystem.SeedTree(effect, e.Number);
        // Shards fly on real time, so they are seen at every replay speed.
        foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.useUnscaledTime = true;
        effects.Add((effect, Time.unscaledTime + EffectSeconds));
    }

    private static string Seconds(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);

    private static string SpeedText(float speed) => speed >= 1f
        ? speed.ToString("0", CultureInfo.InvariantCulture)
        : "1/" + Math.Round(1f / speed).ToString(CultureInfo.InvariantCulture);
}
