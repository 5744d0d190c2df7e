/*
 * Checks how cards are shown, upgraded, bought and unlocked, in the collection, in dialogs and on
 * bare card faces. The lobby tests set up the player's purse or cards in G.Uc, drive the buttons,
 * then compare widgets with the card tables and with G.Uc, restarting where the change must have
 * been saved. Gains made while the lobby is open are followed by OfflineHelper.Commit before the
 * interface is expected to show them. The layout tests skip the lobby: they put a CardFace or
 * SpellSlot on a canvas, set it card by card and measure it.
 */
using Client;
using Client.Client.Offline;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Chests;
using Client.Lobby.Collection;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Core.Message;
using GameCommon.Data;
using GameCommon.Model;

namespace EndToEnd.Lobby;

public sealed class CardTests : LobbyTest
{
    private const int Knight = 110001;
    private const int Paladin = 110002;
    private const int Fireball = 120001;

    /// <summary>
    /// Looked up afresh at each use, since clicks change the current tab. It works only while the
    /// collection page is open; on another page the cast fails.
    /// </summary>
    private static CollectionTab Collection =>
        (CollectionTab)((MainScene_Collection)G.ActivePageNavigator!.CurrentPageItem!).TabController.CurrentTabPage!;

    [Theory]
    [InlineData(CardType.Champion, Paladin, "Champions")]
    [InlineData(CardType.Spell, 120005, "Spells")]
    public void A_new_card_is_seen_and_upgraded_in_the_collection_for_good(CardType type, int id, string tab)
    {
        EnterLobby();
        var card = new CollectableCard(type, id);
        // The step from level 1 to 2 supplies the copies, gold and experience for the whole test.
        // Giving exactly the copies it requires means that level 2 must be reached with none left
        // over.
        CardUpgradeStep step = card.UpgradeFrom(1)!;
        (int gold, int exp) = (G.Uc.User.Gold, G.Uc.User.Exp);
        G.Uc.GainGoods(
            type == CardType.Spell
                ? Goods.SpellCard(id, step.RequiredCardCount)
                : Goods.ChampionCard(id, step.RequiredCardCount),
            false
        );
        OfflineHelper.Commit();
        // The mark is set by hand before the collection opens, so that the slot has a badge to
        // show and later to lose.
        G.BadgeContext.AddNewCardId(type, id);
        Click("CollectionButton", tab);
        CardSlot slot = Collection.CardSlots.Single(slot => slot.CardId == id);
        Assert.True(slot.Accessor.NewBadge.Active);

        Ui.Click(slot.Root);
        Ui.Wait(0.6);
        // Opened from the collection, the card offers no use button, only the upgrade.
        Assert.Empty(Ui.FindAll("UseButton"));
        Click("UpgradeButton");
        // A click in the middle of the screen hurries the upgrade's show along; the dialog must
        // still be there afterwards, and the next such click closes it.
        Ui.ClickAt(new(640, 360));
        Ui.Wait(1.5);
        Assert.IsType<CardUpgradeDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        if (type == CardType.Champion)
        {
            // Each growing figure at the level left behind, with what a level adds beside it, even where it adds nothing.
            Unit unit = Unit.Table[ChampionCard.Table[id].UnitId];
            foreach (
                StatusType figure in new[] { StatusType.MaxHp, StatusType.PhysicalDamage, StatusType.AbilityPower }
            )
            {
                // The old level's figure and its growth must stand as separate texts, for example
                // "500" and "+50", and a growth of zero is still expected as "+0".
                Assert.True(Ui.Sees($"{unit.GetUnitStatus(figure, 1)}"), $"{figure}");
                Assert.True(Ui.Sees($"+{unit.GetUnitStatusPerLevel(figure)}"), $"{figure}");
            }
            // The sum is not shown: with 500 and +50, a text of 550 would fail here.
            Assert.False(Ui.Sees($"{unit.GetUnitStatus(StatusType.MaxHp, 2)}"));
        }
        Ui.ClickAt(new(640, 360));
        Ui.Wait(0.6);

        // Neither the upgrade dialog nor the card's own dialog may stay open behind it.
        Assert.Null(G.UiManager.GetLastModalHandle());
        Assert.Equal($"{gold - step.RequiredGold:N0}", G.StatBar!.Accessor.Gold.Text);
        // The card in the collection counts its copies towards the level after the one reached.
        CardUpgradeStep? next = card.UpgradeFrom(2);
        // All copies were spent, so the count starts from 0 towards the next step. Without a next
        // step the text is that of the highest level.
        string copies = Client.UI.Formatting.VirelleUtility.MakeCardCountString(
            0,
            next?.RequiredCardCount ?? 0,
            isMaxLevel: next is null
        );
        Assert.Equal((copies, false), (slot.Accessor.CardCount.Bar.Text, slot.Accessor.NewBadge.Active));
        Restart();
        // The card object reads level and count from the player's data, so after the restart it
        // shows what was saved.
        Assert.Equal((2, 0), (card.Level, card.Count));
        Assert.Equal((gold - step.RequiredGold, exp + step.GainedUserExp), (G.Uc.User.Gold, G.Uc.User.Exp));
        // The marks are read as the lobby opens.
        ReturnToLobby();
        Assert.False(G.BadgeContext.IsNewCard(type, id));
    }

