using Fallwick.Engine.Core;

namespace Corvane.Ui;

/// <summary>Where windows of one root type live in a scene: ordinary windows, pop-ups, and the dimming background template.</summary>
public sealed class UiRoot : Component
{
    public Transform windowsParent = null!;
    public Transform popUpsParent = null!;
    public UiRootType type;
    /// <summary>Resource path of the background template.</summary>
    public string back = "";

    public UiBackground SpawnBackground(Transform parent) =>
        Engine.Templates.Instantiate(back, parent).GetComponent<UiBackground>()
        ?? throw new InvalidOperationException($"The background template '{back}' has no UiBackground.");
}
