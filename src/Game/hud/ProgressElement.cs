using Fallwick.Engine.Core;

namespace Game.Fallwick.Hud;

/// <summary>A dot or line of the world progress bar: its completed and current looks are shown or hidden.</summary>
public sealed class ProgressElement : Component
{
    public GameObject? completedImage;
    public GameObject? currentImage;

    public bool IsCompleted { get; private set; }

    public bool IsCurrent { get; private set; }

    public void SetIsCompleted(bool value)
    {
        IsCompleted = value;
        completedImage?.SetActive(value);
    }

    public void SetIsCurrent(bool value)
    {
        IsCurrent = value;
        currentImage?.SetActive(value);
    }
}
