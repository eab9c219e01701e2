namespace Fallwick.Desktop;

/// <summary>Which clock the engine runs on.</summary>
public enum ClockMode
{
    /// <summary>Wall time, paced to the target frame rate.</summary>
    Real,
    /// <summary>Exactly 1/60 s a frame, as fast as the machine allows.</summary>
    Virtual,
}
