using System.Reflection;

namespace Engine;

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

    private readonly List<Entry>[] _running =
    [
        [],
        [],
        [],
    ];
    private readonly List<Entry>[] _joining =
    [
        [],
        [],
        [],
    ];
    private readonly Queue<Component> _starting = [];

    public void Enlist(Component component, bool needsStart)
    {
        if (needsStart)
            _starting.Enqueue(component);
        foreach (var hook in Overridden(component.GetType()))
            _joining[(int)hook].Add(new Entry(component, component.Activation));
    }

    /// <summary>A component that is activated during the pass takes part from the next one.</summary>
    public void Run(Hook hook)
    {
        while (_starting.TryDequeue(out var component))
        {
            if (component.IsLive)
                component.Call(Hook.Start);
        }

        var entries = _running[(int)hook];
        Admit(_joining[(int)hook], entries);
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Activation != entry.Component.Activation)
                continue;
            entries[kept++] = entry;
            entry.Component.Call(hook);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static void Admit(List<Entry> joining, List<Entry> entries)
    {
        foreach (var entry in joining)
        {
            int index = entries.Count;
            while (index > 0 && entries[index - 1].Component.Order > entry.Component.Order)
                index--;
            entries.Insert(index, entry);
        }
        joining.Clear();
    }

    private static Hook[] Overridden(Type type)
    {
        if (!OverriddenByType.TryGetValue(type, out var hooks))
            OverriddenByType[type] = hooks = FindOverridden(type);
        return hooks;
    }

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

    private readonly record struct Entry(Component Component, int Activation);
}
