/*
 * Follows spell cards, boosters, relics and the champion card through short battles, checking what
 * each use costs, when it takes effect and when it can be repeated. Casts go through the team,
 * gestures through BattleGestures, and boosters and a peer's cast arrive as room messages. RunFor
 * then counts the battle on, at 30 ticks a second, to just before or just after the moment of
 * interest. The spell tests start from 500 mana, with 100 to a bar, so a card of cost 2 takes 200.
 */
using Client;
using Client.BattleScene.Input;
using GameCommon.Data;
using GameCommon.Message;
using static EndToEnd.Battle.HeadlessBattle;

namespace EndToEnd.Battle;

public sealed class HandTests : SkirmishTest
{
    [Fact]
    public void CastsArePaidAtOnceAndRefilledInTheirOrder()
    {
        using var battle = Begin();
        var (team, deck) = (battle.Left, battle.Left.BaseBattleSpellCards);
        List<(BattleSpellCard, BattleSpellCard, int)> dealt = [];
        // Subscribed before the casts, so that no refill is missed; each entry keeps the used
        // card, its replacement and the tick.
        team.Dealer!.Dealt += (used, card) => dealt.Add((used, card, battle.Controller.GameControlTick));

        Cast(team, deck[2]);
        Cast(team, deck[0]);
        Assert.Equal(100, team.TotalMana);
        Assert.Equal([deck[1], deck[3]], team.BattleSpellCards);

        battle.RunFor(8);
        // The refills queue up and do not run side by side. The first comes 60 ticks after the
        // casts at tick 1, at 61; the second 24 + 60 ticks later, at 145, well within the 240
        // ticks run.
        Assert.Equal([(deck[2], deck[4], 1 + 60), (deck[0], deck[5], 1 + 60 + 24 + 60)], dealt);
        // Once deck[4] and deck[5] are dealt, the card used first comes round again.
        Assert.Equal(deck[2], team.Dealer.NextCard);
    }

    [Fact]
    public void AShortDeckDealsWhatThereIs()
    {
        using var battle = Begin(ShortDeck);
        Cast(battle.Left, battle.Left.BattleSpellCards[0]);
        battle.RunFor(4);
        // Counts different cards, so one card held twice would not pass for two.
        Assert.Equal(2, battle.Left.BattleSpellCards.Distinct().Count());
    }

