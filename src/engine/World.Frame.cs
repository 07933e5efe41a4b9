namespace Quorvan.Engine;

/// <summary>
/// One frame, in order: work posted from other threads; fixed steps of 0.02 s to catch up with scene time (each
/// one: starts, FixedStep, contacts); starts; pointer events of the widgets; Update; routines; LateUpdate; widget
/// layout; end-of-frame routines; then the change point, where destroyed objects are removed and asked-for scene
/// loads take effect.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneNode> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private double _fixedBacklog;

    /// <summary>Runs one frame that lasted the given real time; the host calls it.</summary>
    public void RunFrame(double realSeconds)
    {
        var previous = Current;
        Current = this;
        InFrame = true;
        try
        {
            var delta = Time.BeginFrame(realSeconds);
            _posted.RunAll(Log);
            _fixedBacklog += delta;
            while (_fixedBacklog >= EngineTime.FixedDeltaTime - 1e-9)
            {
                _fixedBacklog -= EngineTime.FixedDeltaTime;
                FixedStepOnce();
            }
            Time.EnterFrame();
            RunStarts();
            RunStages(static s => s.BeforeUpdate());
            Dispatch("Update", _updaters, static c => c.Update());
            Routines.RunFrame();
            Dispatch("LateUpdate", _lateUpdaters, static c => c.LateUpdate());
            RunStages(static s => s.AfterLateUpdate());
            Audio.Advance(realSeconds);
            Routines.RunEndOfFrame();
            ChangePoint();
        }
        finally
        {
            InFrame = false;
            Current = previous;
        }
    }

    private void FixedStepOnce()
    {
        Time.EnterFixedStep();
        RunStarts();
        Physics.BeginStep();
        Dispatch("FixedStep", _fixedSteppers, static c => c.FixedStep());
        Physics.Step(EngineTime.FixedDeltaTime);
        Time.LeaveFixedStep();
    }

    private void ChangePoint()
    {
        ApplyDestroys();
        Scenes.ApplyPending();
        ApplyDestroys();
        if (_compactPending)
        {
            _components.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            _startQueue.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            _immediateDrawers.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            _fixedSteppers.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            _updaters.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            _lateUpdaters.RemoveAll(static c => c.Has(ComponentState.Destroyed));
            Physics.Compact();
            _compactPending = false;
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component._state &= ~ComponentState.StartQueued;
            if (component.Has(ComponentState.Started) || !CanRun(component))
            {
                continue;
            }
            component._state |= ComponentState.Started;
            Guard(component, "Start", static c => c.Start());
        }
        _startQueue.Clear();
    }

    /// <summary>Enabled, started, alive, on an active node, and not in a scene that is being unloaded.</summary>
    internal static bool CanRun(Component component)
    {
        const ComponentState mask = ComponentState.Enabled | ComponentState.Destroyed | ComponentState.DestroyPending;
        if ((component._state & mask) != ComponentState.Enabled)
        {
            return false;
        }
        var node = component.NodeOrNull;
        return node is { IsAlive: true, ActiveInHierarchy: true } && node.Scene is not { Unloading: true };
    }

    private void Dispatch(string callback, List<Component> listeners, Action<Component> action)
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            var component = listeners[i];
            if (CanRun(component) && component.Has(ComponentState.Started))
            {
                try
                {
                    action(component);
                }
                catch (Exception e)
                {
                    ReportFailure(component, callback, e);
                }
            }
        }
    }

    /// <summary>Tells every active, enabled component that the application was minimised or restored.</summary>
    public void NotifyPause(bool paused) =>
        DispatchActive(paused ? "OnPauseChanged(true)" : "OnPauseChanged(false)", c => c.OnPauseChanged(paused));

    public void NotifyQuit() => DispatchActive("OnQuit", static c => c.OnQuit());

    private void DispatchActive(string callback, Action<Component> action)
    {
        var previous = Current;
        Current = this;
        try
        {
            foreach (var component in _components.ToArray())
            {
                if (component.IsActiveAndEnabled)
                {
                    Guard(component, callback, action);
                }
            }
        }
        finally
        {
            Current = previous;
        }
    }

    /// <summary>
    /// Destroys a node and its subtree. It reads as absent at once (<see cref="SceneNode.IsAlive"/> is false);
    /// its disable and destroy callbacks run at the frame's change point, where it is removed. Twice does nothing.
    /// </summary>
    public void Destroy(SceneNode? node)
    {
        if (node is null || !node.IsAlive)
        {
            return;
        }
        node.MarkDead();
        if (node.World is null)
        {
            node.DetachFromParent();
            return;
        }
        _destroyQueue.Add(node);
        if (!InFrame)
        {
            ApplyDestroys();
        }
    }

    /// <summary>Destroys one component; it reads as absent at once and is removed at the change point.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }
        component._state |= ComponentState.DestroyPending;
        _componentDestroyQueue.Add(component);
        if (!InFrame)
        {
            ApplyDestroys();
        }
    }

    /// <summary>Destroys a node now, running its callbacks before returning.</summary>
    public void DestroyImmediate(SceneNode? node)
    {
        if (node is null || !node.IsAlive)
        {
            return;
        }
        node.MarkDead();
        Finish(node);
    }

    internal void DestroyForUnload(SceneNode root)
    {
        root.MarkDead();
        Finish(root);
    }

    private void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var nodes = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var node in nodes)
            {
                Finish(node);
            }
            var parts = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in parts)
            {
                FinishComponent(component);
            }
        }
    }

    private void Finish(SceneNode root)
    {
        var all = new List<SceneNode>();
        root.Walk(all.Add);
        foreach (var node in all)
        {
            node.SetActiveInHierarchy(false);
        }
        // Every part of the subtree is disabled before any is destroyed.
        foreach (var node in all)
        {
            foreach (var component in node.Components.ToArray())
            {
                if (component.Has(ComponentState.Enabled))
                {
                    DisableNow(component);
                }
            }
        }
        foreach (var node in all)
        {
            foreach (var component in node.Components.ToArray())
            {
                FinishComponent(component);
            }
        }
        root.DetachFromParent();
        _compactPending = true;
    }

    private void FinishComponent(Component component)
    {
        if (component.Has(ComponentState.Destroyed))
        {
            return;
        }
        if (component.Has(ComponentState.Enabled))
        {
            DisableNow(component);
        }
        Routines.StopAll(component);
        if (component.Has(ComponentState.Awake))
        {
            Guard(component, "OnDestroy", static c => c.OnDestroy());
        }
        component._state |= ComponentState.Destroyed;
        if (component.NodeOrNull is { IsAlive: true } owner)
        {
            owner.RemoveComponent(component);
        }
        _compactPending = true;
    }
}
