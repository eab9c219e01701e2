using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>Sits next to the model's animator and takes the stand-up animations' end event.</summary>
public sealed class CharacterAnimationEvent : Component
{
    public event Action? OnStandUpFinished;

    /// <summary>Called by the end event of a stand-up clip: runs every registered completion once.</summary>
    public void StandUpFinished()
    {
        var finished = OnStandUpFinished;
        OnStandUpFinished = null;
        finished?.Invoke();
    }
}
