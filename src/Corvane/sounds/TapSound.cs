using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Sounds;

/// <summary>Plays the tap (its own <see cref="overrideSound"/>, or the settings' tap) with the tap haptic when its control is used.</summary>
public abstract class TapSound : Component
{
    /// <summary>The sound played instead of the settings' tap; none plays the settings' tap.</summary>
    public Audio? overrideSound;

    [Inject]
    private GameSounds GameSounds { get; set; } = null!;

    protected void PlayTap() => GameSounds.Tap(overrideSound);
}
