/*
 * Plays campaign stages headlessly and keeps a log of the battles with the play time they would
 * take a person. Organizing turns gems, spare units and gold into battalions, research, relics and
 * levels; marching then fights stage after stage with the force that results. Requests go to the
 * in-process server one at a time, with the host run until each is answered, and decisions are
 * read back from the server's copy of the user. Organizing edits a local copy first and sends only
 * the difference.
 */
using Client;
using Client.Corvath.Battle;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.StartUp;
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd.Battle;

/// <summary>
/// Plays the Corvath campaign on the in-process server, without screens. It lives on what the stages pay: it never
/// cheers, and never collects a bonus, a boss's reward or gold for time away.
/// </summary>
public sealed class ScriptedPlayer
{
    // What a person spends outside the fighting.
    private static readonly TimeSpan BetweenBattles = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan InTheOrganizer = TimeSpan.FromSeconds(45);
    private const int RareRelicWorth = 500;

    private readonly HeadlessHost _host;
    private readonly Random _chance;

    /// <summary>Signs in, on a host where <see cref="App.Launcher.BeginEmpty"/> has loaded the data.</summary>
    public ScriptedPlayer(HeadlessHost host, int seed)
    {
        (_host, _chance) = (host, new Random(seed));
        // The communicator has to be in place before the first synchronizing, which the host is
        // then run to finish.
        PrepareScene.SetOfflineCommunicator();
        Hub.Synchronizer.TrySynchronize(new PqEnterOrganizer(), syncImmediately: true);
        host.RunUntil(() => !Hub.Synchronizer.IsSynchronizing);
    }

    public TimeSpan PlayTime { get; private set; }
    public List<Fought> Battles { get; } = [];

    /// <summary>The first stage that has not been won.</summary>
    public static Stage Frontier => Stage.Table[EidHelper.MakeStageId(Uc.User.BestStageIndex)];

    /// <summary>The force against nobody yet.</summary>
    public static BattleContext Force
    {
        // Built anew on each read from the organizer's battalions. Those without a filled squad
        // are left out, and the member list is cloned for the battle.
        get
        {
            var battle = new BattleContext();
            battle.SetMyself(
                [
                    .. Organizer
                        .BattalionList.Select(battalion => battalion.ToBattleArrayDescription(setId: true))
                        .Where(camp => camp.SquadSlotDescList.Length > 0),
                ],
                Organizer.MemberList.Clone()
            );
            battle.SetMyResearchBooster(CorvathServer.GetActiveResearchList(Uc));
            return battle;
        }
    }

    private static TrackableUserContext Uc => Hub.RemoteUc;
    private static CorvathController Organizer => Hub.CorvathController;
    /// <summary>
    /// The user's battalions are stored for the formations together, so 12 stored over 6 formations
    /// would make 2.
    /// </summary>
    private static int BattalionCount => Uc.Battalions.Count / CorvathController.FormationCount;

    /// <summary>Spends what there is: gems on a battalion or else research, spares on relics, and gold on levels.</summary>
    public void Organize()
    {
        // A fixed cost for each visit, however much is bought.
        PlayTime += InTheOrganizer;
        Send(new PqEnterOrganizer());
        Rearrange();
        Study();
        if (Uc.User.BestStageIndex >= CorvathGameRule.Data.RelicUnlockStageIndex && MakeRelic())
            Rearrange();
        // Research was bought after the last build, so the organizer is built once more from the
        // server's copy.
        Organizer.BuildFrom(Uc);
    }

    /// <summary>Fights from that stage on, until a defeat or the campaign's end.</summary>
    public void March(Stage from)
    {
        // Sent once for the whole march, not for each stage.
        Send(new PqStartGame { UcHash = Uc.ComputeHash() });
        // Fighting happens in the loop's condition: a defeat ends the march before the next stage
        // is looked up, and the final marker is not fought.
        for (var stage = from; !stage.IsFinalStageMarker && Fight(stage); )
            stage = stage.GetNextStage()!;
    }

    /// <summary>Goes on from where a player would: the last bookmark whose stage has been won.</summary>
    public void March() =>
        March(Stage.Table[EidHelper.MakeStageId(Math.Max(Uc.User.BestStageIndex - 1, 1))].GetCurrentBookmark()!);

    private bool Fight(Stage stage)
    {
        var battle = Force;
        battle.SetEnemy(stage.Id);
        // One number is drawn per battle, so a player made with the same seed hands out the same
        // series of battle seeds.
        var outcome = HeadlessCorvathBattle.Play(_host, battle, _chance.Next());
        // Added before the battle is logged, so the logged time includes the pause after the
        // fight.
        PlayTime += TimeSpan.FromSeconds(outcome.Seconds) + BetweenBattles;
        Battles.Add(new(stage.GetIndex(), outcome, PlayTime));
        var result = new StageEndResult
        {
            GameResult = outcome.IsWon ? GameResult.Victory : GameResult.Defeat,
            StageId = stage.Id,
            RewardGold = outcome.Gold,
            EndTime = Clock.ServiceNow,
        };
        // A defeat is reported too, with the gold it earned.
        Send(new PqGameResult { StageEndResult = result });
        return outcome.IsWon;
    }

    /// <summary>The price of another battalion, if there are squads to fill half of it.</summary>
    private static int? WantedBattalionPrice() =>
        CorvathGameRule.Data.GemForNewBattalion is var prices
        && BattalionCount < prices.Length
        && ForcePlan.For(Uc, BattalionCount + 1)[^1].Count >= 4
            ? prices[BattalionCount]
            : null;

