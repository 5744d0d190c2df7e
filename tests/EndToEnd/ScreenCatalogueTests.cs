/*
 * Checks that the catalogue of screens names certain scenes and a dialog and has at least one page
 * and one tab, then writes it to a folder if one is given.
 */
namespace EndToEnd;

public sealed class ScreenCatalogueTests
{
    /// <summary>Also hands the catalogue to <c>./test</c>, which checks that the run has opened each screen.</summary>
    [Fact]
    public void The_catalogue_finds_the_scenes_pages_tabs_and_dialogs()
    {
        string[] catalogue = [.. ReachedScreens.Catalogue().Distinct().Order()];
        Assert.Contains("scene MainScene", catalogue);
        Assert.Contains("scene CorvathOrganizerLiteScene", catalogue);
        Assert.Contains("dialog MessageBoxDialog", catalogue);
        Assert.Contains(catalogue, line => line.StartsWith("page ", StringComparison.Ordinal));
        Assert.Contains(catalogue, line => line.StartsWith("tab ", StringComparison.Ordinal));
        // Reached only when the checks above have passed, so a faulty catalogue is never written.
        if (Environment.GetEnvironmentVariable("CORVATH_REACHED") is { } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllLines(Path.Combine(folder, "catalogue.txt"), catalogue);
        }
    }
}