    [Fact]
    public void APeersCastIsPaidAndRefilledWhenItRuns()
    {
        using var battle = Begin(mode: GameModeType.Pvp);
        var (team, deck) = (battle.Right, battle.Right.BaseBattleSpellCards);
        Receive(
            new RbCastSpellCard
            {
                TeamId = RightId,
                SpellCardId = deck[0].SpellCard.Id,
                SpellCardLevel = 1,
            }
        );
        Assert.Equal(300, team.TotalMana);

        battle.RunFor(2);
        // The three cards left move up and deck[4] joins at the end; the range leaves out deck[5].
        Assert.Equal(deck[1..5], team.BattleSpellCards);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AReservedSpellIsCastOnceUnlessItsTargetDies(bool targetDies, int casts)
    {
        using var battle = Begin(ShortDeck);
        var slot = new Slot(battle.Left.BattleSpellCards.Single(card => card.SpellCard.Id == Smite));
        var target = SpawnMinion(RightId);
        // Leaves 100 mana, too little for a spell of 200, so a release can only reserve it.
        battle.Controller.OnUpdateMana(LeftId, -400, false, false);

        // Without a target the release is refused. Each call builds new gestures, so the
        // reservation made by the next one has to outlast an object that the test does not keep.
        Assert.False(Gestures(battle).OnSpellCardGesture(GestureType.Release, slot, Vector3.Zero, null));
        Assert.True(Gestures(battle).OnSpellCardGesture(GestureType.Release, slot, Vector3.Zero, target));
        if (targetDies)
            Kill(target);
        battle.Controller.OnUpdateMana(LeftId, 900, false, false);

        // The mana is 100 + 900 = 1000 before any cast. One cast leaves 800 and a used order of 1;
        // if the target died, both 1000 and 0 stay.
        Assert.Equal((1000 - 200 * casts, casts), (battle.Left.TotalMana, slot.UsedOrder));
    }

    [Fact]
    public void ADiscountedCardStaysInTheHandUntilTheDiscountIsUsedUp()
    {
        using var battle = Begin();
        var (team, card) = (battle.Left, battle.Left.BattleSpellCards[0]);
        Boost(3);

        List<(int Mana, int Cost, bool InHand)> after = [];
        for (int i = 0; i < 3; i++)
        {
            Cast(team, card);
            // The cost is read after the cast, so it is the price of the next one. From 500 the
            // casts take 200, 100 and 100, and the last puts the cost back to 2 as the card leaves
            // the hand.
            after.Add((team.TotalMana, card.ManaCost, team.BattleSpellCards.Contains(card)));
        }

        Assert.Equal([(300, 1, true), (200, 1, true), (100, 2, false)], after);
        Assert.False(card.InSpellCoolDown);
    }

    [Fact]
    public void TheUltimateStaysAndCoolsDownAndAFreeSpellPaysForOneCast()
    {
        using var battle = Begin();
        Boost(5);
        Boost(4);
        var ultimate = battle.Left.UltimateSpellCard!;

        Cast(battle.Left, ultimate);

        // The mana is untouched, so this cast was free, and the cost of 2 shows that the next one
        // will not be.
        Assert.Equal((500, 2), (battle.Left.TotalMana, ultimate.ManaCost));
        Assert.Contains(ultimate, battle.Left.BattleSpellCards);
        // 597 ticks, then 3 more: the cooldown ends at 600 ticks, or 20 seconds. Both checks pass
        // the same 1000, so only the time differs.
        battle.RunFor(19.9);
        Assert.False(ultimate.CanExecuteSkill(1000));
        battle.RunFor(0.1);
        Assert.True(ultimate.CanExecuteSkill(1000));
    }

    [Fact]
    public void RelicsCostCoinsAndMayChargeManaBeyondItsMaximum()
    {
        using var battle = Begin();
        var boosters = battle.Left.BoosterStateContext!;

        int[] relics = [2, 2, 1, 1, 1];
        // ToArray uses the relics once each, in order. A refusal does not block what follows: the
        // second use of relic 2 fails, yet relic 1 is then accepted twice.
        Assert.Equal(
            [true, false, true, true, false],
            relics.Select(id => boosters.UseRelicCard(LeftId, id)).ToArray()
        );
        battle.RunFor(3);

        Assert.Equal((1, 500 + 800 + 800), (boosters.RelicCoinAmount, battle.Left.TotalMana));
    }

    [Fact]
    public void AHealingBoosterActsAtEachInterval()
    {
        using var battle = Begin();
        var tower = battle.Left.GuardTowers![0];
        Receive(new RbSyncUpdateHp { TargetId = tower.Id, DiffHp = -300 });
        Boost(8);

        // The tower stands at 200 after the loss and is still there after 57 ticks, so the booster
        // does not heal at once. By tick 123 of the wait it has gained 100.
        battle.RunFor(1.9);
        Assert.Equal(200, tower.Hp);
        battle.RunFor(2.2);
        Assert.Equal(300, tower.Hp);
    }

    [Fact]
    public void AChampionIsSummonedUpgradedAndWaitsAfterItsDeath()
    {
        using var battle = Begin();
        var card = battle.Left.BattleChampionCards[0];
        var champion = card.Unit!;

        Assert.True(
            Gestures(battle).OnChampionCardGesture(GestureType.Release, new ChampionSlot(card), new Vector3(-25, 0, 0))
        );
        // The champion is paid for on release, before it arrives.
        Assert.Equal(0, battle.Left.TotalChampionMana);
        Assert.False(card.IsUseable, "A champion on the way cannot be summoned again.");
        battle.RunFor(1);
        Assert.True(card.IsChampionAlive);

        Boost(6);
        Assert.Equal(2, champion.Grade);
        Boost(6);
        Assert.Equal(GameRule.Data.MaxChampionGrade, champion.Grade);
        // At the top grade there is no further grade to reach, and the booster passes it by.
        int exp = champion.Exp;
        Boost(6);
        Assert.Equal((GameRule.Data.MaxChampionGrade, exp), (champion.Grade, champion.Exp));

        Kill(champion);
        // Half of the wait is taken off, and what remains is 5 seconds: 147 ticks are too few, 150
        // are enough.
        card.DecreaseRespawnCoolTimeByRate(0.5f, isPermanent: false);
        battle.RunFor(4.9);
        Assert.False(card.IsUseable);
        battle.RunFor(0.1);
        Assert.True(card.IsUseable);
    }

    [Fact]
    public void ChampionBoostersShieldAndTeachTheLivingAndShortenOrEndTheWaitOfTheDead()
    {
        using var battle = Begin();
        var card = battle.Left.BattleChampionCards[0];
        var champion = card.Unit!;
        Gestures(battle).OnChampionCardGesture(GestureType.Release, new ChampionSlot(card), new Vector3(-25, 0, 0));
        battle.RunFor(1);

        int exp = champion.Exp;
        Boost(11);
        Boost(12);
        // The cast drops any fraction: a maximum of 301 would give a shield of 150.
        Assert.Equal(
            ((int)(champion.GetStatusValue(StatusType.MaxHp) / 2), exp + 5),
            (champion.ShieldHp, champion.Exp)
        );

        Kill(champion);
        battle.RunFor(4);
        // Read right before the booster, so that mana gained during the 4 seconds is not taken for
        // its gift.
        int mana = battle.Left.TotalChampionMana;
        Assert.False(card.IsUseable);
        Boost(10);
        Assert.True(card.IsUseable);
        Assert.Equal(mana + GameRule.Data.ChampionManaUnitMax, battle.Left.TotalChampionMana);

        // The booster's champion mana is there for this second summon, and the same unit comes
        // back, so the variable can be killed again.
        Gestures(battle).OnChampionCardGesture(GestureType.Release, new ChampionSlot(card), new Vector3(-25, 0, 0));
        battle.RunFor(1);
        Kill(champion);
        Boost(9);
        battle.RunFor(4.9);
        Assert.False(card.IsUseable);
        battle.RunFor(0.1);
        Assert.True(card.IsUseable);
    }

    /// <summary>What the player's gestures do, as the scene leads them; these battles have no camera.</summary>
    private static BattleGestures Gestures(HeadlessBattle battle) => new(battle.Controller, camera: null);

    /// <summary>
    /// Reports nothing back, so callers tell from the mana and the hand whether the cast went
    /// through.
    /// </summary>
    private static void Cast(TeamHandler team, BattleSpellCard card) =>
        team.TrySendCastSpellCardMessage(card, Vector3.Zero, null, null);

    private static void Boost(int boosterId) =>
        Receive(new RbApplyUpgradeBooster { TeamId = LeftId, BoosterId = boosterId });

    private sealed record ChampionSlot(BattleChampionCard BattleChampionCard) : IChampionSlot;

    private sealed record Slot(BattleSpellCard BattleSpellCard) : ISpellCardSlot
    {
        public int UsedOrder { get; private set; }

        public void ResetFormat() => UsedOrder = 0;

        /// <summary>
        /// Keeps only the order last given; the refill flag is ignored, as no test here reads it.
        /// </summary>
        public void SetNeedRefillState(bool needRefill, int usedOrder) => UsedOrder = usedOrder;
    }
}