    [Fact]
    public void An_upgrade_needs_the_copies_and_then_the_gold()
    {
        // A purse of 1 gold is there to fall short of the upgrade's price once the copies suffice,
        // so that the two refusals are met one after the other.
        EnterLobby(() => G.Uc.User.Gold = 1);
        var card = new CollectableCard(CardType.Champion, Knight);
        card.ShowDialog();
        Click("DisableUpgradeButton");
        Assert.Empty(Ui.FindAll("UpgradeButton"));
        // The disabled button takes no click, and so shows no refusal.
        Assert.False(Ui.Sees(Nls.Str(ResultCode.ChampionCardNotEnough)));

        // The card on show is not the first of this change.
        G.Uc.GainChampionCard(Paladin, 1);
        G.Uc.GainChampionCard(Knight, 50);
        // The dialog stays open during the commit and must itself swap the disabled button for the
        // working one.
        OfflineHelper.Commit();
        Ui.Wait(2);
        Click("UpgradeButton");

        Assert.True(Ui.Sees(Nls.Str("골드가 부족합니다.\n상점으로 이동하시겠습니까?")));
        // The refusal must leave both level and gold as they were.
        Assert.Equal((1, 1), (card.Level, G.Uc.User.Gold));
    }

    [Theory]
    [InlineData(PaymentType.Gold)]
    [InlineData(PaymentType.Gem)]
    public void A_card_of_the_day_is_sold_only_to_one_who_can_pay(PaymentType payment)
    {
        EnterLobby(() => (G.Uc.User.Gold, G.Uc.User.GemEvent) = (0, 0));
        (int productId, int cardId) = G.Uc.ShopProductCardProductIdHash.First(offer =>
            ShopProduct.Table[offer.Key].PaymentType == payment
        );
        ShopProduct product = ShopProduct.Table[productId];
        var card = new CollectableCard(
            product.Type == ShopProductType.SpellCard ? CardType.Spell : CardType.Champion,
            cardId
        );
        (int copies, int sales) = (card.Count, 0);
        G.BadgeContext.AddNewCardId(card.Type, cardId);
        // The callback counts completed sales, which tells a refused purchase from a successful
        // one.
        G.UiManager.ShowModal<CardPurchaseCheckDialog>(new CardPurchaseCheckDialog.Argument(product, () => sales++));
        Ui.Find("BuyButton");
        // The card is shown with the player's copies of it, and without the collection's mark of a new card.
        string[] shown = Driver.TextsIn(G.UiManager.GetLastModalHandle()!.Dialog!.Contents);
        // The count reads as owned/required, so with 3 copies a text must begin with "3/".
        Assert.Contains(shown, text => text.StartsWith($"{copies}/", StringComparison.Ordinal));
        Assert.DoesNotContain("N", shown);

        Click("BuyButton");
        Assert.True(Ui.Sees(Nls.Str(payment == PaymentType.Gold ? ResultCode.NotEnoughGold : ResultCode.NotEnoughGem)));
        // After the refusal no copy was added and the button is still there for a second try.
        Assert.Equal((copies, true), (card.Count, Ui.Find("BuyButton").Active));
        (G.Uc.User.Gold, G.Uc.User.GemEvent) = payment == PaymentType.Gold ? (product.Price, 0) : (0, product.Price);
        // The purse now holds exactly the price in the product's currency and nothing in the
        // other, so this purchase must succeed and use it up.
        Click("BuyButton");

        Assert.True(Ui.Sees("Purchased"));
        Restart();
        // A product may also bring gold of its own. That gold arrives after the price is paid, so
        // it is all that should remain; a product without goods counts as 0.
        int bonus = (product.Goods ?? []).Where(goods => goods.Type == GoodsType.Gold).Sum(goods => goods.Value);
        // One sale, not two: the refused click must not have run the callback.
        Assert.Equal((1, copies + product.Value, bonus, 0), (sales, card.Count, G.Uc.User.Gold, G.Uc.User.GetGem()));
    }

