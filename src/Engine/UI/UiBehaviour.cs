using Fallwick.Engine.Core;

namespace Fallwick.Engine.UI;

/// <summary>Base of the UI components: the object's <see cref="RectTransform"/> (added when missing) and the engine's UI.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? rt;

    public RectTransform rectTransform => rt is { IsDestroyed: false } ? rt : rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The engine's UI system.</summary>
    protected UiSystem Ui => UiSystem.Of(Engine);

    /// <summary>Whether this object and every transparency group above it let the player interact.</summary>
    protected bool GroupsAllowInteraction()
    {
        for (var r = rectTransform; r != null; r = r.parent)
        {
            r.RefreshSlots();
            if (r.ActiveGroup is { interactable: false }) return false;
        }
        return true;
    }
}
