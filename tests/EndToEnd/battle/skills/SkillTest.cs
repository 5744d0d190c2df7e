using Client;
using Client.BattleScene.Effects;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.SkillSystem;
using GameCommon.Utility;

namespace EndToEnd.Battle;

/// <summary>
/// A battle without waves, whose units have 1,000 hit points and neither walk nor attack, and skills written as in
/// their files, with "#Kind" short for a "$type".
/// </summary>
public abstract class SkillTest : SkirmishTest
{
    protected const string Hit = "#Damage, DamageDescription: { BaseDamage: 10 }";

    protected SkillTest()
    {
        GameRule.Data.AutoSummonStartDelay = 999;
        foreach (int id in new[] { Minion, Champion, 201901, 202901 })
        {
            var status = Unit.Table[id].Status;
            (status[StatusType.MaxHp], status[StatusType.MoveSpeed], status[StatusType.SightRange]) = (1000, 0, 0);
            (
                status[StatusType.PhysicalDamage],
                status[StatusType.CriticalChance],
                status[StatusType.SkillChargeSpeed]
            ) = (150, 0, 1);
            SkillDescriptionHelper.AddUnit(
                id,
                new() { ActiveDesc = id == Champion ? new() { Name = "Active", CoolTime = 10 } : null }
            );
        }
        Battle = Begin();
        (Me, Foe) = (Ally(12), Enemy(20));
    }

    protected HeadlessBattle Battle { get; }
    private protected UnitObject Me { get; }
    private protected UnitObject Foe { get; }

    private protected static UnitObject Ally(float x) => SpawnMinion(HeadlessBattle.LeftId, x);

    private protected static UnitObject Enemy(float x) => SpawnMinion(HeadlessBattle.RightId, x);

    protected static T Read<T>(string json, string prefix = "BehaviourDesc") =>
        JsonHelper.DeserializeObject<T>(
            System.Text.RegularExpressions.Regex.Replace(json, @"#(\w+)", $"$$type: '{prefix}$1'")
        )!;

    protected static SkillDescription Skill(params string[] behaviours) =>
        Read<SkillDescription>(
            $"{{ Name: 'Skill', SkillTrigger: {{}}, ActionDescription: {{ BehaviourDescriptions: [{string.Join(',', behaviours.Select(one => $"{{ {one} }}"))}] }} }}"
        );

    protected static string Control(string kind, string members = "DurationSeconds: 1") =>
        $"#CrowdControl, Desc: {{ $type: 'CrowdControlDesc{kind}', {members} }}";

    private protected static void Hurt(UnitObject unit, int damage) => unit.OnSyncUpdateHp(-damage, 0, 0, 0);

    private protected static void AssertAt(float x, float z, UnitObject unit) =>
        Assert.Equal((x, z), (MathF.Round(unit.Position.X, 1), MathF.Round(unit.Position.Z, 1)));

    protected static List<EffectComponent> ShownEffects() =>
        [
            .. Scenes
                .AllNodes()
                .Select(node => node.Get<EffectComponent>())
                .OfType<EffectComponent>()
                .Where(effect => effect.Initialized),
        ];

    private protected SkillSystem.Argument At(params UnitObject[] targets) =>
        new()
        {
            Actor = Me,
            Targets = [.. targets],
            SkillActionType = SkillActionType.Passive,
            SkillLevel = 1,
        };

    private protected void Do(string behaviour, params UnitObject[] targets) => Do(behaviour, At(targets));

    private protected static void Do(string behaviour, SkillSystem.Argument arg) =>
        Read<BehaviourDescription>($"{{ {behaviour} }}").Start(arg);

    protected void Steps(int count) => Battle.RunTo(Battle.Controller.GameControlTick + count);

    /// <summary>The steps, counted from now, at which the value changes.</summary>
    protected List<int> ChangesOf<T>(Func<T> value, int steps)
    {
        List<int> changes = [];
        for (int step = 1; step <= steps; step++)
        {
            var before = value();
            Steps(1);
            if (!Equals(before, value()))
                changes.Add(step);
        }
        return changes;
    }

    private protected UnitObject SpawnChampion()
    {
        var card = Battle.Left.BattleChampionCards[0];
        card.Unlock();
        RoomTaskProcessor.SpawnChampion(
            HeadlessBattle.LeftId,
            Champion,
            new(5, 0, -7),
            GameController.Running.GameControlTick + 1,
            GameController.Running
        );
        Host.RunUntil(() => card.Unit is { IsSpawnCompleted: true });
        return card.Unit!;
    }
}
