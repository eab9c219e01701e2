using Fallwick.Engine.Resources;

namespace Game.Fallwick.Scoring;

/// <summary>How bones break in a fall level: how many, how hard, how often, and how long each stage of a break takes.</summary>
[SettingsAsset]
public sealed class BonesBreakingSettings
{
    public const string Folder = "Settings/FallLevelGame";

    /// <summary>Most bones broken in one level.</summary>
    public int boneBreakCountPerLevel = 10;

    /// <summary>Real seconds the break sequence waits between starting the X-ray and breaking the bone.</summary>
    public float delayBeforeBoneBreak = 0.5f;

    /// <summary>Real seconds the break sequence waits after the crack.</summary>
    public float delayAfterBoneBreak = 1f;

    /// <summary>The game-time scale the slow motion of a break reaches.</summary>
    public float boneBreakTimeScale = 0.05f;

    /// <summary>Least number of wall-clock seconds between two breaks; a break exactly this long after the last one is refused.</summary>
    public float delayBetweenBreaks = 5f;

    /// <summary>Seconds the X-ray mask takes to grow from nothing to full size.</summary>
    public float xRayMaskScaleTime = 0.5f;

    /// <summary>Seconds the crack takes, on real time (it plays during the slow motion of the break).</summary>
    public float boneBreakAnimationTime = 1.5f;

    /// <summary>The impact speed (metres per second, relative) that must be exceeded to break a bone.</summary>
    public float boneBreakForceThreshold = 10f;
}
