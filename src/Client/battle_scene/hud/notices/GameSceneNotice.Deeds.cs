/*
 * Turns battle events into rows for the two side logs, and into names or bubbles placed under the
 * widget that OnInit hands over. Most rows pass through ShowBattleNotice, which picks the column
 * by team and drops the own team's row outside a replay; champion rows first gain a heading with
 * the card's name and level. A fallen tower also queues a banner, in live play and replays alike.
 * Team and parent state come from OnInit, so until it has run no name or bubble appears and no
 * team counts as the own one.
 */
using Client.BattleScene.StatusBars;
using Client.Client.Player;
using Client.Lobby.Cards;
using Client.Lobby.Chests;

namespace Client.BattleScene.Hud.Notices;

// What the teams do: rows in the logs, and names over the field. The own team's deeds are logged only in replays.
public sealed partial class GameSceneNotice
{
    /// <summary>
    /// Bubbles by their number, kept so that a cancelled skill can be marked on them. Each bubble's
    /// callback takes its entry out, and OnHide empties the map along with the widgets.
    /// </summary>
    private readonly Dictionary<int, PassiveSkillNotice> _skillNoticeMap = [];
    private int _skillNoticeId;

    public enum BattleNoticeType
    {
        None,
        CastSpell,
        CastActive,
        PlayerDisconnected,
        SpawnChampion,
        SelectRelic,
        DeadChampion,
        DeadSummoner,
        AllyTowerBroken,
        EnemyTowerBroken,
    }

    public void OnUnitDead(int deadUnitTeamId, IFieldUnit deadUnitObj, int attackUnitId, int attackSpellCardId)
    {
        bool isAlly = IsAlly(deadUnitTeamId);
        if (deadUnitObj.UnitObjectType == UnitObjectType.GuardTower)
        {
            if (isAlly)
                EnqueueEventNotice(
                    EventNoticeType.AllyTowerBroken,
                    Nls.Str("타워 파괴됨"),
                    Nls.Str("가디언 방어력 약화됨")
                );
            else
                EnqueueEventNotice(
                    EventNoticeType.EnemyTowerBroken,
                    Nls.Str("적 타워 파괴"),
                    Nls.Str("적 가디언 방어력 약화")
                );
        }

        // The row goes to the column of the side that lost the unit, not of the attacker. Units
        // other than towers, summoners and champions yield None and so get no row.
        var (type, text) = deadUnitObj.UnitObjectType switch
        {
            UnitObjectType.GuardTower => (
                isAlly ? BattleNoticeType.AllyTowerBroken : BattleNoticeType.EnemyTowerBroken,
                "Destroy"
            ),
            UnitObjectType.Summoner => (BattleNoticeType.DeadSummoner, "Defeat"),
            UnitObjectType.Champion => (BattleNoticeType.DeadChampion, "Kill"),
            _ => (BattleNoticeType.None, ""),
        };
        if (G.GameContext.IsReplay && type != BattleNoticeType.None)
            ShowBattleNotice(
                deadUnitTeamId,
                new(type, text, deadUnitObj.OriginalUnitId)
                {
                    AttackUnitId = attackUnitId,
                    AttackSpellCardId = attackSpellCardId,
                }
            );
    }

