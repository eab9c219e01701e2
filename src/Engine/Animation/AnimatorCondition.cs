namespace Fallwick.Engine.Animation;

/// <summary>One test of a transition on a parameter, by the parameter's index in its controller.</summary>
internal readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
