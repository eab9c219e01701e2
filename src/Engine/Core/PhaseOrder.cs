namespace Fallwick.Engine.Core;

/// <summary>Where the engine's own systems sit inside a phase; lower runs first.</summary>
public static class PhaseOrder
{
    public const int Tickables = 0;
    public const int Physics = 100;
    public const int PhysicsCallbacks = 110;
    public const int Routines = 200;
    public const int Tweens = 300;
    public const int Delays = 400;
    public const int MainThread = 500;
    public const int Scenes = 600;
    /// <summary>Animators pose their bones after all other update work, before LateUpdate.</summary>
    public const int Animation = 700;
    public const int CameraBrain = 900;
    public const int Saves = 100;
    public const int SettingsFlush = 200;
}
