namespace Fallwick.Engine.Animation;

/// <summary>A clip of a state and, in a blend state, the parameter value at which it plays alone.</summary>
internal readonly record struct BlendMotion(float Threshold, AnimationClip Clip, int ClipIndex);
