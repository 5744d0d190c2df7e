/*
 * Sends the lobby's requests from a signed-in client and compares each result code with the one
 * the rules call for. The constructor signs in, so a test starts with a player on both ends: `Me`
 * is the server's copy and `G.Uc` the client's. A test sets up the server's copy inside
 * `Server.Accounts.Do`, then sends bare requests through `Expect` or runs the client's task
 * processors through `RunOnline`. The order of steps matters, because later codes depend on what
 * earlier requests have changed.
 */
using Client.Client.Requests;
using Core.Message;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd;

/// <summary>The lobby's requests over a socket. Each test ends by checking that both ends hold the same player.</summary>
public sealed class LobbyRequestTests : OnlineTest
{
    public LobbyRequestTests() => StartSignedIn();

    [Fact]
    public void Cheats_need_the_permission()
    {
        // The same list is sent twice, so the two rounds differ only in the player's permission.
        MessageBase[] cheats =
        [
            new PqDevGainAllItems(),
            new PqDevGainExp { Amount = 500 },
            new PqDevGainGoods { Goods = Goods.Gem(70) },
            new PqDevGainChest { SlotId = 4 },
            new PqDevGainFreeChestCount(),
            new PqDevGainHonorChestPoint(),
            new PqDevIncreaseRating { Amount = 400 },
            new PqDevProgressTutorial { Tutorial = UserTutorial.TutorialAll },
            new PqDevGetUserContext(),
        ];
        // Taken before the refused round: the final count of exactly 70 more also shows that the
        // refusal gave nothing, since two grants would make 140.
        int gems = G.Uc.User.GetGem();
        Server.Accounts.Do(() => Me.User.Permission = UserPermission.Administrator);
        Assert.All(cheats, cheat => Expect(ResultCode.NotPermitted, cheat));

        Server.Accounts.Do(() => Me.User.Permission = UserPermission.Developer);
        Assert.All(cheats, cheat => Expect(ResultCode.Ok, cheat));

        Assert.Equal(gems + 70, G.Uc.User.GetGem());
        AssertInStep();
    }

    [Fact]
    public void Teams_cards_and_the_profile_change_only_as_the_rules_allow()
    {
        // Kept from before the change. The reversed deck holds the same cards, so it is valid, yet
        // it can be told from the old one at the end.
        var (teamId, spells) = (G.Uc.GetMainTeamId(), G.Uc.GetMainTeam().GetSpellCards());
        int[] reversed = [.. Enumerable.Reverse(spells)];
        // A deck that names one card twice is answered with `SpellCardNotExist`, although the
        // player owns the card.
        Expect(
            ResultCode.SpellCardNotExist,
            new PqSetTeam
            {
                TeamId = teamId,
                DirtyFlag = UserTeamDirtyFlag.SpellCard,
                SpellCardIds = [spells[0], spells[0]],
            }
        );
        RunOnline(TeamTaskProcessor.ProcessSetTeam(teamId, UserTeamDirtyFlag.SpellCard, null, 0, reversed, null, null));
        Expect(ResultCode.ParameterFail, new PqDeleteTeam { TeamId = teamId });
        Expect(ResultCode.UserNameInvalid, new PqChangeUserName { NewName = "x" });
        RunOnline(BasicTaskProcessor.ProcessChangeUserName("Mira", null));

        // With no gold the level-up fails on its price alone; with 5000 the same card goes
        // through, and one success takes it to level 2.
        Server.Accounts.Do(() => (Me.Uc.SpellCards[spells[0]], Me.User.Gold) = (new UserSpellCard(1, 50), 0));
        Expect(ResultCode.NotEnoughGold, new PqLevelUpSpellCard { SpellCardId = spells[0] });
        Server.Accounts.Do(() => Me.User.Gold = 5000);
        RunOnline(CardTaskProcessor.ProcessLevelUpSpellCard(spells[0], null));
        // `First` throws unless the steps so far have left a completed achievement. Claiming it
        // moves it on, so the second claim fails.
        int earned = G.Uc.Achievements.First(held => held.Value.State == AchievementStateType.Completed).Key;
        Expect(ResultCode.Ok, new PqClaimAchievement { AchievementId = earned });
        Expect(ResultCode.LogicFail, new PqClaimAchievement { AchievementId = earned });

        Assert.Equal(reversed, G.Uc.GetMainTeam().GetSpellCards());
        Assert.Equal(("Mira", 2), (G.Uc.User.Name, G.Uc.GetSpellCardLevel(spells[0])));
        AssertInStep();
    }

