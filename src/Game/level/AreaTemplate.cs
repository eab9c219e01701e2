namespace Game.Fallwick.Levels;

/// <summary>
/// An area template found in the template registry: the area it builds and where it is registered. Templates are
/// factories, so this is what a level holds of its area until the area is placed in the scene.
/// </summary>
public sealed record AreaTemplate(string AreaId, string Path);
