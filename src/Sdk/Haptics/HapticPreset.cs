namespace Fallwick.Sdk.Haptics;

/// <summary>The haptics library's ready-made feedback, as the phone's system haptics name them.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}
