/*
 * Gives the recurring hooks only to components whose class overrides them, and the start hook
 * before those. Component.RefreshLife enlists a component at each activation, which queues any
 * start still owed and joins the matching step lists. Run drains that queue, admits newcomers,
 * then steps one list, where entries of an ended activation drop out.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// The first three values index the lists and callers, and names complete the "On" method names
/// found by reflection, so order and spelling matter.
/// </summary>
internal enum Hook
{
    FixedStep,
    Frame,
    LateFrame,
    Create,
    Activate,
    Start,
    Deactivate,
    Destroy,
    Pause,
    Resume,
    Quit,
}

/// <summary>The live components that want each recurring hook, in the order in which they get it.</summary>
internal sealed class HookLists
{
    private static readonly Hook[] Recurring = [Hook.FixedStep, Hook.Frame, Hook.LateFrame];
    private static readonly Dictionary<Type, Hook[]> OverriddenByType = [];

    private readonly StepList<Component>[] _lists = [new(), new(), new()];
    private readonly Queue<Component> _starting = [];

    private static readonly Action<Component>[] Callers =
    [
        static component => component.Call(Hook.FixedStep),
        static component => component.Call(Hook.Frame),
        static component => component.Call(Hook.LateFrame),
    ];

    public void Enlist(Component component, bool needsStart)
    {
        if (needsStart)
            _starting.Enqueue(component);
        foreach (var hook in Overridden(component.GetType()))
            _lists[(int)hook].Join(component);
    }

    /// <summary>A component that is activated during the pass takes part from the next one.</summary>
    public void Run(Hook hook)
    {
        // Starts precede Admit, so a component activated by an OnStart here still joins this pass.
        while (_starting.TryDequeue(out var component))
        {
            // One switched off before its start is dropped; its next activation queues it again.
            if (component.IsLive)
                component.Call(Hook.Start);
        }

        var list = _lists[(int)hook];
        list.Admit();
        list.Step(Callers[(int)hook]);
    }

    private static Hook[] Overridden(Type type)
    {
        if (!OverriddenByType.TryGetValue(type, out var hooks))
            OverriddenByType[type] = hooks = FindOverridden(type);
        return hooks;
    }

    /// <summary>
    /// A hook that is not overridden reports Component as its declaring type, so overriding OnFrame
    /// alone yields just Frame.
    /// </summary>
    private static Hook[] FindOverridden(Type type) =>
        Array.FindAll(
            Recurring,
            hook =>
                type.GetMethod(
                    $"On{hook}",
                    BindingFlags.Instance | BindingFlags.NonPublic,
                    Type.EmptyTypes
                )?.DeclaringType != typeof(Component)
        );
}
