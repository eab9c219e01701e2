using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// Moves a focus between the controls of the top window (<see cref="WindowStack.Top"/>) for the keyboard and a gamepad,
/// presses the focused one, and backs out of the window. The focused control wears a ring drawn over it. A window
/// coming to the top starts without focus, so the ring shows only once the player navigates. Main thread.
/// </summary>
public sealed class WindowNavigator
{
    /// <summary>The name of the ring object put under the focused control.</summary>
    public const string RingName = "FocusRing";

    private const float RingGap = 16f;

    private readonly GameEngine engine;
    private readonly WindowStack stack;
    private Window? scope;
    private Selectable? focused;
    private Image? ring;

    public WindowNavigator(GameEngine engine)
    {
        this.engine = engine;
        stack = WindowStack.Of(engine);
    }

    /// <summary>The focused control of the top window, or none.</summary>
    public Selectable? Focused
    {
        get
        {
            Refresh();
            return focused;
        }
    }

    /// <summary>
    /// Focuses the next (<paramref name="step"/> 1) or previous (−1) control of the top window, wrapping round; with
    /// nothing focused yet, the first (or the last). False when the top window has no control to focus.
    /// </summary>
    public bool MoveFocus(int step)
    {
        Refresh();
        if (scope == null) return false;
        var controls = Controls(scope);
        if (controls.Count == 0) return false;
        var at = focused == null ? -1 : controls.IndexOf(focused);
        var next = at < 0 ? (step >= 0 ? 0 : controls.Count - 1) : ((at + Math.Sign(step == 0 ? 1 : step)) % controls.Count + controls.Count) % controls.Count;
        Focus(controls[next]);
        return true;
    }

    /// <summary>Presses the focused control; false when nothing is focused.</summary>
    public bool SubmitFocused()
    {
        Refresh();
        if (focused == null) return false;
        focused.Submit();
        return true;
    }

    /// <summary>Presses the top window's back control (<see cref="Window.Back"/>); false when it has none to press.</summary>
    public bool Back() => stack.Top is { } top && top.Back();

    /// <summary>Forgets the focus (the player went back to the mouse): the ring goes.</summary>
    public void ClearFocus() => Focus(null);

    /// <summary>
    /// The controls the focus moves between: the window's buttons and toggles that are in sight and interactable, in
    /// the order the window holds them.
    /// </summary>
    public static List<Selectable> Controls(Window window)
    {
        var found = new List<Selectable>();
        foreach (var control in window.GetComponentsInChildren<Selectable>())
            if (control.isActiveAndEnabled && control.IsInteractable()) found.Add(control);
        return found;
    }

    // A new top window, or a focused control gone out of sight, drops the focus.
    private void Refresh()
    {
        var top = stack.Top;
        if (!ReferenceEquals(top, scope))
        {
            scope = top;
            Focus(null);
            return;
        }
        if (focused != null && (!focused.isActiveAndEnabled || !focused.IsInteractable())) Focus(null);
    }

    private void Focus(Selectable? control)
    {
        focused = control;
        if (control == null)
        {
            if (ring != null && !ring.IsDestroyed) ring.gameObject.SetActive(false);
            return;
        }
        if (ring == null || ring.IsDestroyed) ring = CreateRing();
        ring.transform.SetParent(control.transform, false);
        ring.transform.SetAsLastSibling();
        ring.rectTransform.SetStretch(new UiInsets(-RingGap, -RingGap, -RingGap, -RingGap));
        var radius = control.targetGraphic is Image face ? face.cornerRadius : 0f;
        ring.cornerRadius = radius + RingGap;
        ring.gameObject.SetActive(true);
    }

    private Image CreateRing()
    {
        var go = new GameObject(engine, RingName);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        // An image whose fill is fully transparent draws nothing, outline included: the fill is all but clear instead.
        image.color = UiColor.White.WithAlpha(0.02f);
        image.outlineColor = UiColor.FromHex("#FFE14D");
        image.outlineWidth = 10f;
        image.raycastTarget = false;
        return image;
    }
}
