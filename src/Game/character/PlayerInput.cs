using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Miravolt.Input;

namespace Game.Fallwick.Character;

/// <summary>Hands the joystick's vector to the character while the stick is held, and clears the wish when it is let go.</summary>
public sealed class PlayerInput : Component
{
    [Inject]
    public Joystick Joystick { get; private set; } = null!;

    public CharacterView characterView = null!;

    protected override void Start()
    {
        Joystick.OnDrag += Drag;
        Joystick.OnEnd += End;
    }

    protected override void OnDestroy()
    {
        Joystick.OnDrag -= Drag;
        Joystick.OnEnd -= End;
    }

    private void Drag(Vector2 direction)
    {
        characterView.PassPlayerInput(direction);
        characterView.CharacterMovement.ActivateMovement();
    }

    private void End()
    {
        characterView.PassPlayerInput(Vector2.Zero);
        characterView.CharacterMovement.DeactivateMovement();
    }
}
