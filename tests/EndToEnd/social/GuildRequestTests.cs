/*
 * Tests the requests that guild members post on the guild page: card donations, applications to
 * join and friendly battles. The constructor puts the player into Mira's guild and opens the page,
 * so each test starts as a plain member beside a leader. Mira acts through messages sent with As,
 * while the player clicks through the screen. Results are read from the client's state (G), from
 * the server's guild in _guild, or from what is shown.
 */
using Client.BattleScene;
using Client.Lobby;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Requests;
using Client.UI.Controls;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd.Social;

public sealed class GuildRequestTests : SocialTest
{
    private readonly Guild _guild;
    private readonly int _card;

    public GuildRequestTests()
    {
        // The card must be one the player already owns, and Common, since the donation test
        // measures against the limit for common cards.
        _card = G.Uc.SpellCards.Keys.First(id => SpellCard.Table[id].Grade == CardGradeType.Common);
        Server.Accounts.Do(() => Array.ForEach([Me, Mira], player => player.Uc.GainSpellCard(_card, 20)));
        // Mira founds the guild and so leads it. The guild has to exist before the page is opened,
        // as the tests expect the guild's home and not the search.
        _guild = Found(Mira, "Wardens", members: Me);
        OpenPage();
    }

    [Fact]
    public void ThePlayerAsksForACardOnceAndGetsWhatIsGiven()
    {
        int copies = G.Uc.GetSpellCardCount(_card);
        Click("DonationButton");
        var slots = G.UiManager.FindFromDialogRoot<SelectDonationCardDialog>()!.Accessor.CardSlots.Content.Children;
        Ui.Click(
            slots
                .SelectMany(node => node.Components)
                .OfType<SpellCardSlot>()
                .Single(slot => slot.CardId == _card)
                .Button
        );
        Click("UseButton", "Donate");
        ExpectToast("You cannot donate to yourself.");

        // The gift names the request by its owner and its time, read from the client's copy. The
        // lookup throws if the player's request has not arrived there.
        As(
            Mira,
            new PqDonateCard
            {
                RequestUid = G.Uid,
                CardId = _card,
                DonationCount = 1,
                ReqeustTime = G.Gc.DonationRequests[G.Uid].RequestTime,
            }
        );
        Until(() => G.Uc.GetSpellCardCount(_card) == copies + 1);
        Assert.Equal("1/10", Part<GuildDonationRequestBox>().Progress.Text);
        Assert.Equal("Button_02_Disable", ((CustomButton)Ui.Find("DonationButton")).Sprite?.Name);
        Click("DonationButton");
        Ui.WaitFor("Time left: 7 h 59 min");
    }

    [Fact]
    public void DonatingPaysUntilOneOfTheLimitsRefuses()
    {
        // Gold and copies are noted before the first gift, because both change with each one.
        var (gold, copies, limits) = (G.Uc.User.Gold, G.Uc.GetSpellCardCount(_card), GuildRules.DonationLimits(G.Uc));
        As(Mira, new PqRequestDonation { CardId = _card });
        // The loop runs once more than the limit allows: with a limit of 3 there are four clicks,
        // three cards leave and the fourth click brings the refusal.
        for (int given = 0; given <= limits.DonateCommonCardLimit; given++)
            Click("Donate");
        ExpectToast("You cannot give any more to this request.");
        Assert.Equal(copies - limits.DonateCommonCardLimit, G.Uc.GetSpellCardCount(_card));
        Assert.Equal(gold + limits.DonateCommonCardLimit * GameRule.Data.GuildDonationGainGold, G.Uc.User.Gold);

        // Clearing the counts per request lifts the first limit so that the daily one can answer.
        // The day's gifts from above still count, and this entry, one short of the limit, uses up
        // the rest.
        G.Uc.IndividualDonationCounts.Clear();
        G.Uc.DailyDonationCount[G.Uid] = limits.DailyLimit - 1;
        Click("Donate");
        ExpectToast("You have donated all you can today.");

        // With the daily count cleared too, what remains is the wait after leaving a guild. It
        // starts now, so just under 24 hours are left.
        G.Uc.DailyDonationCount.Clear();
        G.Uc.User.LastGuildUnregisterTime = Clock.ServiceNow;
        Click("Donate");
        Ui.WaitFor("Time left: 23 h 59 min");
    }

    [Fact]
    public void TheCardListIsMadeOnceAndShowsTheCopiesAsTheyStandAtEachOpening()
    {
        Click("DonationButton");
        var dialog = G.UiManager.FindFromDialogRoot<SelectDonationCardDialog>()!;
        SpellCardSlot Slot() =>
            dialog
                .Accessor.CardSlots.Content.Children.SelectMany(node => node.Components)
                .OfType<SpellCardSlot>()
                .Single(slot => slot.CardId == _card);
        // Kept to compare by reference: reopening must show the same slot object, with its count
        // brought up to date.
        var first = Slot();
        Ui.Hit(Key.Escape);
        Until(() => !dialog.Visible);

        G.Uc.GainSpellCard(_card, 1);
        Click("DonationButton");
        Assert.Same(first, Slot());
        Assert.StartsWith($"{G.Uc.GetSpellCardCount(_card)}/", first.Accessor.CardCount.Bar.Text);
    }

