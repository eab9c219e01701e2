namespace Fallwick.Engine.Animation;

/// <summary>A method, called by name on the animated object's components, when a clip's play passes <see cref="Time"/>.</summary>
internal readonly record struct ClipEvent(float Time, string MethodName);
