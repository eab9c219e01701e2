/*
 * Relays the engine's application events through events of its own, from Awake until OnDestroy,
 * passing each value on unchanged.
 */
using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>Reports the application's pause, focus and quit to services that are not scene components.</summary>
public sealed class PauseTracker : Component
{
    public event Action<bool>? ApplicationPaused;

    public event Action<bool>? ApplicationFocused;

    public event Action? ApplicationQuitting;

    protected override void Awake()
    {
        // Keeps the object across scene loads; otherwise unloading its scene would run OnDestroy
        // and end the relaying.
        Engine.Scenes.DontDestroyOnLoad(gameObject);
        Engine.Application.PauseChanged += OnPauseChanged;
        Engine.Application.FocusChanged += OnFocusChanged;
        Engine.Application.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        // Mirrors Awake: a handler left attached would keep this component referenced and called
        // after its destruction.
        Engine.Application.PauseChanged -= OnPauseChanged;
        Engine.Application.FocusChanged -= OnFocusChanged;
        Engine.Application.Quitting -= OnQuitting;
    }

    private void OnPauseChanged(bool paused) => ApplicationPaused?.Invoke(paused);

    private void OnFocusChanged(bool focused) => ApplicationFocused?.Invoke(focused);

    private void OnQuitting() => ApplicationQuitting?.Invoke();
}
