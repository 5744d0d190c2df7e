/*
 * A component for tests that turns each hook and contact it receives into a line in a list owned
 * by the test. The overrides all end in Note, which adds the line and then lets the test react.
 */
namespace Engine.Tests;

/// <summary>Writes down its hooks and contacts.</summary>
internal sealed class Probe(List<string> seen, string name = "", int order = 0) : Component, IContactListener
{
    public Action<string>? React { get; set; }

    protected override int Order => order;

    public void OnContactBegin(Volume other) => Note($"begin {other.Node.Name}");

    public void OnContactEnd(Volume other) => Note($"end {other.Node.Name}");

    protected override void OnCreate() => Note("create");

    protected override void OnActivate() => Note("activate");

    protected override void OnStart() => Note("start");

    protected override void OnFixedStep() => Note("step");

    protected override void OnFrame() => Note("frame");

    protected override void OnDeactivate() => Note("deactivate");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnQuit() => Note("quit");

    /// <summary>
    /// The line is added before React runs, so it stays even when React throws or sets off further
    /// hooks.
    /// </summary>
    private void Note(string hook)
    {
        seen.Add(name + hook);
        React?.Invoke(hook);
    }
}