    [Fact]
    public void Chests_open_after_their_time_or_for_gems()
    {
        int chestId = Chest.GetChestId(ChestType.Normal, ChestRarityType.Common, 1);
        // Two equal chests, no event gems and the points for just one honor chest: each refusal
        // below rests on one of these amounts or on the clock.
        Server.Accounts.Do(() =>
        {
            (Me.Uc.Chests[1], Me.Uc.Chests[2]) = (new UserChest(chestId), new UserChest(chestId));
            (Me.User.GemEvent, Me.User.HonorChestPoint) = (0, GameRule.Data.HonorChestPointEach);
        });
        // One chest unlocks at a time, so slot 2 is refused while slot 1 runs, and slot 1 cannot
        // be opened before its time.
        Expect(ResultCode.Ok, new PqUnlockChest { SlotId = 1 });
        Expect(ResultCode.LogicFail, new PqUnlockChest { SlotId = 2 });
        Expect(ResultCode.LogicFail, new PqOpenChest { SlotId = 1 });
        Expect(ResultCode.NotEnoughGem, new PqSkipChestOpenProgress { SlotId = 2 });

        // Moves the host's clock instead of waiting, one second beyond the unlock time.
        Host.Clock.Advance(TimeSpan.FromSeconds(Chest.Table[chestId].UnlockTime + 1));
        // The skip stands last: it was refused for want of gems above, and the test itself grants
        // none in between.
        Expect(
            ResultCode.Ok,
            new PqOpenChest { SlotId = 1 },
            new PqOpenFreeChest(),
            new PqOpenHonorChest(),
            new PqSkipChestOpenProgress { SlotId = 2 }
        );

        Expect(ResultCode.LogicFail, new PqOpenHonorChest());
        Assert.False(G.Uc.Chests.ContainsKey(1) || G.Uc.Chests.ContainsKey(2));
        AssertInStep();
    }

    [Fact]
    public void The_shop_sells_today_s_card_once_and_honours_a_receipt_once()
    {
        // Ample funds, so that the refusals below come from limits and not from the price.
        Server.Accounts.Do(() => (Me.User.Gold, Me.User.GemEvent, Me.User.Soul) = (100_000, 10_000, 10_000));
        // The offer is read from the player's own data, which maps a product id to the card it
        // sells.
        var (cardProduct, cardId) = Me.Uc.ShopProductCardProductIdHash.First(offer =>
            ShopProduct.Table[offer.Key].Type == ShopProductType.SpellCard
        );
        // Card and receipt are held in variables because the same requests are sent again below
        // and must then be refused.
        var card = new PqBuySpellCard { ProductId = cardProduct, SpellCardId = cardId };
        var chest = ProductOf(ShopProductType.NormalChest);
        var receipt = new PqBuyCashProduct
        {
            ProductId = ProductOf(ShopProductType.Gem).Id,
            ReceiptInfo = new() { ReceiptKey = "paid" },
        };

        Expect(
            ResultCode.Ok,
            card,
            receipt,
            new PqGetAdReward(),
            new PqBuyShopProduct { ProductId = ProductOf(ShopProductType.Gold).Id },
            new PqBuyChest
            {
                ProductId = chest.Id,
                ChestId = Chest.GetChestId(ChestType.Normal, (ChestRarityType)chest.Value, G.Uc.User.TierLevel),
            }
        );

        Expect(ResultCode.SpellCardBuyLimitExceed, card);
        Expect(ResultCode.PaymentAlreadyGiven, receipt);
        Expect(ResultCode.AdsRewardFailMaxCount, new PqGetAdReward());
        // The gem product is paid for with a receipt; asking for it as an ordinary shop product is
        // refused.
        Expect(ResultCode.PaymentInvalidProduct, new PqBuyShopProduct { ProductId = receipt.ProductId });
        AssertInStep();

        static ShopProduct ProductOf(ShopProductType type) =>
            ShopProduct.Table.Values.First(product => product.Type == type && !product.IsCorvathProduct());
    }

    /// <summary>
    /// Requests go out one by one in the order given. `Assert.All` runs through the whole list even
    /// after a mismatch and reports the failures together.
    /// </summary>
    private void Expect(ResultCode code, params MessageBase[] requests) =>
        Assert.All(requests, request => Assert.Equal(code, Send(request).Result));

    /// <summary>
    /// Gold is compared first, for a failure that is easy to read. The whole encodings are then
    /// compared sorted, so that the order of entries does not count: 3, 1, 2 equals 2, 3, 1.
    /// </summary>
    private void AssertInStep()
    {
        Assert.Equal(Me.User.Gold, G.Uc.User.Gold);
        Assert.Equal(Wire.Encode(Me.Uc).Order(), Wire.Encode(G.Uc).Order());
    }
}
