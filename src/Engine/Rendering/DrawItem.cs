namespace Fallwick.Engine.Rendering;

/// <summary>
/// One draw: a renderer's submesh with one of its materials; <see cref="Distance"/> is squared, from the camera to the
/// bounds' centre. <see cref="SeeThrough"/>: an opaque surface on a see-through layer, drawn faded in the transparent pass.
/// </summary>
internal readonly record struct DrawItem(Renderer Renderer, Material Material, int SubMesh, float Distance, bool SeeThrough = false);
