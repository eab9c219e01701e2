using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>Makes the main button of a window breathe gently (a slow scale pulse on real time) while it can be pressed.</summary>
public sealed class AttentionPulse : Component
{
    public float amplitude = 0.045f;
    public float period = 1.3f;

    private Selectable? control;

    protected override void Start() => control = GetComponent<Selectable>();

    protected override void Update()
    {
        var on = control == null || control.IsInteractable();
        var s = on ? 1f + amplitude * (0.5f + 0.5f * MathF.Sin((float)Time.unscaledTime * MathF.Tau / period)) : 1f;
        transform.LocalScale = new Vector3(s, s, 1f);
    }
}
