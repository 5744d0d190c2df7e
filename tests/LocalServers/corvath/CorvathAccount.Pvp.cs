/*
 * Makes PvP matches for one player and settles their reported results. OnStartPvp answers with a
 * match, new from MakeOpponent or the remembered one, and OnUnsafePvpResult then updates the day's
 * victories, the streak and the rating, from which the next match is worked out. These values are
 * fields of the account object, not of the stored context, so a new account object starts them
 * from zero.
 */
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace LocalServers;

// Opponents are made up from the player's own force, and grow stronger with each victory in a row.
public sealed partial class CorvathAccount
{
    private static readonly string[] OpponentNames =
    [
        "Aldric",
        "Brynn",
        "Caspian",
        "Dara",
        "Eskel",
        "Fenna",
        "Garrick",
        "Hana",
    ];

    /// <summary>
    /// The count holds for its Day alone: PvpVictoriesToday reads it as 0 once Today has moved on,
    /// so nothing has to reset it.
    /// </summary>
    private (DateTime Day, int Count) _victories;
    private int _victoryCombo;
    private int _ratingGained;
    private PrStartPvp? _lastMatch;

    protected override int PvpVictoriesToday => _victories.Day == Today ? _victories.Count : 0;

    private static CorvathGameRulePvp.MmrConstants Rule => CorvathGameRulePvp.Data.Mmr;

    private int Mmr => Math.Clamp(Uc.User.BestStageIndex * Rule.PerMaxStage + _ratingGained, Rule.Min, Rule.Max);

    private ResultCode OnStartPvp(PqStartPvp pq)
    {
        if (Uc.Corvaths.Count == 0 || Uc.IsUnarmed())
            return ResultCode.MatchFail;
        if (pq.ResetGameTransaction)
        {
            StartBattle();
            Uc.User.GameStartTransactionId++;
        }

        // A return match reuses the remembered object, so the opponent stays the same while the
        // lines below overwrite the player's own figures. With nothing remembered, a new opponent
        // is made.
        var match = _lastMatch = pq.IsReturnMatch && _lastMatch is not null ? _lastMatch : MakeOpponent();
        (match.Mmr, match.MmrForTier, match.RequestDay) = (Mmr, Mmr, Today);
        (match.VictoryForDay, match.VictoryCombo) = (PvpVictoriesToday, _victoryCombo);
        match.ActiveResearchList = GetActiveResearchList(Uc);
        return RespondWithChanges(match);
    }

    private PrStartPvp MakeOpponent()
    {
        var rival = new TrackableUserContext();
        // No streak gives -1, one victory 0, three victories +2. It shifts both the unit levels
        // and the opponent's rating.
        int edge = _victoryCombo - 1;
        foreach (var battalion in Uc.Corvaths[Uc.User.SelectedCorvathId].BattalionIds().Select(id => Uc.Battalions[id]))
        {
            int id = rival.AddBattalion(battalion.EntryNumber, corvathId: 0);
            rival.AddFireteam(id, []);
            // Squads are paired by position, and an empty one is skipped, so the rival has the
            // same gap.
            foreach (var (mine, theirs) in battalion.SquadIds().Zip(rival.Battalions[id].SquadIds()))
            {
                if (Uc.Squads[mine] is not { Count: > 0 } squad)
                    continue;
                int unitId = UnitLike(squad.TableId);
                rival.GainUnit(unitId, squad.Count);
                // The level comes from the player's unit, not from the one drawn: level 7 with an
                // edge of 2 gives 9, and level 1 with -1 stays at 1.
                rival.ChangeLevel(
                    unitId,
                    (ushort)Math.Clamp(Uc.MemberUnits[squad.TableId].Level + edge, 1, GameRule.Data.LevelMax)
                );
                rival.ChangeMember(theirs, unitId, squad.Count);
            }
        }

        int who = Chance.Next(OpponentNames.Length);
        return new PrStartPvp
        {
            OpponentUid = 1_000_000 + who,
            OpponentName = OpponentNames[who],
            OpponentMmr = Math.Max(Mmr + edge * Rule.KValue, Rule.Min),
            OpponentBattalions = new(rival.Battalions),
            OpponentSquads = new(rival.Squads),
            OpponentFireteams = new(rival.Fireteams),
            OpponentMembers = new(rival.MemberUnits),
        };
    }

    /// <summary>One of the same size and grade, among those that chests give.</summary>
    private int UnitLike(int unitId)
    {
        var model = Unit.Table[unitId];
        // Appending the unit itself keeps the array from being empty, and Distinct gives a unit
        // found in several chests no better odds.
        int[] alike =
        [
            .. Chest
                .Table.Values.SelectMany(chest => chest.RewardProbItems)
                .Where(item => item.Goods.Type == GoodsType.Unit)
                .Select(item => Unit.Table[item.Goods.Value])
                .Where(unit => unit.UnitObjectType == model.UnitObjectType && unit.Grade == model.Grade)
                .Select(unit => unit.Id)
                .Append(unitId)
                .Distinct(),
        ];
        return alike[Chance.Next(alike.Length)];
    }

    private ResultCode OnUnsafePvpResult(PqUnsafePvpResult pq)
    {
        var result = Required(pq.PvpEndResult);
        bool isWon = IsWon(result);
        Uc.GainGoods(Goods.Gold(result.RewardGold), gainByShop: false);
        // Tested before this victory is counted: with a limit of 5, the fifth victory still finds
        // 4 and is rewarded, the sixth is not.
        if (isWon && PvpVictoriesToday < CorvathGameRulePvp.Data.MaxRewardPerDay)
            Uc.ApplyRewards(pq.Rewards, null);
        if (isWon)
            _victories = (Today, PvpVictoriesToday + 1);
        _victoryCombo = isWon ? _victoryCombo + 1 : 0;

        // The Elo expectation, from the ratings in the report: equal ratings give 0.5, so a win
        // then gains what the victory value exceeds 0.5 by, times KValue. The cast avoids integer
        // division.
        double expected = 1 / (1 + Math.Pow(10, (pq.OpponentMmr - pq.Mmr) / (double)Rule.WinningRateDenominator));
        _ratingGained += (int)Math.Round(Rule.KValue * ((isWon ? Rule.SValueVictory : Rule.SValueDefeat) - expected));
        RecordBattleSequence(result);
        return RespondWithChanges();
    }
}
