using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Debug;

/// <summary>
/// Lets its button act once: the first click runs <see cref="Clicked"/> and leaves the button greyed out until
/// <see cref="Rearm"/>, so a double click cannot run an operation that must happen once (deleting everything and
/// quitting) twice.
/// </summary>
public sealed class OneClickButton : Component
{
    private Button? button;

    /// <summary>Raised on the first click after the button was armed.</summary>
    public event Action? Clicked;

    public bool IsArmed { get; private set; } = true;

    public void Rearm()
    {
        IsArmed = true;
        if (button != null) button.interactable = true;
    }

    protected override void Awake()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException("A one-click button sits on a button.");
        button.onClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= OnClick;
    }

    private void OnClick()
    {
        if (!IsArmed) return;
        IsArmed = false;
        button!.interactable = false;
        Clicked?.Invoke();
    }
}