    public void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, Vector3 position)
    {
        SpellCard card = SpellCard.Table[spellCardId];
        ShowBattleNotice(
            teamId,
            new(BattleNoticeType.CastSpell, card.Name, spellCardId)
            {
                TextHead = $"{manaCost} {Nls.Str("마나")}",
                TextHeadColor = Color.Hex(0xEB9AE4),
            }
        );
        // Repeats the rule of ShowBattleNotice, because the name over the field is made here and
        // does not pass through it. Spells that spawn units get the row but no name.
        bool isLogged = !IsAlly(teamId) || G.GameContext.IsReplay;
        if (_spellNoticeParent is null || !isLogged || card.LoadSkillDescription() is { IsSpawnSpell: true })
            return;
        var notice = new SpellNotice();
        _spellNoticeParent.AddChild(notice.Root);
        notice.Init(card.Name, spellCardId, position, IsAlly(teamId));
    }

    public void OnSpawnChampion(int teamId, int tableId)
    {
        if (ChampionCardOf(tableId) is { } card)
            ShowChampionNotice(teamId, card, new(BattleNoticeType.SpawnChampion, card.InGameSlotGuide, tableId));
    }

    public void OnActiveSkillExecuted(int teamId, IFieldUnit actor)
    {
        string name = Unit.Table[actor.TableId].ActiveSkillName;
        ShowSkillNotice(name, actor, SkillActionType.Active);
        // The card is looked up by the original unit id, while the skill name and the row use the
        // current table id. An actor without a card still gets its bubble, only no row.
        if (ChampionCardOf(actor.OriginalUnitId) is { } card)
            ShowChampionNotice(
                teamId,
                card,
                new(BattleNoticeType.CastActive, name, actor.TableId) { TextColor = Color.Hex(0xDCEB9A) }
            );
    }

    public void OnPassiveSkillExecuted(IFieldUnit actor) =>
        ShowSkillNotice(Unit.Table[actor.TableId].PassiveSkillName, actor, SkillActionType.Passive);

    public void OnSkillCanceled(IFieldUnit actor, SkillActionType skillActionType)
    {
        foreach (PassiveSkillNotice notice in _skillNoticeMap.Values)
            notice.TryShowCancelMark(actor, skillActionType);
    }

    public void OnPlayerReleased(int uid)
    {
        string? nickname = Array.Find(G.GameContext.TeamDatas, player => player.Id == uid)?.Nickname;
        // Added straight to the enemy column, so the message shows in live play too, whichever
        // player has left.
        Accessor.EnemyBattle.Add(
            new(BattleNoticeType.PlayerDisconnected, $"{Nls.Str("연결 끊김")} [{ShownName.InSentence(nickname)}]", 0)
            {
                TextHead = "Message",
            }
        );
    }

    private static ChampionCard? ChampionCardOf(int unitId) =>
        ChampionCard.Table.Values.FirstOrDefault(card => card.UnitId == unitId);

    /// <summary>
    /// With no teams set the comparison is against null and gives false.
    /// </summary>
    private bool IsAlly(int teamId) => teamId == _teams?.Own.Id;

    private void ShowChampionNotice(int teamId, ChampionCard card, BattleNoticeData data)
    {
        // The level stays null when the team has no info for this card, and the heading then ends
        // in "Lv." with no number.
        var level = (IsAlly(teamId) ? _teams?.Own : _teams?.Enemy)?.GetChampionCardInfo(card.Id)?.Level;
        ShowBattleNotice(
            teamId,
            data with
            {
                TextHead = $"{card.Name} Lv.{level}",
                TextHeadColor = card.Grade.GetColor(),
            }
        );
    }

    private void ShowBattleNotice(int teamId, BattleNoticeData data)
    {
        if (!IsAlly(teamId))
            Accessor.EnemyBattle.Add(data);
        else if (G.GameContext.IsReplay)
            Accessor.AllyBattle.Add(data);
    }

    private void ShowSkillNotice(string name, IFieldUnit actor, SkillActionType skillActionType)
    {
        // A skill without a name has nothing to say: its bubble would stand empty over the champion.
        if (_spellNoticeParent is null || name == "")
            return;
        PassiveSkillNotice notice = _spellNoticeParent.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        // Stored before Init under the number Init also receives: with the counter at 4, the key
        // and the argument are both 4, and the counter then becomes 5. Numbers are not reused
        // after a clear, so a late callback cannot remove a newer bubble's entry.
        _skillNoticeMap[_skillNoticeId] = notice;
        notice.Init(name, actor, skillActionType, _skillNoticeId++, id => _skillNoticeMap.Remove(id));
    }
}
