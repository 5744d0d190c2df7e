/*
 * Checks the models in the real content folder against what fights need of them: anchors, clips,
 * strike moments and a triangle budget. FindContent locates the folder, and _art reads recipes
 * from it by relative path.
 */
namespace Engine.Tests;

/// <summary>What battles and screens take for granted of the figures in content/.</summary>
public sealed class CastTests
{
    private static readonly string Content = FindContent();

    /// <summary>
    /// A file that doesn't exist is answered with null instead of an exception.
    /// </summary>
    private readonly ArtCheck _art = new(path =>
        File.Exists(Path.Combine(Content, path)) ? File.ReadAllText(Path.Combine(Content, path)) : null
    );

    [Theory]
    [InlineData(600, "footman archer goblin bomber wolf sprite spearman skeleton bat sheep")]
    [InlineData(600, "lancer boar shroom ballista wraith catapult drake treant golem")]
    [InlineData(1500, "knight paladin cleric berserker pyromancer ranger")]
    [InlineData(1500, "beastmaster engineer stormcaller assassin frostwitch dreadknight")]
    [InlineData(1500, "queen warlord druid necromancer dragon colossus tower tower_2 tower_3 turret totem")]
    public void AFighterHasItsAnchorsAndClipsAndKeepsToItsBudget(int triangles, string names) =>
        Assert.All(
            names.Split(' '),
            name =>
            {
                // A missing model throws on the next line, and Assert.All gathers such failures
                // per name, so one bad figure doesn't hide the rest.
                Model model = _art.FindModel(name)!;
                Assert.InRange(model.Mesh.TriangleCount, 1, triangles);
                Assert.All(
                    [Figure.TopAnchor, Figure.CenterAnchor],
                    bone => Assert.Contains(bone, model.Skeleton.Names)
                );
                // Looking a clip up by name also fails if it is absent, so these must both exist
                // and loop, while the two below need only exist.
                Assert.All(["wait", "walk", "attackready", "stun"], clip => Assert.True(model.Clips[clip].Loops));
                Assert.All(["death", "knockdown"], clip => Assert.Contains(clip, model.Clips));
                // Skills deal their damage at these moments, whoever casts them.
                Assert.Equal([("strike", 0.4f)], model.Clips["attack"].Events);
                Assert.Equal([("strike", 0.5f)], model.Clips["skill"].Events);
            }
        );

    /// <summary>
    /// Climbs from the test's output folder until a parent holds content/models. If none does,
    /// Parent becomes null and the search ends in an exception.
    /// </summary>
    private static string FindContent()
    {
        DirectoryInfo root = new(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content", "models")))
            root = root.Parent!;
        return Path.Combine(root.FullName, "content");
    }
}
