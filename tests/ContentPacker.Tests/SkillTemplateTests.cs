/*
 * Checks how "$use" in a skill file is replaced by a template from a kit file. Expand joins the
 * kit and one skill and runs SkillTemplates.Expand; one theory compares the JSON that results, the
 * other passes it to Packer.Check and looks at the finding.
 */
using Newtonsoft.Json.Linq;

namespace ContentPacker.Tests;

public class SkillTemplateTests
{
    /// <summary>
    /// A '?' marks a parameter that must be given; At vanishes when its parameter is null. Quiet
    /// expands without trouble but breaks a rule that is checked afterwards.
    /// </summary>
    private const string Kit = """
        skills/kit/a.json={
          Ring: { with: { radius: '?', at: null }, is: { Radius: '$radius', Across: '$radius*2', At: '$at' } },
          Pair: { with: { first: { $use: 'Ring', radius: 1 } }, is: ['$first', 2] },
          Loop: { is: { $use: 'Loop' } },
          Quiet: { is: { SkillTrigger: {}, ActionDescription: { BehaviourDescriptions: [{ $type: 'BehaviourDescBuff' }] } } }
        }
        """;

    /// <summary>
    /// With radius 1.5, Across is 3.0 although Radius is overridden by 9. A template that is a list
    /// is spliced into the list around it, while the plain [3] stays nested.
    /// </summary>
    [Theory]
    [InlineData("{ $use: 'Ring', radius: 1.5, Radius: 9, More: 1 }", "{ Radius: 9, Across: 3.0, More: 1 }")]
    [InlineData("{ A: [0, { $use: 'Pair' }, [3]] }", "{ A: [0, { Radius: 1, Across: 2.0 }, 2, [3]] }")]
    [InlineData("{ A: { $use: 'Pair', first: [0, 1] } }", "{ A: [0, 1, 2] }")]
    [InlineData("{ $templates: { Ring: { is: { Own: 1 } } }, $use: 'Ring' }", "{ Own: 1 }")]
    public void TemplatesAreWrittenOut(string written, string expected) =>
        Assert.Equal(JToken.Parse(expected).ToString(), Assert.Single(Expand(written).Files).Json!.ToString());

    [Theory]
    [InlineData("{ $use: 'Rung' }", "no template \"Rung\"")]
    [InlineData("{ $use: 'Ring' }", "needs \"radius\"")]
    [InlineData("{ $use: 'Ring', radius: 1, size: 2 }", "no parameter \"size\"")]
    [InlineData("{ $use: 'Ring', radius: 'wide' }", "not a product")]
    [InlineData("{ $use: 'Pair', Delay: 1 }", "is a list")]
    [InlineData("{ $use: 'Loop' }", "uses itself")]
    [InlineData("{ $use: 'Quiet' }", "MaximumStackCount")]
    public void AMistakeIsReportedWhereTheTemplateIsUsed(string use, string message)
    {
        Finding finding = Assert.Single(Packer.Check(Expand($"{{ SpawnDesc:\n{use} }}")));

        Assert.Equal(new Place("content/skills/200001.json", 2), finding.Place);
        Assert.Contains(message, finding.Message);
    }

    private static Content Expand(string skill) =>
        new(SkillTemplates.Expand(Sample.Of(Kit, $"skills/200001.json={skill}").Files));
}
