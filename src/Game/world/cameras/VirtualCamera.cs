using System.Collections;
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;

namespace Game.Fallwick.World.Cameras;

/// <summary>
/// One of a level game's cameras: it drives the cinematic camera on its object (<see cref="cm"/>), shakes it with
/// configured noise, punches its lens, and shows its blocking-object mask while scenery hides the body. The shake and
/// zoom waits run on game time, their tweens on the tween library's default (game) time.
/// </summary>
public abstract class VirtualCamera : Component, IBlockingObjectCamera
{
    public CameraType type;

    /// <summary>The cinematic camera this one drives; on the same object, so activating one activates the other.</summary>
    public CinematicCamera cm = null!;

    /// <summary>Shown while scenery blocks the view of the body; may be absent.</summary>
    public GameObject? blockingObjectMask;

    private Routine? noiseRoutine;
    private Routine? zoomRoutine;
    private Tween? amplitudeTween;
    private Tween? frequencyTween;
    private Tween? fieldOfViewTween;

    public bool IsShaking { get; private set; }

    public bool IsZooming { get; private set; }

    public CinematicCamera Camera => cm;

    /// <summary>Where the camera stands: its computed place, without noise.</summary>
    public Vector3 Position => cm.transform.Position;

    public CameraType CameraType => type;

    /// <summary>Whether the camera's own object is active.</summary>
    public bool IsActive => gameObject.ActiveSelf;

    /// <summary>
    /// Activates or deactivates the camera's object when that changes its state, and cancels a running shake (the gains
    /// drop to 0) and zoom (the lens and aim stay where the zoom had put them).
    /// </summary>
    public void SetActive(bool isActive)
    {
        if (isActive == IsActive) return;
        cm.gameObject.SetActive(isActive);
        gameObject.SetActive(isActive);
        SetShake(null);
        SetZoom(null, null, null);
    }

    /// <summary>Makes <paramref name="target"/> both the node the camera follows and the one it aims at.</summary>
    public void LookAt(Transform? target)
    {
        cm.LookAt = target;
        cm.Follow = target;
    }

    /// <inheritdoc cref="LookAt"/>
    public void Follow(Transform? target) => LookAt(target);

    /// <summary>Clears both targets; the camera stays where it is.</summary>
    public void ResetLook()
    {
        cm.LookAt = null;
        cm.Follow = null;
    }

    /// <summary>
    /// Starts <paramref name="shake"/> in place of any running one. Without a noise component nothing shakes; no shake
    /// (or one without noise) stops a running shake and stills the camera.
    /// </summary>
    public void SetShake(CameraShake? shake)
    {
        var perlin = cm.GetComponent<PerlinNoise>();
        if (perlin == null)
        {
            IsShaking = false;
            return;
        }
        StopShake();
        if (shake?.noise == null || !gameObject.activeInHierarchy)
        {
            IsShaking = false;
            perlin.amplitudeGain = 0f;
            perlin.frequencyGain = 0f;
            return;
        }
        noiseRoutine = StartRoutine(Shake(perlin, shake, shake.noise));
    }

    /// <summary>
    /// Starts <paramref name="zoom"/> on <paramref name="zoomTarget"/> in place of any running one;
    /// <paramref name="zoomInFinished"/> is called once the lens has been punched for half the transition time. No zoom
    /// or no target stops a running zoom where it is.
    /// </summary>
    public void SetZoom(CameraZoom? zoom, Transform? zoomTarget, Action? zoomInFinished)
    {
        StopZoom();
        if (zoom == null || zoomTarget == null || !gameObject.activeInHierarchy)
        {
            IsZooming = false;
            return;
        }
        zoomRoutine = StartRoutine(Zoom(zoom, zoomTarget, zoomInFinished));
    }

    public void SetBlockingObjectMaskActive(bool isActive) => blockingObjectMask?.SetActive(isActive);

    private IEnumerator Shake(PerlinNoise perlin, CameraShake shake, CameraNoise noise)
    {
        var half = shake.transitionTime / 2f;
        var tweens = TweenManager.Of(Engine);
        perlin.profile = noise.shakeNoise;
        IsShaking = true;
        amplitudeTween = tweens.To(() => perlin.amplitudeGain, v => perlin.amplitudeGain = v, noise.amplitudeGain, half).SetTarget(this);
        frequencyTween = tweens.To(() => perlin.frequencyGain, v => perlin.frequencyGain = v, noise.frequencyGain, half).SetTarget(this);
        yield return new WaitForSeconds(half);
        amplitudeTween = tweens.To(() => perlin.amplitudeGain, v => perlin.amplitudeGain = v, 0f, half).SetTarget(this);
        frequencyTween = tweens.To(() => perlin.frequencyGain, v => perlin.frequencyGain = v, 0f, half).SetTarget(this);
        yield return new WaitForSeconds(half);
        yield return new WaitForSeconds(shake.duration);
        IsShaking = false;
        noiseRoutine = null;
    }

    private IEnumerator Zoom(CameraZoom zoom, Transform target, Action? zoomInFinished)
    {
        var half = zoom.transitionTime / 2f;
        var fieldOfView = cm.fieldOfView;
        var look = cm.LookAt;
        cm.fieldOfView = zoom.fieldOfView;
        IsZooming = true;
        cm.LookAt = target;
        yield return new WaitForSeconds(half);
        zoomInFinished?.Invoke();
        fieldOfViewTween = TweenManager.Of(Engine).To(() => cm.fieldOfView, v => cm.fieldOfView = v, fieldOfView, half).SetTarget(this);
        yield return new WaitForSeconds(half);
        yield return new WaitForSeconds(zoom.duration);
        cm.LookAt = look;
        IsZooming = false;
        zoomRoutine = null;
    }

    // A replaced or cancelled shake must not leave its tweens pulling the gains.
    private void StopShake()
    {
        StopRoutine(noiseRoutine);
        noiseRoutine = null;
        amplitudeTween?.Kill();
        frequencyTween?.Kill();
        amplitudeTween = frequencyTween = null;
    }

    private void StopZoom()
    {
        StopRoutine(zoomRoutine);
        zoomRoutine = null;
        fieldOfViewTween?.Kill();
        fieldOfViewTween = null;
    }
}
