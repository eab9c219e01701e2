namespace Fallwick.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number; blend states and Greater/Less conditions read it.</summary>
    Float,
    /// <summary>A whole number; Greater/Less/Equals/NotEqual conditions read it.</summary>
    Int,
    /// <summary>A switch that stays as set; If/IfNot conditions read it.</summary>
    Bool,
    /// <summary>A switch that a transition clears when it uses it; If conditions read it.</summary>
    Trigger,
}
