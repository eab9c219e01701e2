using System.Net.NetworkInformation;

namespace Fallwick.Engine.Core;

/// <summary>The application's run state: frame-rate target, background running, focus, pause and quit.</summary>
public sealed class Application
{
    public int targetFrameRate { get; set; } = 60;
    public bool runInBackground { get; set; }
    public bool isFocused { get; private set; } = true;
    public bool isPaused { get; private set; }
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether the device can reach a network now, asked of <see cref="ReachabilityProbe"/> on every read (the desktop
    /// asks the network interfaces; a probe that throws counts as no network). Main thread.
    /// </summary>
    public bool internetReachable
    {
        get
        {
            try
            {
                return ReachabilityProbe();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>What <see cref="internetReachable"/> asks; tests and hosts without a network stack replace it.</summary>
    public Func<bool> ReachabilityProbe { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    public void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