    [Fact]
    public void TheChosenCardsMenuOutlastsTheListsOwnScrollButNotTheWheel()
    {
        Click("DonationButton");
        var dialog = G.UiManager.FindFromDialogRoot<SelectDonationCardDialog>()!;
        ScrollView list = dialog.Accessor.CardSlots;
        CustomButton lastCard = list
            .Content.Children.SelectMany(node => node.Components)
            .OfType<SpellCardSlot>()
            .Last()
            .Button;
        // Two clicks close together: the guard against double clicks is not what is tried here.
        lastCard.IntervalToAllowClick = 0;
        Ui.Click(lastCard);
        float? before = null;
        // The left side is read before the assignment on the right, so this compares the last
        // poll's position with the new one. It holds once two polls agree, and never on the first,
        // when before is null.
        Until(() => before == (before = list.NormalizedPosition.Y));
        // A position of 1 is the top, so a lower value proves that the list scrolled by itself to
        // reach the card.
        Assert.True(list.NormalizedPosition.Y < 1);
        Assert.NotEmpty(Ui.FindAll("UseButton"));
        Ui.Wheel(list, 1);
        Until(() => !Ui.FindAll("UseButton").Any());

        Ui.Click(lastCard);
        Ui.Click("UseButton");
        Until(() => !dialog.Visible);
    }

    [Fact]
    public void TheBoxsInfoButtonShowsAndHidesWhatWasGivenToday()
    {
        As(Mira, new PqRequestDonation { CardId = _card });
        Click("Donate");
        var box = Part<GuildDonationRequestBox>();
        // Two clicks in a row: the guard against double clicks is not what is tried here.
        box.InfoButton.IntervalToAllowClick = 0;
        Ui.Click(box.InfoButton);
        Ui.WaitFor($"Donated today: 1/{GuildRules.DonationLimits(G.Uc).DailyLimit}");
        Assert.True(box.DonationInfo.Active);
        Ui.Click(box.InfoButton);
        Until(() => !box.DonationInfo.Active);
    }

    [Fact]
    public void AMemberCannotReviewAnApplicantButSeesTheirNewName()
    {
        Player wren = Server.Accounts.Create("Wren");
        Server.Accounts.Do(() => _guild.Data.JoinType = (byte)GuildJoinType.Request);
        As(wren, new PqJoinGuildRequest { GuildId = _guild.Id });
        Click("Review");
        ExpectToast("Only the leader and co-leaders can review this.");
        Assert.Equal("Button_02_Disable", Part<GuildJoinRequestBox>().Accept.Sprite?.Name);
        // The new name is pushed while the application is on show, so the box has to redraw its
        // text and not wait to be rebuilt.
        Me.Push(new PcUserNameChange { Uid = wren.Uid, Name = "Robin" });
        Ui.WaitFor("Robin asks to join");
    }

    [Fact]
    public void AChallengeIsPostedOnceAndWithdrawnByHandOrByLeavingThePage()
    {
        // The first two clicks post the challenge; the third tries to post another while it
        // stands.
        Click("FriendlyBattleButton", "OkButton", "FriendlyBattleButton");
        ExpectToast("You have already asked for a friendly battle.");
        Click("Withdraw");
        Until(() => Parts<GuildRequestBox>().Count == 0);

        Click("FriendlyBattleButton", "OkButton");
        Ui.WaitFor("Withdraw");
        Ui.Hit(Key.Escape);
        Until(() => _guild.Gc.FriendlyBattleRequests.Count == 0);
        // The server's list is empty by now; this request gives the client an exchange in which to
        // hear of it before its own copy is checked.
        Send(new PqGetRankGuilds());
        Assert.Empty(G.Gc.FriendlyBattleRequests);
    }

    [Fact]
    public void AnAcceptedChallengeLapsesUnansweredAndOtherwiseLeadsIntoTheBattle()
    {
        // Mira posts the challenge but nothing answers on her side when the player accepts, so the
        // attempt has to lapse and take the waiting sign with it.
        As(Mira, new PqRequestGuildFriendlyBattle { Message = "Come on" });
        Click("Accept");
        ExpectToast("Mira cannot fight now");
        Assert.False(G.UiManager.IsCallingShown);

        Click("FriendlyBattleButton", "OkButton");
        Ui.WaitFor("Withdraw");
        As(Mira, new PcAcceptGuildFriendlyBattle { RequestUid = G.Uid });
        Until(() => Mira.Pushed.OfType<PcJoinGuildFriendlyBattle>().Any());
        // Single demands that Mira was sent exactly one invitation to join; a second one would
        // make this throw.
        As(
            Mira,
            new PqJoinRoomByToken { RoomToken = Mira.Pushed.OfType<PcJoinGuildFriendlyBattle>().Single().RoomToken }
        );
        Until(() => Scenes.CurrentName == GameModeType.GuildFriendlyBattle.GetGameSceneName());

        Assert.Equal(GameModeType.GuildFriendlyBattle, G.GameContext.GameMode);
        Assert.Equal(["Wardens", "Wardens"], G.GameContext.TeamDatas.Select(team => team.GuildName));
        Assert.Equal(MainContext.ReturnModeType.Social, G.MainContext.ReturnMode);
    }
}
