namespace Fallwick.Engine.Rendering;

/// <summary>What a camera clears its target to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky (<see cref="RenderSettings.skybox"/>), or the background colour when there is none.</summary>
    Skybox,
    SolidColor,
    /// <summary>Only depth: draws over what earlier cameras left.</summary>
    Depth,
    Nothing,
}
