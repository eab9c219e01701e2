using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// Puts the <see cref="Camera"/> on its object where the live <see cref="CinematicCamera"/> is, blending when the live
/// camera changes. The live camera is the candidate (active and enabled) with the highest priority, among equals the one
/// enabled last. The first camera to go live is cut to; later changes (also after a spell with no candidate) blend by the new camera's
/// <see cref="CinematicCamera.blendIn"/>, else <see cref="defaultBlend"/>, from whatever was shown at that moment (a
/// change during a blend starts from the blended view; a camera with a cut of its own that was enabled and replaced
/// within one frame gives the blend its start). With no candidate the camera stays where it was. Runs once a
/// frame in the late-update phase after the cameras, on real time by default so a slow motion does not stall a blend.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? output;
    private CameraSystem? system;
    private CameraState from;
    private float elapsed;
    private CameraBlend blend;
    private bool hasShown;

    /// <summary>The blend used when the new camera has none of its own; default an ease in and out over 1 s.</summary>
    public CameraBlend defaultBlend = CameraBlend.EaseInOut(1f);

    /// <summary>The channels whose cameras this brain shows, one bit each; default 1 (the cameras' default channel).</summary>
    public int channelMask = 1;

    /// <summary>Blend on real time (default true) or on scaled game time.</summary>
    public bool ignoreTimeScale = true;

    /// <summary>The live camera, if any.</summary>
    public CinematicCamera? ActiveCamera { get; private set; }

    /// <summary>Whether a blend to <see cref="ActiveCamera"/> is running.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>The running blend (a cut when none runs).</summary>
    public CameraBlend ActiveBlend => IsBlending ? blend : CameraBlend.Cut;

    /// <summary>How far the running blend has come, 0 to 1 before easing; 1 when none runs.</summary>
    public float BlendProgress => IsBlending ? elapsed / blend.duration : 1f;

    /// <summary>What the rendering camera shows after the last update.</summary>
    public CameraState State { get; private set; }

    /// <summary>The camera this brain drives.</summary>
    /// <exception cref="InvalidOperationException">The object has no <see cref="Camera"/>.</exception>
    public Camera OutputCamera => output ??= GetComponent<Camera>()
        ?? throw new InvalidOperationException($"The camera brain on '{gameObject.name}' needs a Camera on its object.");

    internal void Tick(IReadOnlyList<CinematicCamera> candidates, IReadOnlyList<CinematicCamera> cuts, float unscaledDeltaTime, float scaledDeltaTime)
    {
        var best = Choose(candidates, channelMask);
        if (best != ActiveCamera)
        {
            if (ActiveCamera != null) ActiveCamera.IsLive = false;
            if (best != null)
            {
                var next = best.blendIn ?? defaultBlend;
                var opening = ReplacedCut(cuts, best);
                if (opening != null && !next.IsCut)
                {
                    opening.SnapToTargets();
                    opening.UpdateState(0f, 0f);
                    StartBlend(opening.State, next);
                }
                else if (!hasShown || next.IsCut)
                {
                    IsBlending = false;
                }
                else
                {
                    StartBlend(State, next);
                }
                best.IsLive = true;
            }
            else
            {
                IsBlending = false;
            }
            ActiveCamera = best;
        }
        if (best == null) return;
        hasShown = true;

        var state = best.State;
        if (IsBlending)
        {
            elapsed += ignoreTimeScale ? unscaledDeltaTime : scaledDeltaTime;
            if (elapsed >= blend.duration) IsBlending = false;
            else state = CameraState.Lerp(from, state, blend.Evaluate(elapsed / blend.duration));
        }
        State = state;
        var camera = OutputCamera;
        camera.transform.SetPositionAndRotation(state.position, state.rotation);
        camera.fieldOfView = state.fieldOfView;
    }

    protected override void OnEnable()
    {
        system = CameraSystem.Of(Engine);
        system.Add(this);
        var t = OutputCamera.transform;
        State = new CameraState(t.Position, t.Rotation, OutputCamera.fieldOfView);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        if (ActiveCamera != null) ActiveCamera.IsLive = false;
        ActiveCamera = null;
        IsBlending = false;
    }

    private void StartBlend(in CameraState start, CameraBlend next)
    {
        from = start;
        blend = next;
        elapsed = 0f;
        IsBlending = true;
    }

    // The last camera with its own cut that was enabled this frame before the new live camera and is gone again.
    private static CinematicCamera? ReplacedCut(IReadOnlyList<CinematicCamera> cuts, CinematicCamera best)
    {
        for (var i = cuts.Count - 1; i >= 0; i--)
        {
            var c = cuts[i];
            if (c != best && (c.channel & best.channel) != 0 && !c.IsDestroyed && !c.isActiveAndEnabled && c.ActivationStamp < best.ActivationStamp)
                return c;
        }
        return null;
    }

    private static CinematicCamera? Choose(IReadOnlyList<CinematicCamera> candidates, int channels)
    {
        CinematicCamera? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if ((c.channel & channels) == 0) continue;
            if (best == null || c.priority > best.priority || c.priority == best.priority && c.ActivationStamp > best.ActivationStamp)
                best = c;
        }
        return best;
    }
}
