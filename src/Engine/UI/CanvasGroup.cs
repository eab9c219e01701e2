using Fallwick.Engine.Tweening;
namespace Fallwick.Engine.UI;

/// <summary>
/// A transparency group: <see cref="alpha"/> multiplies the opacity of everything below it (groups nest by
/// multiplying); a group that is not <see cref="interactable"/> or does not <see cref="blocksRaycasts"/> lets the
/// pointer pass through its whole subtree.
/// </summary>
public sealed class CanvasGroup : UiBehaviour, IAlphaTarget
{
    float IAlphaTarget.Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below react; off also greys them out and lets the pointer through.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the subtree can be hit by the pointer at all.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
