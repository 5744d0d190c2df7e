namespace GameCommon.SkillSystem;

/// <summary>
/// The skills of one unit, as its file holds them. The maps are keyed by <see cref="SkillDescription.Id"/>.
/// </summary>
public sealed class UnitSkillDescription
{
    public SkillDescription? SpawnDesc;
    public SkillDescription? ActiveDesc;
    public SkillDescription? LeaderDesc;
    public Dictionary<int, SkillDescription> DefaultDescMap = [];
    public Dictionary<int, SkillDescription> PassiveDescMap = [];
}
