using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// An overlay of the game window that shows what an X-ray camera draws into <see cref="xRayRenderTexture"/>. It starts
/// out of sight; <see cref="PrepareBoneRendererTexture"/> fades it in and <see cref="ResetBoneRendererTexture"/>
/// releases the texture and fades it out. The fades run on real time, so a break's slow motion does not stretch them.
/// </summary>
public sealed class XRayView : Component
{
    public CanvasGroup? canvasGroup;
    public RawImage? xRayRawImg;
    public RenderTexture? xRayRenderTexture;
    public float xRayViewFadeTime = 0.3f;

    private Tween? fade;

    /// <summary>Whether the overlay is on its way in or shown.</summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        if (xRayRawImg != null) xRayRawImg.texture = xRayRenderTexture;
    }

    protected override void OnDestroy() => fade?.Kill();

    public void PrepareBoneRendererTexture()
    {
        if (xRayRawImg != null) xRayRawImg.texture = xRayRenderTexture;
        IsShown = true;
        Fade(1f);
    }

    public void ResetBoneRendererTexture()
    {
        xRayRenderTexture?.Dispose();
        xRayRenderTexture = null;
        if (xRayRawImg != null) xRayRawImg.texture = null;
        IsShown = false;
        Fade(0f);
    }

    private void Fade(float to)
    {
        fade?.Kill();
        if (canvasGroup == null) return;
        fade = TweenManager.Of(Engine).DOFade(canvasGroup, to, xRayViewFadeTime).SetUpdate(realTime: true).SetTarget(this);
    }
}
