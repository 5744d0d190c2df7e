/*
 * Checks how skill data is read from JSON and how a targeting input is turned into a position. The
 * first tests read descriptions through JsonHelper and look at defaults and at the classes chosen
 * by $type. The others load crowd control rows into their static table and call GetPosition
 * directly.
 */
using System.Numerics;
using GameCommon.Data;
using GameCommon.SkillSystem;
using GameCommon.Utility;

namespace GameCommon.Tests.Skills;

public class SkillDescriptionTests
{
    [Fact]
    public void AFileGetsFileDefaultsRatherThanInitialValues()
    {
        // A section that is absent stays null, while an empty {} becomes an object filled with
        // defaults, such as a duration of 0.1 seconds. $type may be a full name with its assembly
        // or just the class name.
        var skill = JsonHelper.DeserializeObject<SkillDescription>(
            """
            {SkillTrigger:{}, TargetingSpecForSkillEffect:{Range:{BoxSize:{x:1,z:3}}},
             ActionDescription:{BehaviourDescriptions:[
               {$type:'GameCommon.SkillSystem.BehaviourDescSpawnAttackObject, GameCommon',
                AttackObjectDesc:{}, EffectDescriptions:[{}], BehaviourDescsOnCollision:[{$type:'BehaviourDescDebuff'}]}]}}
            """
        )!;
        var launch = Assert.IsType<BehaviourDescSpawnAttackObject>(
            Assert.Single(skill.ActionDescription!.BehaviourDescriptions)
        );
        var area = skill.TargetingSpecForSkillEffect!;

        Assert.Null(skill.TargetingSpecForTrigger);
        Assert.Equal(TriggerEventType.None, skill.SkillTrigger!.TriggerEventType);
        // The box size omits y, which becomes 0.
        Assert.Equal(
            (0, BasePositionType.Position, new Vector3(1, 0, 3)),
            (area.RangeCount, area.Range!.BasePositionType, area.Range.BoxSize)
        );
        Assert.Equal((0.1f, 1f), (launch.AttackObjectDesc!.DurationSeconds, launch.AttackObjectDesc.ChainPowerRate));
        Assert.Equal((false, 1f), (launch.EffectDescriptions[0].IsCancelable, launch.EffectDescriptions[0].Scale));
        Assert.Equal(
            BuffCategory.Normal,
            Assert.IsType<BehaviourDescDebuff>(launch.BehaviourDescsOnCollision[0]).Category
        );
    }

    [Fact]
    public void EveryCrowdControlTypeHasOneClassThatKeepsItsTypeWhenRead()
    {
        var types = typeof(CrowdControlDescription)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(CrowdControlDescription)) && !type.IsAbstract)
            .Select(type => JsonHelper.DeserializeObject<CrowdControlDescription>($"{{$type:'{type.Name}'}}")!.Type);

        // The first enum value is skipped as it has no class. Comparing sorted lists also catches
        // two classes that claim the same type.
        Assert.Equal(Enum.GetValues<CrowdControlType>()[1..], types.Order());
    }

    [Fact]
    public void ACrowdControlRowForbidsWhatItDoesNotState()
    {
        CrowdControlState.Load("[{Type:'Silenced',IsSelfMovable:true}]");
        // Type is the key, so a duplicate is refused; the Silenced row loaded before it is still
        // there afterwards.
        Assert.Throws<ArgumentException>(() => CrowdControlState.Load("[{Type:'Stun'},{Type:'Stun'}]"));

        var silenced = CrowdControlState.Table[CrowdControlType.Silenced];
        Assert.Equal((true, false), (silenced.IsSelfMovable, silenced.IsSkillCastable));
    }

    /// <summary>
    /// Only horizontal distance counts. Input (3, 9, 2) is kept with its height, though it is over
    /// 8 away in space. Input x = 8 is pulled back to radius 5 at the origin's height 1. A fixed
    /// distance pushes 3 out to 5, but an input straight above the origin gives no direction and
    /// lands on the origin.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3, 9)]
    [InlineData(false, 8, 5, 1)]
    [InlineData(true, 3, 5, 1)]
    [InlineData(true, 0, 0, 1)]
    public void AnInputLandsWithinReach(bool fixedDistance, float inputX, float landedX, float landedY)
    {
        var spec = new TargetingSpecForTrigger
        {
            Range = new() { SphereRadius = 5 },
            IsFixedDistance = fixedDistance,
        };

        Assert.Equal(new Vector3(landedX, landedY, 2), spec.GetPosition(new(0, 1, 2), new(inputX, 9, 2)));
    }
}
