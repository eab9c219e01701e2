/*
 * Records callbacks for the life-cycle tests; a test can also hook into Update to spawn, destroy
 * or throw in the middle of a frame.
 */
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Tests.Core;

/// <summary>Writes each life-cycle call into a shared journal as "name:Call".</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string call) => Journal.Add($"{gameObject.name}:{call}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update()
    {
        // The entry is written before the hook runs, so the update is on record even when the hook
        // throws.
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
