/*
 * Tests skills one by one, each in a fresh battle, by comparing the state before and after.
 * Changes makes the battle, spawns the actor between an ally and an enemy, takes a snapshot with
 * StateOf, runs the given action and waits for a difference. Spawn puts the units' skills on an
 * endless cool time, and Cast or one of the uses from UsesOf then sets off a single one. The
 * constructor stills what would change the state by itself. EveryKindOfBehaviourIsShipped needs no
 * battle and searches the descriptions instead.
 */
using System.Numerics;
using Client;
using Client.Client.Offline;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

/// <summary>
/// Sets off each shipped skill, by its own trigger, among wounded units that otherwise do nothing. Whatever then changes
/// is that skill's doing.
/// </summary>
public sealed class ShippedSkillTests : GameTest
{
    private const int Deck = 790001;
    private const int Knight = 204101;
    private const int Golem = 207004;
    /// <summary>
    /// Longer than any wait in these tests, so a cool time or delay of this length does not run
    /// out.
    /// </summary>
    private const int Never = 100_000;

    private static readonly Vector3 Middle = new(-4, 0, 7);

    public ShippedSkillTests()
    {
        Start();
        // Mana is part of StateOf, so regeneration alone would look like an effect.
        GameRule.Data.CameraWalkDurationTime = GameRule.Data.ManaRegenerationAmountPerTick = 0;
        // Keeps minion waves from joining, since each new unit would alter the state.
        GameRule.Data.AutoSummonStartDelay = Never;
        // Units stay at the distances Changes gives them.
        foreach (var unit in Unit.Table.Values)
            unit.Status[StatusType.MoveSpeed] = 0;
    }

    /// <summary>
    /// The baseline for the other tests: if an idle battle changed by itself, they would pass
    /// without any skill working.
    /// </summary>
    [Fact]
    public void WithoutASkillNothingChanges() => Assert.False(Changes(Knight, (_, _) => { }));

    [Fact]
    public void EverySpellHasAnEffect()
    {
        var idle = SpellCard.Table.Values.Where(spell =>
            !Changes(Knight, (battle, knight) => Cast(spell, battle, knight))
        );

        Assert.Empty(idle.Select(spell => spell.Name));
    }

    [Fact]
    public void EverySkillOfEveryUnitHasAnEffect()
    {
        // The query is lazy, so the battles are fought while Assert.Empty reads it. A skill the
        // unit lacks is not yielded by UsesOf and so cannot be reported.
        var idle =
            from unit in Unit.Table.Values
            from use in UsesOf(SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id)!)
            where !Changes(unit.Id, (_, actor) => use.SetOff(actor))
            select $"{unit.Name}: {use.Name}";

