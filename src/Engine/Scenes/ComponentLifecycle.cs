using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Scenes;

/// <summary>Runs a component's wake, enable and disable hooks at the right moments, each once.</summary>
internal sealed class ComponentLifecycle(Scene scene)
{
    /// <summary>
    /// Wakes the component if its object is active and it never woke; enables it if it is enabled. Nothing happens while
    /// the scene holds waking back (a builder or a spawn recipe runs): the wake that follows catches the component up.
    /// </summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed || scene.WakeSuspended) return;
        var go = c.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            scene.Runtime.SafeCall(c, static x => x.CallAwake());
            if (c.IsDestroyed || !go.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            scene.Runtime.SafeCall(c, static x => x.CallOnEnable());
            scene.RefreshFrameLists(c);
            if (!c.Started && !c.StartQueued && c.Hooks.Flags != HookMaskFlags.None)
            {
                c.StartQueued = true;
                scene.QueueStart(c);
            }
        }
    }

    /// <summary>The object went inactive: disable the component and end its timed routines.</summary>
    public void Deactivate(Component c)
    {
        DisableOnly(c);
        if (c.RoutineCount > 0) scene.Runtime.Routines.StopAll(c);
    }

    /// <summary>The component itself was disabled; its routines go on, as on an inactive flag of its own.</summary>
    public void DisableOnly(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        scene.RefreshFrameLists(c);
        scene.Runtime.SafeCall(c, static x => x.CallOnDisable());
    }
}
