namespace Benchmarks;

/// <summary>Marks a static method without parameters as something that <c>./dev</c> runs.</summary>
/// <param name="task">"bench", "soak" or "gallery".</param>
/// <param name="name">What follows the task on the command line to run only this one.</param>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DevTaskAttribute(string task, string name) : Attribute
{
    public string Task { get; } = task;
    public string Name { get; } = name;
}
