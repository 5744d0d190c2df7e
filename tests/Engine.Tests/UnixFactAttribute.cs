namespace Engine.Tests;

/// <summary>A test of what only Linux and macOS have, such as file modes.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute() =>
        Skip = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? null : "Needs file modes.";
}