    private void Rearrange()
    {
        Organizer.BuildFrom(Uc);
        // A null price compares as false, so nothing is bought when no battalion is wanted.
        if (WantedBattalionPrice() <= Uc.User.GetGem())
            Organizer.CreateBattlion();
        // Planned after the purchase, so that a new battalion is filled at once.
        var plan = ForcePlan.For(Uc, Organizer.BattalionList.Count);
        Deploy(plan);
        // Relics go in before the difference is taken below, so they travel in the same request as
        // squads and levels.
        EquipRelics();

        var local = Hub.LocalUc;
        int gold = Uc.User.Gold;
        // An id of 0 means nobody is left to raise within the gold.
        while (ForcePlan.NextToRaise(local, plan.SelectMany(squads => squads), gold) is not 0 and var unitId)
        {
            ushort level = local.MemberUnits[unitId].Level;
            // The price is that of the level being left: going from 3 to 4 takes LevelUpPrice(3)
            // off the running gold.
            gold -= CorvathController.LevelUpPrice(level);
            local.ChangeLevel(unitId, ++level);
        }
        Send(
            new PqApplyUserContextChange
            {
                UserContextChange = ForceChanges.Between(Uc, local),
                UcHash = Uc.ComputeHash(),
            }
        );
    }

    private static void Deploy(List<List<ForcePlan.Placed>> plan)
    {
        // The squares are emptied first, so that units standing in old places are free for the new
        // ones.
        foreach (var squad in Organizer.Squads)
            Organizer.Withdraw(squad, 0, notifySquadChange: false);
        foreach (var (battalion, squads) in Organizer.BattalionList.Zip(plan))
        {
            foreach (var (unit, count, place) in squads)
            {
                // Deploy is given a count but no unit, so the square is set to its unit here
                // first.
                Organizer.Withdraw(battalion.SquadList[place], unit.Id, notifySquadChange: false);
                Organizer.Deploy(battalion.SquadList[place], count, notifySquadChange: false);
            }
        }
    }

    private static void EquipRelics()
    {
        // One entry for each copy owned, best grade first.
        var relics = Uc
            .Relics.SelectMany(owned => Enumerable.Repeat(owned.Key, owned.Value.Count))
            .OrderByDescending(id => RelicTrigger.Table[id].Grade)
            .ToList();
        foreach (var battalion in Organizer.BattalionList)
        {
            // Distinct keeps a battalion from wearing two of a kind. With copies A, A, B and three
            // slots the first battalion gets A, B and the second A; slots left over are set to 0.
            int[] chosen = [.. relics.Distinct().Take(CorvathGameRule.Data.RelicSlotCount)];
            Array.ForEach(chosen, id => relics.Remove(id));
            for (int slot = 0; slot < CorvathGameRule.Data.RelicSlotCount; slot++)
                Organizer.ReplaceFireteamMember(battalion, slot, chosen.ElementAtOrDefault(slot));
        }
    }

    /// <summary>The cheapest research first, unless the gems are being saved for a battalion.</summary>
    private void Study()
    {
        // The conditions are weighed again after each purchase, as levels and gems have changed. A
        // wanted battalion stops research even while it is too dear, which is how gems are saved.
        while (
            WantedBattalionPrice() is null
            && Research.Table.Values.Where(IsOpen).MinBy(PriceOf) is { } next
            && PriceOf(next) <= Uc.User.GetGem()
        )
            Send(new PqCompleteResearchImmediately { TableId = next.Id });

        static int LevelOf(int id) => Uc.ResearchList.TryGetValue(id, out var known) ? known.Level : 0;
        // Durations are indexed by the present level, so this is asked only of research that
        // IsOpen has found below its maximum.
        static int PriceOf(Research research) =>
            ResearchUtil.DurationToPrice(research.StudyDuration[LevelOf(research.Id)]);
        static bool IsOpen(Research research) =>
            Uc.User.BestStageIndex > OrganizerSceneBase.LastStageWithoutResearch
            && LevelOf(research.Id) < research.MaxLevel
            && research.Prerequisites.All(id => LevelOf(id) > 0);
    }

    /// <summary>Out of those who would not have a place even in one more battalion.</summary>
    private bool MakeRelic()
    {
        // The lookup gives an empty group for a unit without a place, and at least one of each is
        // kept: of 5 owned with 3 placed 2 are spare, of 1 owned none.
        var kept = ForcePlan.For(Uc, BattalionCount + 1).SelectMany(squads => squads).ToLookup(squad => squad.Unit.Id);
        Goods[] spares =
        [
            .. from owned in Uc.MemberUnits
            let count = owned.Value.Count - Math.Max(kept[owned.Key].Sum(squad => squad.Count), 1)
            where count > 0
            select Goods.Unit(owned.Key, count),
        ];
        // Spares are held until their joint worth reaches the threshold; below it nothing is sent
        // and the caller need not rearrange.
        if (
            spares.Sum(goods => goods.ValueExtra * UserExtensions.GetCorrespondingRelicIngredientValue(goods)!.Value)
            < RareRelicWorth
        )
            return false;
        Send(new PqMakeRelic { IngredientList = spares, UcHash = Uc.ComputeHash() });
        return true;
    }

    private void Send(MessageBase request)
    {
        var call = new Fendrel.Communicator.Call(request);
        var sending = Client.G.ApplicationComponent.Run(Hub.ChannelSend(call));
        // The request runs as a coroutine, so the host has to be run for the answer to come.
        _host.RunUntil(() => sending.IsDone);
        // A refusal throws, so no later step builds on a request that failed.
        if (call.Code != ResultCode.Ok)
            throw new InvalidOperationException($"{request.GetType().Name} was answered {call.Code}.");
    }

    /// <param name="At">The play time at its end.</param>
    public sealed record Fought(int StageIndex, HeadlessCorvathBattle.Outcome Outcome, TimeSpan At);
}
