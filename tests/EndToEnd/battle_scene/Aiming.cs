using Client;
using Client.BattleScene.Camera;
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.Client.Offline;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>Sets a shown battle up so that a card or a skill can be aimed at something.</summary>
public static class Aiming
{
    public static GameController Battle => ShownBattle.Controller;
    internal static TeamHandler Team => Battle.MyTeamHandler;
    public static GameUiHandler Hud => (GameUiHandler)Battle.UiHandler!;

    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;

    /// <summary>Starts a battle against an idle opponent, in which mana changes only by what the player does.</summary>
    /// <param name="spells">Four at most; they are the opening hand.</param>
    /// <param name="champion">A champion card, to take the first slot.</param>
    public static void Start(int[] spells, int? champion = null, byte spellLevel = 1)
    {
        ShownBattle.Open();
        var team = G.GameContext.TeamDatas.First(team => team.Id == G.Uid);
        int[] hand =
        [
            .. spells
                .Union(team.SpellCardInfos!.Select(card => card.TableId))
                .Take(GameRule.Data.BattleSpellCardSlotCount),
        ];
        team.SpellCardInfos = [.. hand.Select(id => new SpellCardInfo { TableId = id, Level = spellLevel })];
        team.ChampionCardInfos![0].TableId = champion ?? team.ChampionCardInfos[0].TableId;
        GameRule.Data.ManaRegenerationAmountPerTick = 0;
        ShownBattle.WaitForStart();
        Battle.OnSetAiActive(Battle.EnemyTeamHandler.Id, false);
        SetMana(GameRule.Data.TotalManaBarCount);
        Host.RunFor(1);
    }

    public static void SetMana(int bars) =>
        Battle.OnUpdateMana(Team.Id, bars * GameRule.Data.ManaUnitMax - Team.TotalMana, false, false);

    public static BattleSpellCardSlot SlotOf(int spell) =>
        Hud.SpellCardButtons.First(slot => slot.BattleSpellCard?.SpellCard.Id == spell);

    /// <summary>A point of the field, its x counted towards the enemy.</summary>
    public static Vector3 Ground(float x, float z) => new(x * Team.TeamForward.X, 0, z);

    public static Vector2 OnScreen(Vector3 point) => CameraController.CurrentCamera!.WorldToScreen(point).XY();

    /// <summary>An enemy that stays where it is put.</summary>
    internal static UnitObject PlaceEnemy(Vector3 place, int tableId = 207004)
    {
        int id = Fight.Current!.AllocateUnitId();
        G.RoomMessageProcessor.AddMessage(
            new RbSpawnUnitObject
            {
                TeamId = Battle.EnemyTeamHandler.Id,
                TableId = tableId,
                Id = id,
                Level = 1,
                Position = place.ToVector3Proto(),
            }
        );
        Host.RunUntil(() => Battle.FindUnit(id) is { IsTargetable: true });
        return Freeze(Battle.FindUnit(id)!);
    }

    /// <summary>The first slot's champion on the field, standing still, with its active skill charged.</summary>
    internal static UnitChampion PlaceChampion(Vector3 place)
    {
        var champion = Hud.ChampionSlots[0].BattleChampionCard!.Unit!;
        Team.TrySendSpawnChampionMessage(champion.OriginalUnitId, place);
        Host.RunUntil(() =>
            champion is { IsSpawnCompleted: true, IsInSpawnAction: false, IsStartActiveSkillCoolTime: true }
        );
        champion.UpdateActiveCoolTimeProgress(champion.ActiveSkillDesc!.Name, 1, showFloatText: false);
        Host.RunUntil(() => champion.IsActiveSkillActivated);
        Host.RunFrames(2);
        return Freeze(champion);
    }

    private static T Freeze<T>(T unit)
        where T : UnitObject
    {
        unit.Controller = new Idler();
        return unit;
    }

    private sealed class Idler : DefaultUnitObjectActionController
    {
        public override void OnFixedUpdate(UnitObject unitObj) { }
    }
}
