namespace Fallwick.Engine.Animation;

/// <summary>A parameter declared on a controller: its name, its id (<see cref="Animator.StringToHash"/>), its type and starting value.</summary>
public sealed record AnimatorParameter(string Name, int Id, AnimatorParameterType Type, float DefaultValue);
