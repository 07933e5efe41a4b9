using Quorvan.Engine.Physics;

namespace Quorvan.Engine;

/// <summary>How components come alive and go to sleep as nodes attach, activate and deactivate.</summary>
public sealed partial class World
{
    internal void ComponentAdded(Component component)
    {
        Register(component);
        if (component.Node.ActiveInHierarchy)
        {
            Wake(component);
            if (component.Enabled)
            {
                EnableNow(component);
            }
        }
    }

    internal void EnabledChanged(Component component)
    {
        if (!component.IsAlive || !component.Has(ComponentState.Awake) || !component.Node.ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            EnableNow(component);
        }
        else
        {
            DisableNow(component);
        }
    }

    internal void RefreshActivity(SceneNode root) => RefreshActivity([root]);

    /// <summary>
    /// Recomputes active-in-hierarchy below the roots. Newly active components wake first, all of them, and are
    /// enabled afterwards; newly inactive ones are disabled and lose their routines.
    /// </summary>
    internal void RefreshActivity(IReadOnlyList<SceneNode> roots)
    {
        var woke = new List<SceneNode>();
        var slept = new List<SceneNode>();
        foreach (var root in roots)
        {
            Recompute(root, woke, slept);
        }
        foreach (var node in slept)
        {
            foreach (var component in node.Components.ToArray())
            {
                if (component.Has(ComponentState.Enabled))
                {
                    DisableNow(component);
                }
                Routines.StopAll(component);
            }
        }
        foreach (var node in woke)
        {
            foreach (var component in node.Components.ToArray())
            {
                if (node.ActiveInHierarchy && component.IsAlive)
                {
                    Wake(component);
                }
            }
        }
        foreach (var node in woke)
        {
            foreach (var component in node.Components.ToArray())
            {
                if (node.ActiveInHierarchy && component.IsAlive && component.Enabled)
                {
                    EnableNow(component);
                }
            }
        }
    }

    private static void Recompute(SceneNode node, List<SceneNode> woke, List<SceneNode> slept)
    {
        var now = node.ComputeActiveInHierarchy();
        if (now != node.ActiveInHierarchy)
        {
            node.SetActiveInHierarchy(now);
            (now ? woke : slept).Add(node);
        }
        foreach (var child in node.Children)
        {
            Recompute(child, woke, slept);
        }
    }

    private void Register(Component component)
    {
        if (!component.Has(ComponentState.Registered))
        {
            component._state |= ComponentState.Registered;
            _components.Add(component);
            if (component is Collider collider)
            {
                Physics.Register(collider);
            }
            if (component is Widgets.IImmediateDraw)
            {
                _immediateDrawers.Add(component);
            }
            var callbacks = FrameCallbackTypes.Of(component.GetType());
            if ((callbacks & FrameCallbacks.FixedStep) != 0)
            {
                _fixedSteppers.Add(component);
            }
            if ((callbacks & FrameCallbacks.Update) != 0)
            {
                _updaters.Add(component);
            }
            if ((callbacks & FrameCallbacks.LateUpdate) != 0)
            {
                _lateUpdaters.Add(component);
            }
        }
    }

    private void Wake(Component component)
    {
        if (component.Has(ComponentState.Awake))
        {
            return;
        }
        component._state |= ComponentState.Awake;
        Guard(component, "Awake", static c => c.Awake());
    }

    private void EnableNow(Component component)
    {
        if (component.Has(ComponentState.Enabled))
        {
            return;
        }
        component._state |= ComponentState.Enabled;
        if (!component.Has(ComponentState.Started) && !component.Has(ComponentState.StartQueued))
        {
            component._state |= ComponentState.StartQueued;
            _startQueue.Add(component);
        }
        Guard(component, "OnEnable", static c => c.OnEnable());
    }

    private void DisableNow(Component component)
    {
        if (!component.Has(ComponentState.Enabled))
        {
            return;
        }
        component._state &= ~ComponentState.Enabled;
        Guard(component, "OnDisable", static c => c.OnDisable());
    }

    /// <summary>
    /// Runs game code on behalf of a component, such as a button's action: an exception is logged with the node's
    /// path, as for any callback, and the caller goes on.
    /// </summary>
    public void Run(Component owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportFailure(owner, what, e);
        }
    }

    /// <summary>Runs one callback; an exception is logged with the node's path and does not stop the frame.</summary>
    internal void Guard(Component component, string callback, Action<Component> action)
    {
        // A scene loaded or an object added outside a frame still runs its callbacks in this world, so that
        // process-wide entry points (World.Current) answer for it.
        var outside = Current;
        if (outside != this)
            Current = this;
        try
        {
            action(component);
        }
        catch (Exception e)
        {
            ReportFailure(component, callback, e);
        }
        finally
        {
            if (outside != this)
                Current = outside;
        }
    }

    internal void ReportFailure(Component component, string callback, Exception e)
    {
        var where = component.NodeOrNull?.Path ?? "(no node)";
        Log.Error($"{e.GetType().Name} in {component.GetType().Name}.{callback} at {where}: {e.Message}", e);
    }
}
