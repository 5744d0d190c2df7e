/*
 * Drives the relic maker by clicks: units and relics go from the force into ingredient slots, a
 * recipe is made, and the page's Model is compared with the Stored account. Most tests call
 * Prepare, which fixes ingredient values and recipes so that totals can be worked out by hand, and
 * then OpenMaker, before which Maker and Model cannot be used. Put selects a source and presses a
 * slot. Tests of server replies set Gateway.Intercept, and two tests call RelicRecovery directly
 * without any page.
 */
using Client.Corvath.Organizer.Menus;
using Client.Corvath.Organizer.RelicMaker;
using Client.Corvath.Organizer.RelicMaker.Views;
using Client.Services;
using Client.Services.Adverts;
using Client.UI.MessageBoxes;
using Core.Message;
using EndToEnd.Battle;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class RelicMakerTests : OrganizerTest
{
    /// <summary>
    /// The relic that Prepare makes every recipe give. It also serves as an ingredient, to check a
    /// relic made from its own kind.
    /// </summary>
    private const int Made = SmallCampaign.FightRelic;
    /// <summary>
    /// A second kind, so that a relic spent or gained can be told from the one the recipes give.
    /// </summary>
    private const int Other = SmallCampaign.SpawnRelic;

    /// <summary>
    /// Looked up at each use, so it follows the page now open. The cast fails while another page is
    /// current.
    /// </summary>
    private static RelicMakerPage Maker => (RelicMakerPage)Client.G.ActivePageNavigator!.CurrentPageItem!;
    private static RelicMakerController Model => Maker.Model;

    [Fact]
    public void Only_spare_units_become_a_relic_which_can_then_be_equipped()
    {
        Prepare();
        RaiseBattalion();
        Place(Knight, 4);
        Place(Footman, 0, clicks: 2);
        OpenMaker();
        Vector2[] places = SlotPlaces();
        // There is a single paladin, so the slot refuses it and gives the reason.
        Put(Paladin, slot: 0);
        Ui.WaitFor("Your last 1 of these stays with you.");
        Ui.Click("MinionTab");
        // Two presses bring the step to x50, more than there are to spare. The slot takes the 10
        // free footmen, worth 10 each, which makes the 100 that a recipe needs.
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Put(Footman, slot: 0);
        Assert.Equal((10, 100), (Model.IngredientList[0].Count, Model.TotalValue));
        Assert.Equal(places, SlotPlaces());
        // The footman is still selected, but those left are in a squad, so this refusal names the
        // squad and not the last piece.
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[1].Root);
        Ui.WaitFor("Take that unit out of its squad first.");

        Clicks("UiMakeButton", "RelicCraftDialog/Ok");
        // Two relics of this kind were held before, and the making adds one. The spent slots bring
        // the value back to 0, which also locks the button.
        Assert.Equal((0, 3), (Model.TotalValue, Model.RelicList[Made].TotalCount));
        Assert.False(Maker.Accessor.UiMakeButton.Interactable);
        Clicks("BackButton");
        // Force is the organizer's own list, so this checks that the making reached it after the
        // way back.
        Assert.Equal((2, 3), (Force.MemberList[Footman].TotalCount, Force.RelicList[Made].TotalCount));
        Clicks("RelicTab");
        Ui.Click(Force.RelicBinder[Force.RelicList[Made]].Accessor.SelectButton);
        Ui.Click("Socket1");
        // The equipping is an edit of the force, so it has to be sent before the stored fireteam
        // is read.
        SendEdits();
        Assert.Contains(Made, Stored.Fireteams[Force.BattalionList[0].Id].RelicIds());
    }

    /// <summary>Every visit of the organizer's page begins on the champions, behind the waiting overlay for a frame.</summary>
    [Fact]
    public void Coming_back_from_the_maker_begins_on_the_champions_once_the_waiting_overlay_goes()
    {
        Prepare();
        OpenMaker();
        // The overlay of the way in must be gone first, or the check after GoBack could be met by
        // the old one.
        WaitUntil(() => !Hub.UiManager.IsWaitingShown);

        Assert.True(Client.G.ActivePageNavigator!.GoBack());
        Assert.True(Hub.UiManager.IsWaitingShown);
        Assert.IsType<CorvathOrganizerScene_Menu_Champion>(Screen.TabController.CurrentTabPage);
        // The left view stays off for as long as the overlay stands, and comes on once it goes.
        Assert.False(Screen.LeftView.Enabled);
        WaitUntil(() => !Hub.UiManager.IsWaitingShown);
        Assert.True(Screen.LeftView.Enabled);
    }

    [Fact]
    public void The_purse_follows_the_player_while_the_maker_is_open()
    {
        Prepare();
        OpenMaker();
        var purse = Maker.Accessor;
        // The first figures must have arrived before the purse changes, or the later comparison
        // could pass on the page's first filling.
        WaitUntil(() => purse.UiGold.Text == $"{Hub.LocalUc.User.Gold:N0}");

        Hub.LocalUc.User.Gold += 1234;
        Hub.LocalUc.User.GemEvent += 56;
        // The amounts are changed directly in the user context, and this event is what tells the
        // page. The figures are read right after it with no wait, so the page has to answer within
        // the call.
        Hub.LocalUc.SendChangeEvent();
        Assert.Equal(
            ($"{Hub.LocalUc.User.Gold:N0}", $"{Hub.LocalUc.User.GetGem():N0}"),
            (purse.UiGold.Text, purse.UiGem.Text)
        );
    }

    [Fact]
    public void A_units_row_tells_its_level_and_what_it_is_like()
    {
        Prepare();
        // The row's text is changed before the maker opens, so that the page is built with it.
        Unit.Table[Paladin].Description = "Guards the weak.";
        OpenMaker();

        var paladin = Model.MemberList[Paladin];
        Assert.Equal($"Lv {paladin.Level}\nGuards the weak.", SlotOf(Paladin).Accessor.UiDetail.Text);
        Assert.True(Ui.Sees("Guards the weak."), "The unit's row does not say what it is like.");
    }

    [Fact]
    public void A_unit_with_none_to_spare_says_why_when_picked()
    {
        Prepare();
        RaiseBattalion();
        // A goblin is fielded and the paladin is not, so the refusal has to come from its being
        // the last one and not from a squad.
        Place(Goblin, 0, clicks: 3);
        OpenMaker();

        var paladin = SlotOf(Paladin).Accessor;
        Ui.Click(paladin.SelectButton);
        Assert.True(paladin.Selected);
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[0].Root);
        Ui.WaitFor("Your last 1 of these stays with you.");
        Ui.Wait(0.6);
        // Exactly one such text may be found after the wait, so a doubled message fails as well as
        // a missing one.
        Assert.Single(Ui.FindAll("Your last 1 of these stays with you."));
        Assert.Equal(0, Model.IngredientList[0].Count);
    }

    [Fact]
    public void A_unit_whose_free_pieces_are_all_in_the_forge_says_why_by_what_would_let_more_in()
    {
        Prepare();
        RaiseBattalion();
        Place(Footman, 0);
        OpenMaker();
        Ui.Click("MinionTab");
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Put(Footman, slot: 0);
        // Filling a slot spends nothing, so the user context still counts every footman owned, and
        // the slot holds all but one.
        int owned = Hub.LocalUc.MemberUnits[Footman].Count;
        Assert.Equal(owned - 1, Model.IngredientList[0].Count);

        // The one in the squad is the one that stays: taking it out would let nothing more in. The slot that it is
        // put in refuses it.
        if (!SlotOf(Footman).Accessor.Selected)
            Ui.Click(SlotOf(Footman).Accessor.SelectButton);
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[1].Root);
        Ui.WaitFor("Your last 1 of these stays with you.");
        Assert.False(Ui.Sees("Take that unit out of its squad first."));
        Assert.Equal(0, Model.IngredientList[1].Count);
    }

    [Fact]
    public void A_slot_that_takes_pieces_bursts_about_a_picture_that_keeps_its_size()
    {
        PutAFootmanInTheFirstSlot();

        Widget slot = Maker.Accessor.UiRelicIngredientSlotList[0].Root;
        // The burst is found through its one live additive picture, whose parent holds the whole
        // effect. Every other widget of the slot must keep the slot's own scale.
        Widget burst = (Widget)slot.Tree().OfType<Image>().Single(image => image.Additive && image.IsLive).Parent!;
        Assert.All(
            slot.Tree().OfType<Widget>().Where(widget => !widget.IsWithin(burst)),
            widget => Assert.Equal(slot.Scale, widget.Scale)
        );
    }

    [Fact]
    public void An_empty_slot_pictures_nothing_and_a_filled_one_its_pieces()
    {
        PutAFootmanInTheFirstSlot();

        // An empty slot still has its Picture, bearing the catalogue's EmptyImage, so emptiness is
        // told by the sprite.
        Sprite? nothing = Client.Resources.Loading.SpriteCatalog.Find(
            Client.Resources.Loading.ResourceCategoryType.UiCommon,
            "EmptyImage"
        );
        bool[] empty =
        [
            .. Maker.Accessor.UiRelicIngredientSlotList.Select(slot =>
                slot.Root.Tree().OfType<Image>().Single(image => image.Name == "Picture").Sprite == nothing
            ),
        ];
        // The filled slot comes first, and the rest must be empty however many slots the page has.
        Assert.Equal([false, .. Enumerable.Repeat(true, empty.Length - 1)], empty);
    }

    // In the window that the desktop opens on a 1280 × 720 screen the step read "x1" over a "0".
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 648)]
    public void The_pieces_that_a_press_puts_in_read_whole_on_their_button(int width, int height)
    {
        Prepare();
        OpenMaker();
        // The window shrinks with the page already open, so the button has to fit its text after
        // being laid out anew.
        Host.ScreenSize = new(width, height);
        Ui.Click("MinionTab");
        var step = SlotOf(Footman).Accessor.UiInsertAmount;
        var label = step.Tree().OfType<Label>().Single(label => label.IsLive);
        // The step starts at x1 and the presses go round, so the third press is back where it
        // began.
        foreach (string amount in (string[])["x10", "x50", "x1"])
        {
            Ui.Click(step);
            Assert.Equal((amount, 1), (label.PlainText, label.Flowed.Lines.Count));
            Assert.False(label.Overflows, amount);
        }
    }

    /// <summary>A footman of the board's, the only ingredient, in the first of the maker's slots.</summary>
    private void PutAFootmanInTheFirstSlot()
    {
        Prepare();
        RaiseBattalion();
        Place(Footman, 0);
        OpenMaker();
        Ui.Click("MinionTab");
        // The step is left untouched at x1, so a single piece goes in.
        Put(Footman, slot: 0);
    }

    /// <summary>Where the slots stand, which should hold still while they fill.</summary>
    private static Vector2[] SlotPlaces() =>
        [.. Maker.Accessor.UiRelicIngredientSlotList.Select(slot => slot.Root.ScreenRect.Center)];

    [Fact]
    public void What_another_formation_fields_is_not_offered()
    {
        Prepare();
        RaiseBattalion();
        Place(Footman, 0, clicks: 2);
        // The first formation now holds both footmen and a relic, so the switch to the second can
        // show that neither is offered there.
        Force.ReplaceFireteamMember(Force.BattalionList[0], 0, Made);
        Handler.OnCorvathFormationIdChanged(2);
        Clicks("OK");
        Place(Footman, 0);
        OpenMaker();
        // The counts leave out what the first formation fields: of the two relics of this kind,
        // one is in its fireteam and one is left.
        Assert.Equal((10, 1), (Model.MemberList[Footman].TotalCount, Model.RelicList[Made].TotalCount));

        Ui.Click("MinionTab");
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Put(Footman, slot: 0);
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[1].Root);
        Ui.WaitFor("Take that unit out of its squad first.");
        Clicks("UiMakeButton", "RelicCraftDialog/Ok");
        Assert.Equal(2, Stored.MemberUnits[Footman].Count);
    }

    [Fact]
    public void Slots_swap_and_empty_and_a_relic_made_from_its_own_kind_stays_in_the_list()
    {
        Prepare();
        OpenMaker();
        Ui.Click("RelicTab");
        Put(Other, slot: 0);
        // Putting a relic into a filled slot hands the earlier one back, so the other kind is free
        // again.
        Put(Made, slot: 0);
        // The selection outlasts a Put, so pressing another slot adds the second relic: 2 × 80 =
        // 160.
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[1].Root);
        Assert.Equal(
            (1, 0, 160),
            (Model.RelicList[Other].AvailableCount, Model.RelicList[Made].AvailableCount, Model.TotalValue)
        );
        // 160 pays for the recipe of 100 but falls 40 short of the one of 200, so the maker asks
        // before going on. "No" must leave the account untouched.
        Clicks("UiMakeButton");
        Assert.True(Ui.Sees("A little more"));
        Clicks("No");
        Assert.Equal(2, Stored.Relics[Made].Count);

        Clicks("UiMakeButton", "Yes", "RelicCraftDialog/Ok");
        // Two relics are spent and one of the same kind is gained: 2 - 2 + 1 = 1. The list's entry
        // must live through that.
        Assert.Equal((1, 1), (Stored.Relics[Made].Count, Model.RelicList[Made].AvailableCount));
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[2].Root);
        Clicks("UiCancelButton");
        // After the cancel, pressing the slot again puts nothing in: the value stays 0 and the
        // relic stays free.
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[2].Root);
        Assert.Equal((0, 1), (Model.TotalValue, Model.RelicList[Made].AvailableCount));
    }

    [Fact]
    public void Adverts_make_the_days_free_relics()
    {
        // Host is read for the effect of reading it, and before the adverts are set; keep that
        // order.
        _ = Host;
        PlatformServices.Current.RewardedAds = new SimulatedAds();
        Prepare(online: true);
        OpenMaker();
        for (int i = 0; i < 2; i++)
            Clicks("UiAdButton", "Yes", "RelicCraftDialog/Ok");
        // Two relics held and two made by adverts give four. The button then goes, as the day's
        // share is used up.
        Assert.Equal((4, 4), (Stored.Relics[Made].Count, Model.RelicList[Made].TotalCount));
        Assert.False(Maker.Accessor.UiAdButton.Active);
    }

    [Fact]
    public void The_made_relic_is_shown_as_the_server_opened_it()
    {
        Prepare();
        OpenMaker();
        FillFirstRecipe();
        Clicks("UiMakeButton");
        WaitUntil(() => Hub.UiManager.IsShowingModalRoot<RelicCraftDialog>());
        var shown = (RelicCraftDialog)Hub.UiManager.GetOpenedDialogForType<RelicCraftDialog>()!.Dialog!;
        // Prepare leaves one possible reward in the chest, so the result shown can be known in
        // advance.
        Assert.Equal(
            (RelicRecipe.Table.Values.First().ChestId, Goods.RelicTrigger(Made, 1)),
            (shown.Arg.ChestOpenResult.ChestId, shown.Arg.ChestOpenResult.Rewards![0])
        );
    }

    [Fact]
    public void A_slot_that_holds_no_goods_stops_the_making_before_anything_is_sent()
    {
        Prepare(online: true);
        OpenMaker();
        FillFirstRecipe();
        // The slot is filled through the model with a table id and a count but no goods, past the
        // checks that a click goes through.
        var stray = Model.IngredientList[1];
        stray.Reset(tableId: 1);
        stray.Count = 1;
        bool sent = false;
        // The interceptor only watches: returning null lets a request go on its way.
        Gateway.Intercept = request =>
        {
            sent |= request is PqMakeRelic;
            return null;
        };
        Clicks("UiMakeButton");
        Ui.WaitFor(Nls.Str(ResultCode.GainFailedInvalidRelicIngredient));
        // Settling first gives a late request the time to show up before the flag is read.
        Settle();
        Assert.False(sent);
        Assert.False(Hub.UiManager.IsShowingModalRoot<MessageBoxDialog>());
        Assert.Equal(10, Model.IngredientList[0].Count);
    }

    [Theory]
    [InlineData("CorvathOrganizerUnitedScene")]
    [InlineData("CorvathOrganizerLiteScene")]
    public void A_relic_that_the_server_had_already_made_is_shown_after_the_reload(string organizer)
    {
        Prepare(online: true);
        // Nothing in the account is changed here: the call serves to bring up the organizer in the
        // scene under test.
        Grant(_ => { }, organizer);
        OpenMaker();
        Ui.Click("MinionTab");
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Put(Footman, slot: 4);

        // The server's account is moved on as if the making had gone through: ten footmen spent
        // and a relic gained. That relic is not the one the recipe gives, so the dialog must come
        // from what the account holds.
        var after = Stored;
        after.SpendUnit(Footman, 10);
        after.GainRelicTrigger(Other, 1);
        Stored = after;
        // The refusal carries the server's whole account, from which the game can tell what was
        // made.
        var refusal = new Packet
        {
            ReplyCode = (int)ResultCode.IntegrityFailMakeRelic,
            Message = new PcUserContextOverwrite { UserContext = after.ExportUserContext() },
        };
        Gateway.Intercept = request => request is PqMakeRelic ? refusal : null;
        Clicks("UiMakeButton", "OK");
        WaitUntil(() => Hub.UiManager.IsShowingModalRoot<RelicCraftDialog>());
        // Two footmen are left of twelve, and the other relic goes from one to two.
        Assert.Equal(
            (0, 2, 2),
            (Model.TotalValue, Model.MemberList[Footman].TotalCount, Model.RelicList[Other].TotalCount)
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Ingredients_that_were_never_spent_are_not_taken_for_a_made_relic(int pieces)
    {
        Start();
        var uc = OfflieUserExtensions.CreateDefault();
        uc.Relics[Made] = new UserRelic(3);
        // Both accounts hold 3. Had one piece been spent, 2 would be expected, and the 3 would
        // look like one gained. As the ingredients are all still there, the answer must be 0.
        Assert.Equal(0, RelicRecovery.FindGainedRelic(uc, uc.Clone(), [Goods.RelicTrigger(Made, pieces)]));
    }

    [Fact]
    public void A_relic_the_server_holds_beyond_the_spent_ingredients_was_made_however_many_it_holds()
    {
        Start();
        var local = OfflieUserExtensions.CreateDefault();
        local.Relics[Other] = new UserRelic(10);
        var remote = local.Clone();
        (remote.Relics[Other], remote.Relics[Made]) = (new UserRelic(6), new UserRelic(2));

        // From 10 to 6 matches the 4 spent, so the new relic counts as made. Its being 2 and not 1
        // does not matter.
        Assert.Equal(Made, RelicRecovery.FindGainedRelic(local, remote, [Goods.RelicTrigger(Other, 4)]));
        // Eleven pieces could not have been spent out of 10, so nothing is taken for made.
        Assert.Equal(0, RelicRecovery.FindGainedRelic(local, remote, [Goods.RelicTrigger(Other, 11)]));
    }

    /// <summary>
    /// Units are looked up before relics. To click the slot returned, the tab that shows it has to
    /// be open.
    /// </summary>
    private static RelicMakerSourceSlot SlotOf(int id) =>
        Model.SourceBinder[Model.MemberList.ContainsKey(id) ? Model.MemberList[id] : Model.RelicList[id]];

    /// <summary>A unit is worth 10 and a relic 80. The recipes need 100 and 200, and both make the same relic.</summary>
    private void Prepare(bool online = false)
    {
        Enter(bestStage: 6, online);
        int chestId = RelicRecipe.Table.Values.First().ChestId;
        // With a single entry the chest gives this relic on every opening, which takes chance out
        // of the tests.
        Chest.Table[chestId].RewardProbItems = [new(Goods.RelicTrigger(Made, 1), 1)];
        (RelicTrigger.Table[Made].Grade, RelicTrigger.Table[Other].Grade) = (
            CardGradeType.Common,
            CardGradeType.Common
        );
        // Row i needs i × 100, so the three rows ask for 0, 100 and 200. All of them open the same
        // chest.
        SmallTables.Fill(
            RelicRecipe.Table,
            string.Join(
                ',',
                Enumerable
                    .Range(0, 3)
                    .Select(i => $"{{Id: {940001 + i}, RequiedValue: {i * 100}, Grade: {i + 1}, ChestId: {chestId}}}")
            )
        );
        foreach (var row in RelicIngredientValue.Table.Values)
            row.Value = row.IngredientType == RelicIngredientType.Relic ? 80 : 10;
    }

    private void OpenMaker()
    {
        Clicks("RelicTab", "UiEnterRelicMakerButton");
        // The click only starts the change of page. Maker and Model would fail if read before it
        // is done.
        WaitUntil(() => Client.G.ActivePageNavigator?.CurrentPageItem is RelicMakerPage);
    }

    /// <summary>Ten footmen, worth the first recipe.</summary>
    private void FillFirstRecipe()
    {
        Ui.Click("MinionTab");
        // One press sets the step to x10, and 10 footmen at 10 each make exactly 100.
        Ui.Click(SlotOf(Footman).Accessor.UiInsertAmount);
        Put(Footman, slot: 0);
    }

    private void Put(int id, int slot)
    {
        // The source has to be selected first, since the slot takes whatever is selected when it
        // is pressed.
        Ui.Click(SlotOf(id).Accessor.SelectButton);
        Ui.Click(Maker.Accessor.UiRelicIngredientSlotList[slot].Root);
    }
}
