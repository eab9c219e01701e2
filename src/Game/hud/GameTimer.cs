using System.Collections;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Hud;

/// <summary>
/// Counts the whole seconds of game time since the window started and writes them every second until the player
/// dies or the timer is disabled; before the first second the text is the one the window was built with.
/// </summary>
public sealed class GameTimer : Component
{
    public Text? placeholder;
    public bool isEnabled = true;
    public int currentValue;

    /// <summary>The localization key of the text; its one argument is the seconds.</summary>
    public string formattedString = "hudTimer";

    private Routine? counting;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    protected override void Start()
    {
        counting = StartRoutine(Count());
        // A bus without the fall level's death (a gallery of windows) lets the timer run until it is destroyed.
        if (!SignalBus.IsSignalDeclared<PlayerDiedInFallLevel>()) return;
        Subscriptions.Add(SignalBus.Subscribe<PlayerDiedInFallLevel>(Stop));
    }

    protected override void OnDestroy()
    {
        Stop();
    }

    private IEnumerator Count()
    {
        var second = new WaitForSeconds(1f);
        while (isEnabled)
        {
            yield return second;
            if (!isEnabled) break;
            currentValue++;
            if (placeholder != null) placeholder.text = L10n.Localize(formattedString, currentValue);
        }
        counting = null;
    }

    private void Stop()
    {
        StopRoutine(counting);
        counting = null;
    }
}