        Assert.Empty(idle);
    }

    [Fact]
    public void EveryKindOfBehaviourIsShipped()
    {
        // Gathers unit and spell skills, drops the missing ones through OfType, which skips null,
        // and opens nested actions with Within.
        var shipped = (
            from skills in Unit.Table.Values.Select(unit => SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id)!)
            from skill in (SkillDescription?[])
                [
                    skills.SpawnDesc,
                    skills.ActiveDesc,
                    skills.LeaderDesc,
                    .. skills.DefaultDescMap.Values,
                    .. skills.PassiveDescMap.Values,
                ]
            select skill
        )
            .Concat(SpellCard.Table.Values.Select(spell => spell.LoadSkillDescription()))
            .OfType<SkillDescription>()
            .SelectMany(skill => Within(skill.ActionDescription));
        var kinds = typeof(BehaviourDescription)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BehaviourDescription)) && !type.IsAbstract);

        // Compares exact types, so a behaviour does not count for the class it derives from. What
        // is left over is a concrete kind no skill uses.
        Assert.Empty(kinds.Except(shipped.Select(behaviour => behaviour.GetType())).Select(kind => kind.Name));
    }

    /// <summary>
    /// A cool time of 0 makes the skill ready, yet nothing may happen until someone uses it.
    /// Provoke sets IsCorvathGame for the opposite case.
    /// </summary>
    [Fact]
    public void InAClassicBattleAnUltimateWaitsForThePlayer() =>
        Assert.False(Changes(Knight, (_, knight) => knight.SkillSystem.StartActionCoolTime("Ultimate1", 0)));

    /// <summary>Every behaviour of an action, and of the actions and lists within it.</summary>
    private static IEnumerable<BehaviourDescription> Within(ActionDescription? action) =>
        Within(action?.BehaviourDescriptions ?? []);

    /// <summary>
    /// Yields each behaviour ahead of those nested in it, to any depth. A kind that holds further
    /// behaviours needs an arm here, or the last one hides them.
    /// </summary>
    private static IEnumerable<BehaviourDescription> Within(IEnumerable<BehaviourDescription> behaviours) =>
        behaviours.SelectMany(behaviour =>
            (
                behaviour switch
                {
                    BehaviourDescSpawnAttackObject attack => Within(
                        attack.BehaviourDescsOnCollision.Concat(attack.BehaviourDescsOnDestroyed)
                    ),
                    BehaviourDescBuff buff => Within(buff.ActionDescription)
                        .Concat(Within(buff.ActionDescriptionOnDefaultAttack)),
                    BehaviourDescReturnToBase recall => Within(recall.BehaviourDescsOnReturnToBase),
                    BehaviourDescCrowdControl { Desc: CrowdControlDescPolymorphed polymorph } => Within(
                        polymorph.BehaviourDescsOnCancel
                    ),
                    _ => [],
                }
            ).Prepend(behaviour)
        );

    /// <summary>
    /// Executes the spell's action directly, without playing a card. Spells for allies go to the
    /// actor, others to the last living unit on the right, where Changes has spawned a Golem.
    /// </summary>
    private static void Cast(SpellCard spell, HeadlessBattle battle, UnitObject ally)
    {
        bool onAlly = spell.LoadSkillDescription()!.TargetingSpecForSkillEffect!.Side == TargetSideTypeFlag.Ally;
        var target = onAlly ? ally : battle.Right.AliveUnitObjs[^1];
        battle.Left.Team.OnExecuteSpellCardAction(spell, 1, [target], target.Position);
    }

    /// <summary>
    /// Pairs each skill the unit has with a way to set it off. The attack needs no more than its
    /// cool time cleared, as the unit then starts it on its own update.
    /// </summary>
    private static IEnumerable<(string Name, Action<UnitObject> SetOff)> UsesOf(UnitSkillDescription skills)
    {
        if (skills.DefaultDescMap.Count > 0)
            yield return ("attack", actor => actor.SkillSystem.StartActionCoolTime(Constant.DefaultSkillName, 0));
        if (skills.ActiveDesc is not null)
            yield return ("active", Activate);
        if (skills.LeaderDesc is not null)
            yield return ("leader", actor => actor.ApplyLeaderSkill([actor.Id]));
        foreach (var passive in skills.PassiveDescMap.Values)
            yield return (passive.Name, actor => Provoke(passive, actor));
    }

    /// <summary>
    /// Clearing the cool time is not enough for an active skill, so the AI's own call to use it
    /// follows.
    /// </summary>
    private static void Activate(UnitObject champion)
    {
        champion.SkillSystem.StartActionCoolTime(champion.ActiveSkillDesc!.Name, 0);
        champion.TryExecuteActiveActionByAi(0);
    }

    private static void Provoke(SkillDescription passive, UnitObject actor)
    {
        G.GameContext.IsCorvathGame = true;
        actor.SkillSystem.StartActionCoolTime(passive.Name, 0);
        // The actor is alive and would not raise this event itself, so it is raised here.
        if (passive.SkillTrigger!.TriggerEventType == TriggerEventType.Dead)
            actor.TryExecutePassiveAction(TriggerEventType.Dead);
    }

    private static UnitObject Spawn(int teamId, int unitId, Vector3 position)
    {
        int id = Fight.Current!.AllocateUnitId();
        G.RoomMessageProcessor.AddMessage(
            new RbSpawnUnitObject
            {
                TeamId = teamId,
                TableId = unitId,
                Id = id,
                Level = 1,
                Position = position.ToVector3Proto(),
            }
        );
        var unit = GameController.Running.UnitMap[id];
        // Blocks the passives and the plain attack before Activate, so that none fires until a
        // test clears its cool time.
        foreach (
            string skill in unit.PassiveSkillDescMap!.Values.Select(skill => skill.Name)
                .Append(Constant.DefaultSkillName)
        )
            unit.SkillSystem.StartActionCoolTime(skill, Never);
        unit.Activate(true, true);
        // Takes away seven tenths, leaving 300 of 1000 hit points, so that a heal has room to
        // show.
        unit.OnSyncUpdateHp(-unit.Hp * 7 / 10, 0, 0, 0);
        return unit;
    }

    /// <summary>
    /// Covers living units, so a death or a summons changes the text too. Buffs, debuffs and kinds
    /// of crowd control are merely counted, and places are left out: a skill that only moved a unit
    /// would not show.
    /// </summary>
    private static string StateOf(HeadlessBattle battle) =>
        string.Join(
            ' ',
            from unit in battle.Left.AliveUnitObjs.Concat(battle.Right.AliveUnitObjs)
            select (
                unit.Hp,
                unit.BuffSystem.Buffs.Count,
                unit.BuffSystem.Debuffs.Count,
                Enum.GetValues<CrowdControlType>().Count(unit.CrowdControlSystem.Exists),
                battle.Left.TotalMana
            )
        );

    private bool Changes(int unitId, Action<HeadlessBattle, UnitObject> act)
    {
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false });
        battle.RunTo(1);
        var actor = Spawn(HeadlessBattle.LeftId, unitId, Middle);
        // Puts the ally at x = -7 and the enemy at x = -2, with the actor at -4 between them.
        Spawn(HeadlessBattle.LeftId, Golem, Middle - 3 * Vector3.UnitX);
        Spawn(HeadlessBattle.RightId, Golem, Middle + 2 * Vector3.UnitX);
        // Lets the effects of spawning settle before the snapshot is taken.
        battle.RunFor(1);
        string before = StateOf(battle);

        act(battle, actor);
        // Looks up to 20 times, 0.2 apart and so 4 in all, and stops at the first difference,
        // before a short effect can wear off again.
        for (int wait = 0; wait < 20 && StateOf(battle) == before; wait++)
            battle.RunFor(0.2);
        return StateOf(battle) != before;
    }
}
