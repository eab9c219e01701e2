using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// A screen made from a window template: shown with its fader, closed with a fade-out after which it is destroyed.
/// </summary>
public abstract class Window : UiElement
{
    [Inject]
    private ILog Log { get; set; } = null!;

    /// <summary>Set by the window's template.</summary>
    public bool showBackground;

    /// <summary>
    /// The control that backs out of the window (its close button, "resume", "no thanks"), set by the template: the
    /// keyboard's Esc and a gamepad's B press it. None for a window that cannot be left that way.
    /// </summary>
    public Selectable? backControl;

    private bool closing;

    public event Action? Opening;
    public event Action? Opened;
    public event Action? Closing;
    public event Action? Closed;

    public UiFader Fader { get; private set; } = null!;

    public bool ShowBack => showBackground;

    public virtual bool CloseOnBackgroundClick => false;
    public virtual bool TransparentBack => false;
    public virtual bool IsStatic => false;
    public virtual bool IsPopup => false;

    protected ILog Logger => Log;

    protected override void Awake() => Fader = GetComponent<UiFader>() ?? gameObject.AddComponent<DefaultFader>();

    protected virtual void OnWindowOpened()
    {
    }

    protected virtual void BeforeClosing()
    {
    }

    /// <summary>True from <see cref="Close"/> on: the window is fading out, or gone, and no longer open.</summary>
    public bool WasClosed => closing;

    /// <summary>Presses <see cref="backControl"/> when it can be pressed; false when the window has none to press.</summary>
    public bool Back()
    {
        if (closing || backControl is not { } control || !control.isActiveAndEnabled || !control.IsInteractable()) return false;
        control.Submit();
        return true;
    }

    public void Show()
    {
        if (!gameObject.ActiveSelf) gameObject.SetActive(true);
        WindowStack.Of(Engine).Add(this);
        Opening?.Invoke();
        // A window's fades are its own: they run to their end whatever lifetime opened or closes the window.
        using var outside = Lifetime.Suspend();
        Fader.FadeIn(() =>
        {
            IsHidden = false;
            Opened?.Invoke();
            OnWindowOpened();
        });
    }

    public virtual void Hide()
    {
        IsHidden = true;
        using var outside = Lifetime.Suspend();
        Fader.FadeOut(() =>
        {
            if (!gameObject.IsDestroyed) gameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Raises <see cref="Closing"/>, fades out, then raises <see cref="Closed"/> and destroys the window. Nothing for a
    /// static window; a second call while the window fades out, or once it is gone, does nothing.
    /// </summary>
    /// <summary>
    /// Closes the window because the game moved on (its level attempt ended), not because the player chose to: it fades
    /// out and goes like <see cref="Close"/>, and a window whose closing means a choice (the home window starts the
    /// level) sees <see cref="IsDismissed"/> and does not make it.
    /// </summary>
    public void Dismiss()
    {
        if (IsStatic || IsDestroyed || closing) return;
        IsDismissed = true;
        Close();
    }

    /// <summary>True once <see cref="Dismiss"/> has closed the window.</summary>
    public bool IsDismissed { get; private set; }

    public void Close()
    {
        if (IsStatic || IsDestroyed || closing) return;
        closing = true;
        BeforeClosing();
        Closing?.Invoke();
        using var outside = Lifetime.Suspend();
        Fader.FadeOut(() =>
        {
            Closed?.Invoke();
            gameObject.Destroy();
        });
    }

    public virtual void ShowWithOptions(IWindowOptions? options) =>
        Log.Error(string.Format("Window {0} can not parse any options, use Window<T> instead", this));
}
