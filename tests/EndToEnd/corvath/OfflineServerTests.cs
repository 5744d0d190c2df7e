using Client.Client.Offline;
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Call = Fendrel.Communicator.Call;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class OfflineServerTests : CorvathServerTest
{
    [Fact]
    public void A_new_player_raises_a_battalion_wins_and_finds_it_all_after_a_restart()
    {
        SignIn();
        Assert.Equal(10, Uc.User.GemEvent);
        Send(new PqApplyUserContextChange(), ResultCode.ParameterFail);
        Send(new PqUcHash(), ResultCode.ClientNoAnswer);
        ExpectError("Request Exception PqUcHash");
        RaiseBattalion();
        Assert.Equal(0, Uc.User.GemEvent);
        int gold = Uc.User.Gold;

        Send<PrStartGame>(new PqStartGame { UcHash = Uc.ComputeHash() });
        Send(new PqUnsafeGameResult { StageEndResult = Result(gold: 40), Rewards = [Goods.Gem(99)] });
        Assert.Equal((2, 5), (Uc.User.BestStageIndex, Uc.User.GetGem()));
        Assert.Equal(Uc.MemberUnits.Keys.Order(), Uc.MemberUnits.Keys);
        Send(new PqUnsafeGameResult { StageEndResult = Result(gold: 40), Rewards = [Goods.Gem(99)] });
        Send(new PqGameResult { StageEndResult = Result(GameResult.Defeat, stage: 2, gold: 3) });
        Assert.Equal((2, 104, gold + 83), (Uc.User.BestStageIndex, Uc.User.GetGem(), Uc.User.Gold));

        Send(new PqReceiveOfflineReward(), ResultCode.LogicFail);
        Send<PrEnterOrganizer>(new PqEnterOrganizer());
        byte[] digest = Uc.ComputeHash();
        Restart(after: TimeSpan.FromMinutes(95));
        Connect(online: false);
        Assert.Null(Sync());
        Assert.Equal(digest, Uc.ComputeHash());
        Assert.Equal(
            [Goods.Gold(600)],
            Send<PrReceiveOfflineReward>(new PqReceiveOfflineReward { IsAdBoosted = true }).Goods!
        );
    }

    public static TheoryData<string> PaidByTheDay => ["time away", "daily bonus", "free gems", "daily deal"];

    /// <summary>Claimed a day later, then again with the clock set five days back, and again once it has caught up.</summary>
    [Theory, MemberData(nameof(PaidByTheDay))]
    public void What_is_paid_by_the_clock_is_paid_once_when_the_clock_is_set_back(string timer)
    {
        SignIn();
        EnterShop();
        if (timer == "daily bonus")
            Send(new PqBuyDailyBonus { ProductId = 501051, TransactionCount = Next(PaymentType.Gem) });

        var paid = new List<(int, int, int)>();
        foreach (var turn in (TimeSpan[])[TimeSpan.FromDays(1), TimeSpan.FromDays(-5), TimeSpan.FromDays(5)])
        {
            Restart(after: turn);
            Connect(online: false);
            Assert.Null(Sync());
            EnterShop();
            var before = Wealth();
            foreach (var claim in Claims())
            {
                var call = new Call(claim);
                RunPaced(Hub.ChannelSend(call));
                Assert.Equal(Stored.ComputeHash(), Uc.ComputeHash());
            }
            var after = Wealth();
            paid.Add((after.Gold - before.Gold, after.Gems - before.Gems, after.Cards - before.Cards));
        }
        Assert.NotEqual((0, 0, 0), paid[0]);
        Assert.Equal([(0, 0, 0), (0, 0, 0)], paid[1..]);

        IEnumerable<MessageBase> Claims() =>
            timer switch
            {
                "time away" => [new PqReceiveOfflineReward()],
                "daily bonus" => [new PqReceiveDailyBonus { BonusId = 1000003 }],
                "free gems" => Enumerable.Range(0, 10).Select(_ => new PqReceiveAdFreeReward()),
                _ => [new PqBuyShopProduct { ProductId = 501032, TransactionCount = Next(PaymentType.Gem) }],
            };

        static (int Gold, int Gems, int Cards) Wealth() =>
            (
                Uc.User.Gold,
                Uc.User.GetGem(),
                Uc.MemberUnits.Values.Sum(unit => unit.Count) + Uc.Relics.Values.Sum(relic => relic.Count)
            );
    }

    [Fact]
    public void Edits_of_other_data_are_refused_and_those_carried_into_the_shop_or_out_of_the_game_are_kept()
    {
        SignIn();
        EnterShop();
        RaiseBattalion();
        var stale = Edit(uc => uc.ChangeLevel(Footman, 2));
        var edit = Edit(uc => uc.ChangeLevel(Knight, 2));
        Send<PrEnterShop>(new PqEnterUnitedShop { UserContextChange = edit.UserContextChange, UcHash = edit.UcHash });
        Send(stale, ResultCode.IntegrityFail);
        Send(new PqApplyUserContextChangeOnQuit { UserContextChange = stale.UserContextChange, UcHash = stale.UcHash });
        Assert.Equal((2, 1), (Uc.MemberUnits[Knight].Level, Uc.MemberUnits[Footman].Level));

        edit = Edit(uc => uc.ChangeLevel(Knight, 3));
        Hub.Synchronizer.TrySynchronize(
            new PqApplyUserContextChangeOnQuit { UserContextChange = edit.UserContextChange, UcHash = edit.UcHash },
            syncImmediately: false
        );
        Restart();
        Connect(online: false);
        Assert.Null(Sync());
        Assert.Equal(3, Uc.MemberUnits[Knight].Level);
    }

    [Fact]
    public void Boss_and_defence_battles_pay_within_their_daily_limits()
    {
        SignIn();
        RaiseBattalion();
        int gold = Uc.User.Gold;
        Send(new PqStartBossBattle { EventStageIdData = 1, DifficultyIdData = 9 }, ResultCode.ParameterFail);
        Send(new PqStartBossBattle { EventStageIdData = 1, DifficultyIdData = 2 }, ResultCode.LogicFail);
        Send(
            new PqStartBossBattle
            {
                EventStageIdData = 1,
                DifficultyIdData = 2,
                BossStageIdData = 9001,
            }
        );
        foreach (int multiplier in (int[])[1, 5, 1])
            Send(
                new PqUnsafeBossBattleResult
                {
                    BossBattleEndResult = Result(),
                    Difficulty = 2,
                    GoldMultiplier = multiplier,
                }
            );
        Assert.Equal((gold + 3000, 7), (Uc.User.Gold, Uc.User.GetGem()));

        Send(new PqStartDefense { PlayType = 2 }, ResultCode.NotEnoughGem);
        int[]? waves = Send<PrStartDefense>(new PqStartDefense()).WaveSequense;
        Assert.Equal(waves, Send<PrStartDefense>(new PqStartDefense()).WaveSequense);
        Defend(GameResult.Defeat, 9);
        Defend(GameResult.Victory, 3);
        Defend(GameResult.Victory, 5);
        Assert.Equal(18, Uc.User.GetGem());
        Assert.Equal((3, 2, 2, 5, 5), Progress());

        Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((0, 2, 0, 0, 5), Progress());
        Assert.NotEqual(waves, Send<PrStartDefense>(new PqStartDefense()).WaveSequense);

        void Defend(GameResult outcome, int score)
        {
            var result = Result(outcome);
            result.RightTotalBattalion = score;
            Send(new PqUnsafeDefenseResult { DefenseEndResult = result, StageData = 1 });
        }

        (int, int, int, int, int) Progress()
        {
            Sync(new PqEnterOrganizer());
            var (boss, defence) = (Hub.OrganizerContext.MostRecentEventStage!, Hub.OrganizerContext.DefenseStage!);
            return (
                boss.RewardGoldCountForDay,
                boss.GetBestScore(),
                defence.DailyPlayCount,
                defence.DailyBestRecord,
                defence.TotalBestRecord
            );
        }
    }

    [Fact]
    public void The_shop_charges_once_and_a_refusal_changes_nothing()
    {
        const int summon = 501001,
            purse = 501011,
            deal = 501032,
            pass = 501051;
        SignIn();
        EnterShop();
        var chest = new PqBuyChest
        {
            ProductId = summon,
            ChestId = ShopProduct.Table[summon].Goods![0].Value,
            TransactionCount = 1,
        };
        Send(chest, ResultCode.NotEnoughGem);

        Send(new PqBuyDailyBonus { ProductId = pass, TransactionCount = Next(PaymentType.Gem) });
        Assert.Equal(ShopProduct.Table[pass].Price, Usc.GetDailyBonusPrice(ShopProduct.Table[pass], out _));
        Send<PrReceiveDailyBonus>(new PqReceiveDailyBonus { BonusId = 1000003 });
        Send(new PqReceiveDailyBonus { BonusId = 1000003 }, ResultCode.DailyBonusAlreadyReceivedToday);
        Send(Buy(purse, forAdvert: true));
        Send(Buy(purse, forAdvert: true), ResultCode.AdsRewardFailInvalidRequest);
        Assert.Equal(10, Uc.User.GetGem());

        while (Usc.GetAdWatchRemainCount() > 0)
            Send<PrReceiveAdReward>(new PqReceiveAdFreeReward());
        Send(new PqReceiveAdFreeReward(), ResultCode.AdsRewardFailMaxCount);
        chest.TransactionCount = Next(PaymentType.Gem);
        Assert.Single(Send<PrBuyChest>(chest).ChestOpenResult!.Rewards!);
        Assert.IsType<PcUserContextOverwrite>(Send(chest, ResultCode.PaymentAlreadyGiven));

        Assert.Equal([Usc.DailyDeals[deal].ToGoods()], Send<PrBuyShopProduct>(Buy(deal)).Goods!);
        EnterShop();
        Send(Buy(deal), ResultCode.DailyProductAlreadyReceiptToday);
        Host.Clock.Advance(TimeSpan.FromDays(1));
        EnterShop();
        Send(Buy(deal));

        static PqBuyShopProduct Buy(int id, bool forAdvert = false) =>
            new()
            {
                ProductId = id,
                TransactionCount = Next(PaymentType.Gem),
                IsAdReward = forAdvert,
            };
    }

    [Fact]
    public void Cash_purchases_keep_their_limits_and_bonuses()
    {
        SignIn();
        Assert.Equal(3u, Send<PrBuyCashProduct>(new PqBuyCashProduct { ProductId = 501021 }).BonusGoodsState);
        Assert.Null(Send<PrBuyCashProduct>(new PqBuyCashProduct { ProductId = 501021 }).Goods);
        foreach (int package in (int[])[501207, 501210])
        {
            Send(new PqBuyCashProduct { ProductId = package });
            EnterShop();
            Send(new PqBuyCashProduct { ProductId = package }, ResultCode.EventPackageFailedMaxPurchaseCount);
        }
        Send(new PqBuyCashProduct { ProductId = 501102 }, ResultCode.StarterPackageNotPurchasePrevProduct);
        Send(new PqBuyCashProduct { ProductId = 501121 });
        Send<PrReceivePrepaidGoods>(new PqReceivePrepaidGoods { ProductId = 501121 });
        Send(new PqReceivePrepaidGoods { ProductId = 501121 }, ResultCode.PrepaidGoodsAlreadyReceivedToday);
    }

    [Fact]
    public void Relics_and_research_are_made_and_what_needs_a_server_is_refused()
    {
        const int whetstones = 990001,
            numbers = 990014;
        SignIn();
        RaiseBattalion();
        Grant(uc => uc.GainGoods([Goods.Unit(Footman, 10), Goods.Gem(12)], false));
        Goods[] ingredients = [Goods.Unit(Footman, 10)];
        Send(new PqMakeRelic { IngredientList = ingredients, UcHash = [1] }, ResultCode.IntegrityFailMakeRelic);
        Send(new PqMakeRelic { IngredientList = ingredients }, ResultCode.ClientNoAnswer);
        ExpectError("Request Exception PqMakeRelic");
        Send(new PqMakeRelic { IngredientList = ingredients, UcHash = Uc.ComputeHash() });
        Assert.Equal(1, Uc.Relics[Relic].Count);

        Send(new PqCompleteResearchImmediately { TableId = numbers });
        Send(new PqCompleteResearchImmediately { TableId = whetstones });
        Send(new PqCompleteResearchImmediately { TableId = whetstones }, ResultCode.NotEnoughGem);
        Assert.Equal(
            [whetstones],
            Send<PrStartGame>(new PqStartGame { UcHash = Uc.ComputeHash() }).ActiveResearchList!.Keys
        );

        Send(new PqStartPvp(), ResultCode.FeatureNotSupported);
        Send(new PqStartResearch(), ResultCode.FeatureNotSupported);
        Send(new PqReceiveAdReward(), ResultCode.FeatureNotSupported);
        // Only the request that nothing here answers is noted as such: any other error fails the test.
        ExpectError("Cannot find method. Msg=PqReceiveAdReward");
    }

    [Fact]
    public void A_player_from_before_formations_is_given_six()
    {
        SignIn();
        Grant(uc =>
        {
            Array.ForEach([7, 3], entry => uc.AddBattalion(entry, 0));
            // Left over under the id that the first new battalion takes.
            uc.AddFireteam(3, [5]);
        });
        Assert.Equal([1, 2], Uc.Corvaths[Uc.User.SelectedCorvathId].BattalionIds());
        Assert.Equal((6, 12), (Uc.Corvaths.Count, Uc.Fireteams.Count));
        var fresh = Uc.Fireteams[3];
        Assert.Equal((0, 0, 0), (fresh.RelicId0, fresh.RelicId1, fresh.RelicId2));
        Assert.Equal([7, 3], Uc.Corvaths[6].BattalionIds().Select(id => Uc.Battalions[id].EntryNumber));
    }

    [Fact]
    public void On_a_full_disk_the_player_is_told_and_kept_and_saved_in_order_once_there_is_room()
    {
        SignIn();
        RaiseBattalion();
        EnterShop();
        string[] files = [OfflieUserExtensions.FileName, Fendrel.Offline.UserShopExtensions.FileName];
        byte[][] before = [.. files.Select(file => File.ReadAllBytes(Host.Data.PathOf(file)))];

        FillTheDisk();
        Send<PrStartGame>(new PqStartGame { UcHash = Uc.ComputeHash() });
        Ui.WaitFor("Your progress could not be saved. Please check the free disk space");
        ExpectError("Could not save");
        // The player goes on from what was not saved.
        Send(new PqUnsafeGameResult { StageEndResult = Result(gold: 40), Rewards = [Goods.Gem(99)] });
        Send(new PqBuyShopProduct { ProductId = 501032, TransactionCount = Next(PaymentType.Gem) });
        Assert.Equal(before, files.Select(file => File.ReadAllBytes(Host.Data.PathOf(file))));
        var (player, shop) = (Uc.ComputeHash(), Usc.ComputeHash());

        var freed = MakeRoom();
        Host.RunUntil(() => !UnsavedFiles.Any);
        Assert.InRange(Host.Clock.GetUtcNow() - freed, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
        Ui.WaitFor("Your progress is saved");
        Restart();
        Connect(online: false);
        Assert.Null(Sync());
        EnterShop();
        Assert.Equal(player, Uc.ComputeHash());
        Assert.Equal(shop, Usc.ComputeHash());
    }

    [Fact]
    public void A_damaged_save_is_set_aside()
    {
        SignIn();
        string file = Host.Data.PathOf(OfflieUserExtensions.FileName);
        Restart(meanwhile: () => File.WriteAllBytes(file, [0x0a, 0x7f, 1]));
        Connect(online: false);
        Assert.Null(Sync());
        Assert.Equal([0x0a, 0x7f, 1], File.ReadAllBytes(Assert.Single(Host.Data.DamagedFiles)));
    }

    [Fact]
    public void A_save_is_in_the_plain_wire_form_and_no_shortened_one_is_taken_for_whole()
    {
        SignIn();
        string path = Host.Data.PathOf(OfflieUserExtensions.FileName);
        byte[] whole = File.ReadAllBytes(path);
        Assert.Equal(Uc.User.Gold, OfflieUserExtensions.LoadFromSnapshot(whole)!.User.Gold);

        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(path, whole[..length]);
            Assert.Null(OfflieUserExtensions.LoadFromSnapshot());
        }
        Assert.Equal(whole.Length, Host.Data.DamagedFiles.Count);
    }

    [Fact]
    public void Every_chest_of_units_holds_as_many_as_it_says_and_every_recruit_is_in_one()
    {
        Start();
        var uc = OfflieUserExtensions.CreateDefault();
        HashSet<int> found = [];
        foreach (
            var chest in Chest.Table.Values.Where(chest =>
                chest.RewardProbItems.Any(item => item.Goods.Type == GoodsType.Unit)
            )
        )
        {
            for (int i = 0; i < 100; i++)
            {
                var rewards = uc.OpenChest(chest.Id).Rewards!;
                Assert.Equal(chest.TotalCardCount, rewards.Length);
                found.UnionWith(rewards.Select(goods => goods.Value));
            }
        }
        Assert.Equal(12 + 18, found.Count);
    }
}
