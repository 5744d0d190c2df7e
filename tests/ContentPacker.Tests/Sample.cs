namespace ContentPacker.Tests;

internal static class Sample
{
    /// <summary>Content from files written as "path=text".</summary>
    public static Content Of(params string[] files) =>
        new(files.Select(file => file.Split('=', 2)).Select(parts => new ContentFile(parts[0], parts[1])));
}
