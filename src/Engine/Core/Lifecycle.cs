/*
 * Moves components through their life by flags kept on each one: awoken, enabledCalled, started
 * and destroyed. Activation sets the first two, joins the component to its update lists and queues
 * it in pendingStart; RunStarts sets started, and until then the update lists pass the component
 * over. Deactivation undoes only enabledCalled and the list entries, so Awake and Start run at
 * most once per component. Destruction is queued, and ProcessDestroys later deactivates, finishes
 * and detaches. Flags change before the callback they belong to, because callbacks may re-enter
 * these methods.
 */
namespace Fallwick.Engine.Core;

/// <summary>
/// Calls the component life-cycle methods: activation (Awake, OnEnable), Start before the first update, the three
/// update lists, deactivation and deferred destruction. An exception in one callback is logged and never stops the
/// others.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine engine;
    private readonly UpdateList fixedList = new();
    private readonly UpdateList updateList = new();
    private readonly UpdateList lateList = new();
    private List<Component> pendingStart = new();
    /// <summary>
    /// Swapped with pendingStart by RunStarts, so a Start callback that enables another component
    /// does not change the list being walked.
    /// </summary>
    private List<Component> startBuffer = new();
    private readonly List<Component> deferred = new();
    private readonly List<object> pendingDestroy = new();
    private int deferDepth;

    public Lifecycle(GameEngine engine) => this.engine = engine;

    /// <summary>While deferred, activations are queued and run in order when the outermost scope ends.</summary>
    public void BeginDeferActivation() => deferDepth++;

    public void EndDeferActivation()
    {
        if (--deferDepth > 0) return;
        // The depth is 0 here, so what an Awake activates in turn runs at once; the copy keeps
        // such callbacks from disturbing the walk.
        var queued = deferred.ToArray();
        deferred.Clear();
        foreach (var c in queued) ActivateNow(c);
    }

    public void Activate(Component c)
    {
        if (deferDepth > 0) deferred.Add(c);
        else ActivateNow(c);
    }

    private void ActivateNow(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.InvokeAwake());
            // Awake can destroy the component or deactivate its object, and then OnEnable must not
            // follow.
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Register(c);
            Call(c, static x => x.InvokeOnEnable());
            // Toggling a component before its Start queues it twice; RunStarts starts it at the
            // first entry and skips the second through the started flag.
            if (!c.started) pendingStart.Add(c);
        }
    }

    public void ActivateTree(GameObject go)
    {
        // Copied, because callbacks may add or remove components and children. An inactive child
        // is skipped with its whole subtree.
        foreach (var c in go.Components.ToArray()) Activate(c);
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.ActiveSelf) ActivateTree(child.gameObject);
    }

    public void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) Deactivate(c);
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.ActiveSelf) DeactivateTree(child.gameObject);
    }

    private void Deactivate(Component c)
    {
        deferred.Remove(c);
        // Comes before the enabledCalled test so that a disabled component's routines stop as
        // well. RefreshEnabled, in contrast, leaves routines running.
        engine.Routines.StopAll(c);
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Unregister(c);
        Call(c, static x => x.InvokeOnDisable());
    }

    public void RefreshEnabled(Component c)
    {
        // On an inactive object nothing is due yet: enabled is read when ActivateTree reaches the
        // component.
        if (!c.gameObject.activeInHierarchy) return;
        if (c.enabled) Activate(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Unregister(c);
            Call(c, static x => x.InvokeOnDisable());
        }
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        (pendingStart, startBuffer) = (startBuffer, pendingStart);
        // Components enabled by these callbacks go to the other list and start on the next call.
        foreach (var c in startBuffer)
        {
            // A component disabled since it was queued is dropped here and queued again by
            // ActivateNow when it is next enabled.
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.InvokeStart());
        }
        startBuffer.Clear();
    }

    public void RunFixedUpdate() => fixedList.Run(this, static c => c.InvokeFixedUpdate());
    public void RunUpdate() => updateList.Run(this, static c => c.InvokeUpdate());
    public void RunLateUpdate() => lateList.Run(this, static c => c.InvokeLateUpdate());

    private void Register(Component c)
    {
        if (c.info!.HasFixedUpdate) fixedList.Add(c);
        if (c.info.HasUpdate) updateList.Add(c);
        if (c.info.HasLateUpdate) lateList.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c.info!.HasFixedUpdate) fixedList.Remove(c);
        if (c.info.HasUpdate) updateList.Remove(c);
        if (c.info.HasLateUpdate) lateList.Remove(c);
    }

    public void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.destroyQueued) return;
        go.destroyQueued = true;
        pendingDestroy.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A Transform is destroyed with its object.");
        if (c.destroyed) return;
        pendingDestroy.Add(c);
    }

    /// <summary>Destroys what was queued this frame, including what OnDestroy callbacks queue.</summary>
    public void ProcessDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyNow(go);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys at once; used by the deferred pass and when an engine shuts down.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Callbacks run before the detach, so OnDestroy still finds the object under its parent.
        // Only the top object is detached; descendants stay linked to it.
        DestroyTree(go);
        var parent = go.transform.Parent;
        if (parent != null) parent.DetachChild(go.transform);
        else go.DetachFromScene();
    }

    private void DestroyTree(GameObject go)
    {
        // Two passes, so the OnDisable calls on this object come before its OnDestroy calls. An
        // object finishes before its children.
        foreach (var c in go.Components.ToArray()) Deactivate(c);
        foreach (var c in go.Components.ToArray()) FinishComponent(c);
        go.IsDestroyed = true;
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        FinishComponent(c);
        c.gameObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        var awoken = c.awoken;
        c.destroyed = true;
        deferred.Remove(c);
        // OnDestroy pairs with Awake: a component that never woke only has its subscriptions
        // ended.
        if (awoken) Call(c, static x => x.InvokeOnDestroy());
        Call(c, static x => x.EndSubscriptions());
    }

    private void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            engine.ReportException(e);
        }
    }

    /// <summary>An update list that tolerates components joining and leaving while it runs.</summary>
    private sealed class UpdateList
    {
        private readonly List<Component?> items = new();
        private bool running;
        private bool holes;

        public void Add(Component c) => items.Add(c);

        public void Remove(Component c)
        {
            var i = items.IndexOf(c);
            if (i < 0) return;
            // Slots are blanked, not removed, during a run: with the loop at index 2, removing
            // item 1 would shift item 3 into slot 2 and it would be skipped.
            if (running) { items[i] = null; holes = true; }
            else items.RemoveAt(i);
        }

        public void Run(Lifecycle owner, Action<Component> callback)
        {
            running = true;
            // Fixed before the loop, so components added by a callback wait for the next run.
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c == null || !c.started || !c.enabledCalled) continue;
                owner.Call(c, callback);
            }
            running = false;
            if (holes)
            {
                items.RemoveAll(static x => x == null);
                holes = false;
            }
        }
    }
}