    [Fact]
    public void An_offer_of_a_champion_the_player_lacks_shows_an_empty_frame_until_it_is_bought()
    {
        EnterLobby(() => (G.Uc.User.Gold, G.Uc.User.GemEvent) = (100_000, 100_000));
        (int productId, int cardId) = G.Uc.ShopProductCardProductIdHash.First(offer =>
            ShopProduct.Table[offer.Key].Type == ShopProductType.ChampionCard
        );
        // The offer may be for a champion already owned, so the card is taken away to make sure
        // that the player lacks it.
        G.Uc.ChampionCards.Remove(cardId);
        G.UiManager.ShowModal<CardPurchaseCheckDialog>(
            new CardPurchaseCheckDialog.Argument(ShopProduct.Table[productId])
        );
        Ui.Find("BuyButton");
        string name = ChampionCard.Table[cardId].Name;
        // Reads the dialog's texts anew at each call, as the same dialog is compared before and
        // after the purchase.
        string[] Shown() => Driver.TextsIn(G.UiManager.GetLastModalHandle()!.Dialog!.Contents);
        Assert.DoesNotContain(name, Shown());
        // A slash would betray a copy count such as "0/2", which an empty frame must not show.
        Assert.DoesNotContain(Shown(), text => text.Contains('/', StringComparison.Ordinal));
        ExpectError($"cardId:{cardId}");

        Click("BuyButton");
        Assert.True(Ui.Sees("Purchased"));
        Assert.Contains(name, Shown());
        // The count after the purchase comes from the player's data, so the open dialog must have
        // redrawn itself with the new copies.
        Assert.Contains(
            Shown(),
            text => text.StartsWith($"{G.Uc.GetChampionCardCount(cardId)}/", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_spell_of_the_day_is_offered_by_its_name_and_picture_without_its_text_or_cost()
    {
        EnterLobby();
        (int productId, int spellId) = G.Uc.ShopProductCardProductIdHash.First(offer =>
            ShopProduct.Table[offer.Key].Type == ShopProductType.SpellCard
        );
        G.UiManager.ShowModal<CardPurchaseCheckDialog>(
            new CardPurchaseCheckDialog.Argument(ShopProduct.Table[productId])
        );
        Ui.Find("BuyButton");

        SpellCard spell = SpellCard.Table[spellId];
        string[] shown = Driver.TextsIn(G.UiManager.GetLastModalHandle()!.Dialog!.Contents);
        Assert.Contains(spell.Name, shown);
        // The text is generated at the card's own level, the one the dialog would use, so that a
        // text at another level cannot hide a match.
        Assert.DoesNotContain(spell.GenerateSkillText(new CollectableCard(CardType.Spell, spellId).Level, true), shown);
        // Whole texts are compared, so a cost of 3 is found only where "3" stands alone, not
        // inside a longer text.
        Assert.DoesNotContain($"{spell.ManaCost}", shown);
    }

    [Fact]
    public void The_collection_counts_the_chosen_category_and_begins_again_with_the_first()
    {
        EnterLobby();
        Click("CollectionButton", "Champions", "Tanker");
        // The order counts as well as the members: the slots must follow this sequence of ids.
        Assert.Equal([Knight, Paladin, 110012], Collection.CardSlots.Select(slot => slot.CardId));
        Assert.True(Ui.Sees("1 / 3"));
        CardSlot first = Collection.CardSlots[0];

        Click("Spells");
        // A summoner id of -1 marks a spell that belongs to no summoner; only such spells are
        // listed here.
        Assert.All(Collection.CardSlots, slot => Assert.Equal(-1, SpellCard.Table[slot.CardId].SummonerCardId));
        Click("Champions");
        // Coming back through the tab drops the Tanker filter: all champions are listed again
        // instead of three.
        Assert.Equal(ChampionCard.MaxCardCount, Collection.CardSlots.Length);
        // The slots are made once and set again: the category's first card stands in the same slot.
        Assert.Same(first, Collection.CardSlots[0]);
    }

    [Fact]
    public void A_locked_spell_tells_its_figures_as_an_owned_one_does()
    {
        const int frostNova = 120006;
        EnterLobby();
        Click("CollectionButton", "Spells");
        CardSlot lockedSlot = Collection.CardSlots.Single(slot => slot.CardId == frostNova);
        // The text is kept as a string, because the slot is set again once the spell is owned.
        string lockedText = lockedSlot.Accessor.Face.Description.Text;
        Assert.True(lockedSlot.Accessor.LockUis.Active);
        // Requires a real figure in the locked text; otherwise two texts that both lack their
        // figures would pass as equal.
        Assert.Contains("2.5", lockedSlot.Accessor.Face.Description.PlainText);

        G.Uc.GainGoods(Goods.SpellCard(frostNova, 1), false);
        OfflineHelper.Commit();
        // Leaving the tab and coming back sets the slots again, now with the owned spell, so the
        // slot is looked up a second time.
        Click("Champions", "Spells");
        CardSlot owned = Collection.CardSlots.Single(slot => slot.CardId == frostNova);
        Assert.False(owned.Accessor.LockUis.Active);
        Assert.Equal(lockedText, owned.Accessor.Face.Description.Text);
    }

    [Fact]
    public void A_locked_spell_or_summoner_wears_its_lock_and_says_nothing_of_the_way_to_it()
    {
        const int frostNova = 120006;
        const int korgath = 100002;
        EnterLobby();
        Click("CollectionButton", "Spells");
        CardSlot spell = Collection.CardSlots.Single(slot => slot.CardId == frostNova);
        // The lock shows, but the line that names a league stays hidden, since no league opens
        // this spell.
        Assert.Equal((true, false), (spell.Accessor.LockUis.Active, spell.Accessor.UnlockTierLevel.Active));
        Click("Summoners");
        CardSlot summoner = Collection.CardSlots.Single(slot => slot.CardId == korgath);
        Assert.Equal((true, false), (summoner.Accessor.LockUis.Active, summoner.Accessor.UnlockTierLevel.Active));
        // Locked and unlocked summoners alike must wear the same frame sprite.
        Assert.All(
            Collection.CardSlots,
            slot => Assert.Equal("Card_C_01", slot.Accessor.Face.Frame.Frame.Sprite?.Name)
        );

        G.Uc.UnlockSummonerCard(korgath, true);
        OfflineHelper.Commit();
        // As with spells, a change of tab and back redraws the list after the unlock.
        Click("Spells", "Summoners");
        Assert.False(Collection.CardSlots.Single(slot => slot.CardId == korgath).Accessor.LockUis.Active);
    }

    // The league's name stands whole under a locked card, clear of the card's own name over the grey figure.
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void A_locked_champion_names_its_league_whole_under_the_card(string language)
    {
        // The language has to be chosen before the lobby starts, and the tab is then found by its
        // label in that language.
        Options = Options with { Language = language };
        EnterLobby();
        Click("CollectionButton", language == "ko" ? "챔피언" : "Champions");
        Ui.Wait(0.5);
        CardSlot[] locked = [.. Collection.CardSlots.Where(slot => slot.IsLocked())];
        // Without a locked champion the loop below would check nothing and still pass.
        Assert.NotEmpty(locked);
        foreach (CardSlot slot in locked)
        {
            Label league = slot.Accessor.UnlockTierLevel,
                name = slot.Accessor.Face.Name;
            Assert.True(league.IsLive, name.Text);
            // The expected name goes from the card's unlock tier through the tier level id to the
            // table's row, already in the chosen language.
            Assert.Equal(
                TierLevel.Table[EidHelper.MakeTierLevelId(ChampionCard.Table[slot.CardId].UnlockTierLevel)].Name,
                league.Text
            );
            // Whole means on one line, inside its box, and off the rectangle of the card's name.
            Assert.Single(league.Flowed.Lines);
            Assert.False(league.Overflows, league.Text);
            Assert.False(league.WorldRect.Overlaps(name.WorldRect), $"{league.Text} over {name.Text}");
        }
    }

    [Theory]
    [InlineData(Fireball, "Enemies")]
    [InlineData(120013, "Allies")]
    [InlineData(120011, "Everyone")]
    [InlineData(120032, "0.00m/s")]
    public void A_spell_names_every_side_that_it_reaches_and_a_building_shows_its_speed(int id, string seen)
    {
        // The spell is given during setup, so the dialog shows it as owned.
        EnterLobby(() => G.Uc.GainGoods(Goods.SpellCard(id, 1), false));
        new CollectableCard(CardType.Spell, id).ShowDialog();
        Ui.Wait(0.6);
        Assert.True(Ui.Sees(seen));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_card_fits_its_dialog_just_below_and_at_its_highest_level(string language)
    {
        Options = Options with { Language = language };
        StartWithPlayer();
        G.Uc.DevGainAllItems();
        List<string> faults = [];
        // Two rounds: with a highest level of 10, the cards are shown at 9 and then at 10, since a
        // card that can still rise is shown differently from one that cannot.
        foreach (int below in (int[])[1, 0])
        {
            // The keys are copied first because the loop writes to the same collection.
            foreach (int id in G.Uc.ChampionCards.Keys.ToArray())
            {
                G.Uc.ChampionCards[id] = new(
                    (byte)(ChampionCardLevel.MaxLevelMap[ChampionCard.Table[id].Grade] - below),
                    9999
                );
                Inspect(new CollectableCard(CardType.Champion, id).ShowDialog());
            }
            foreach (int id in G.Uc.SpellCards.Keys.ToArray())
            {
                G.Uc.SpellCards[id] = new((byte)(SpellCardLevel.MaxLevelMap[SpellCard.Table[id].Grade] - below), 9999);
                Inspect(new CollectableCard(CardType.Spell, id).ShowDialog());
            }
        }
        // Summoners take no part in the two rounds and are inspected once each.
        foreach (int id in SummonerCard.GetSortedEnableCardIds())
            Inspect(UiDialogHelper.ShowCardDialog(CardType.Summoner, id, 10));
        // The same fault may turn up in several rounds or tabs, so repeats are dropped from the
        // report.
        Assert.Empty(faults.Distinct());

        // Audits the open dialog tab by tab and collects faults instead of stopping at the first.
        // It closes all modals at the end, so that the next card is measured alone.
        void Inspect(UiDialogHandle? handle)
        {
            Ui.Wait(0.5);
            faults.AddRange(Audit.Run());
            TabController? tabs = handle!.Dialog!.Root.GetBelow<TabController>().FirstOrDefault();
            // The first tab was audited above, so this begins at 1. In a dialog without tabs the
            // length is null, the comparison is false and the loop does not run.
            for (int tab = 1; tab < tabs?.TabPages.Length; tab++)
            {
                tabs.SelectTab(tab);
                Ui.Wait(0.1);
                faults.AddRange(Audit.Run());
            }
            // A brace in a visible text is a format placeholder that was not filled in.
            faults.AddRange(Ui.Texts.Where(text => text.Contains('{')));
            G.UiManager.HideAllModals();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_spells_text_stays_clear_of_its_cards_frame_at_every_level_and_at_readable_size(string language)
    {
        // The frame's border and a little air inside it, so that no line touches it.
        const float Margin = 14;
        // The smallest type of the interface.
        const float Least = 18;
        Options = Options with { Language = language };
        StartWithPlayer();
        var face = new CardFace();
        Canvas.Show(face);
        List<string> faults = [];
        foreach (SpellCard card in SpellCard.Table.Values.Where(card => card.IsEnable))
        {
            // The two ends stand for the range: level 1 and the highest level of the card's grade.
            foreach (int level in (int[])[1, SpellCardLevel.MaxLevelMap[card.Grade]])
            {
                face.SetSpell(card, level);
                // The face is measured at once, without a frame in between, so the layout must be
                // brought up to date by hand.
                face.Root.RebuildLayout();
                Rect frame = face.Frame.WorldRect,
                    ink = face.Description.Ink;
                // The ink is the area the letters really cover. It is taken to world coordinates
                // so that it can be compared with the frame.
                Vector2 min = face.Description.ToWorld(new(ink.Min, 0)).XY(),
                    max = face.Description.ToWorld(new(ink.Max, 0)).XY();
                // The smallest line decides, as text may have been shrunk to fit its box.
                float size = face.Description.Flowed.Lines.Min(line => line.FontSize);
                // With the frame's left edge at 100, ink that starts at 113 is a fault and at 114
                // is not. The 0.01 forgives rounding, so a size of 17.995 still counts as 18.
                if (
                    face.Description.Overflows
                    || size < Least - 0.01f
                    || min.X < frame.X + Margin
                    || min.Y < frame.Y + Margin
                    || max.X > frame.XMax - Margin
                )
                    faults.Add($"{card.Name} {level} at {size:0.#}: {face.Description.PlainText}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_spell_wears_its_owners_mark_or_the_common_one_beside_its_icon_and_clear_of_its_name()
    {
        StartWithPlayer();
        var face = new CardFace();
        Canvas.Show(face);
        SpellCard[] spells = [.. SpellCard.Table.Values.Where(card => card.IsEnable)];
        // Both kinds must exist among the enabled spells, or one branch of the expected mark below
        // would go untested.
        Assert.Contains(spells, card => card.SummonerCardId > 0);
        Assert.Contains(spells, card => card.SummonerCardId <= 0);
        foreach (SpellCard card in spells)
        {
            face.SetSpell(card, 1);
            face.Root.RebuildLayout();
            Image mark = face.SpellIcon.OwnerMark;
            Assert.True(mark.Active, $"{card.Name} wears no owner's mark");
            string owner =
                card.SummonerCardId > 0
                    ? SummonerCard.Table[card.SummonerCardId].ResourceName
                    : SpellSlot.CommonOwnerMark;
            // The sprite may arrive after the card is set. This waits up to 600 steps of 0.01, six
            // seconds in all, and the assertion below reports a mark that is still wrong.
            for (int step = 0; step < 600 && mark.Sprite?.Name != owner; step++)
                Ui.Wait(0.01);
            Assert.Equal(owner, mark.Sprite?.Name);
            // The negative growth draws the frame's rectangle in by 7, so the mark must also keep
            // off the border.
            Rect at = mark.WorldRect,
                icon = face.SpellIcon.Icon.Root.WorldRect,
                frame = face.Frame.WorldRect.Grow(-7);
            // The name is measured by its letters, not by its box, whose empty part the mark may
            // cover.
            Rect name = Rect.FromCorners(
                face.Name.ToWorld(new(face.Name.Ink.Min, 0)).XY(),
                face.Name.ToWorld(new(face.Name.Ink.Max, 0)).XY()
            );
            Assert.False(at.Overlaps(icon), $"{card.Name}'s mark {at} stands over its icon {icon}");
            Assert.False(at.Overlaps(name), $"{card.Name}'s mark {at} stands over its name {name}");
            // With both opposite corners inside the frame, the whole upright rectangle is inside.
            Assert.True(frame.Contains(at.Min) && frame.Contains(at.Max), $"{card.Name}'s mark {at} leaves {frame}");
        }
    }

    [Fact]
    public void An_ultimate_is_framed_in_gold_on_its_card_and_in_its_grade_on_a_plain_spell_slot()
    {
        StartWithPlayer();
        SpellCard ultimate = SpellCard.Table.Values.First(card => card.IsEnable && card.IsUltimate);
        var (face, slot) = (new CardFace(), new SpellSlot());
        Canvas.Show(Layouts.Row(face.Root, slot.Root));
        face.SetSpell(ultimate, 1);
        slot.SetAsync(ultimate.Id);

        // The same spell has two colours at once: gold on the card face, its grade's own colour on
        // the plain slot.
        Assert.Equal(
            (Palette.Gold, ultimate.Grade.GetColor()),
            (face.SpellIcon.Icon.Frame.FrameColor, slot.Icon.Frame.FrameColor)
        );
    }

    [Fact]
    public void An_emptied_spell_slot_forgets_its_card()
    {
        StartWithPlayer();
        var slot = new SpellSlot();
        Canvas.Show(slot);
        slot.SetAsync(Fireball);
        // Id 0 empties the slot. It must clear what the call before it set: the id, the picture
        // and the mana cost.
        slot.SetAsync(0);
        Assert.Equal((0, null, false), (slot.CardId, slot.Icon.Frame.Picture.Sprite, slot.ManaCost.Active));
    }

    [Theory]
    [InlineData(CardGradeType.Common, 2, 1, "A+", CardGradeType.Common)]
    [InlineData(CardGradeType.Common, 3, 2, "A", CardGradeType.Uncommon)]
    [InlineData(CardGradeType.Epic, 1, 4, "A", CardGradeType.Epic)]
    [InlineData(CardGradeType.Epic, 3, 5, "A", CardGradeType.Legendary)]
    [InlineData(CardGradeType.Legendary, 3, 5, "A++", CardGradeType.Legendary)]
    [InlineData(CardGradeType.Mythic, 1, 5, "A", CardGradeType.Common)]
    public void A_champion_shows_its_level_in_its_frame_and_name(
        CardGradeType grade,
        int level,
        int frame,
        string name,
        CardGradeType color
    )
    {
        // Common shows "A+" at level 2, but at level 3 it moves to frame 2 and Uncommon's colour
        // and drops the plus. Legendary has no further frame, so level 3 stays at 5 and reads
        // "A++". Mythic falls back to Common's colour.
        var card = new ChampionCard { Name = "A", Grade = grade };
        Assert.Equal(
            (frame, name, color.GetColor()),
            (
                grade.GetCardUiGradeWithLevel(level),
                card.GetChampionNameColoredByLevel(level),
                card.GetChampionLevelColor(level)
            )
        );
    }
}
