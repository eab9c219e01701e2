using Corvane.Localization;
using Corvane.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// A notice on the home window about the player's progress: that it could not be read and a new game started, or that
/// it cannot be saved. Each is shown once a run, for <see cref="showSeconds"/>, then fades; hidden when there is none.
/// </summary>
public sealed class ProgressNotice : Component
{
    public const string UnreadableKey = "progressUnreadable";
    public const string NotSavedKey = "progressNotSaved";

    public CanvasGroup? canvasGroup;
    public Text? label;

    /// <summary>Real seconds a notice stays before it fades.</summary>
    public float showSeconds = 8f;

    /// <summary>Real seconds of the fade out.</summary>
    public float fadeSeconds = 0.5f;

    private double shownAt = double.NaN;

    // A home window opened alone (the gallery) has no saves to tell about.
    [Inject(Optional = true)]
    private SaveNotices? Notices { get; set; }

    /// <summary>Whether a notice is on screen.</summary>
    public bool IsShown => canvasGroup is { alpha: > 0f };

    public static string KeyOf(SaveNotice notice) => notice switch
    {
        SaveNotice.ProgressUnreadable => UnreadableKey,
        SaveNotice.ProgressNotSaved => NotSavedKey,
        _ => throw new ArgumentOutOfRangeException(nameof(notice), notice, "A notice without a text."),
    };

    protected override void Awake()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    protected override void Update()
    {
        var now = Engine.Time.realtimeSinceStartup;
        if (Notices is { HasUntold: true })
        {
            var untold = Notices.TakeUntold();
            if (label != null) label.text = string.Join("\n", untold.Select(notice => L10n.Localize(KeyOf(notice))));
            shownAt = now;
        }
        if (canvasGroup == null || double.IsNaN(shownAt)) return;
        var fade = (float)((now - shownAt - showSeconds) / fadeSeconds);
        canvasGroup.alpha = Math.Clamp(1f - fade, 0f, 1f);
        if (fade >= 1f) shownAt = double.NaN;
    }
}
