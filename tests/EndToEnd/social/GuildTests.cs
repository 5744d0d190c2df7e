/*
 * Tests the life of a guild through the client: founding, searching, joining, ranks, chat, member
 * list and ranking. Found sets up guilds on the server, As sends messages in another player's
 * name, and Server.Accounts.Do wraps direct changes to the server's data. Most tests prepare that
 * data before OpenPage, because whether the player has a guild decides if the page shows the
 * search or the guild's home. Effects arrive later than the clicks that cause them, so Until and
 * WaitFor come before the plain assertions. The last test calls the rating rule directly.
 */
using Client.Battle.Replays.Sharing;
using Client.Client.Requests;
using Client.Lobby.Chat;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Requests;
using Client.Lobby.Guild.Settings;
using Client.Lobby.Options;
using Client.Lobby.Ranking;
using Client.Lobby.Social;
using Client.Lobby.Social.Home;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;
using Microsoft.Extensions.Logging;

namespace EndToEnd.Social;

public sealed class GuildTests : SocialTest
{
    [Fact]
    public void AGuildIsFoundedWithExactlyItsPriceChangedAndDisbanded()
    {
        OpenPage();
        Assert.False(Ui.Sees("My guild"));
        Click("Create a guild");
        var form = Part<MainScene_Social_GuildCreate>().Accessor;
        Assert.Equal(Client.UI.Formatting.VirelleUtility.GetNotEnoughCostColor(true), form.CreateButton.Label.Color);
        Ui.Type(form.NameField, "Tin Lanterns");
        Click("CreateButton");
        Ui.WaitFor("That guild name cannot be used.");
        Click("OK");

        // The leading space and the zero-width space at the end must both be dropped, as the guild
        // is expected to be called just Lanterns.
        form.NameField.Text = " Lanterns\u200b";
        // A single step to the left from each starting choice must give the highest tier and
        // Closed, which the guild is checked for below.
        Ui.Click(form.Form.LimitTierStepper.LeftButton);
        Ui.Click(form.Form.JoinTypeStepper.LeftButton);
        Click("CreateButton", "OK");
        Ui.WaitFor("has joined the guild.");
        var guild = G.Gc.Guild;
        // No gold is left, so a purse holding exactly the price is enough to found a guild.
        Assert.Equal(("Lanterns", 0), (guild.Name, G.Uc.User.Gold));
        Assert.Equal((TierLevel.MaxLevel, GuildJoinType.Closed), (guild.LimitTier, (GuildJoinType)guild.JoinType));

        Click("GuildSettingButton");
        // One character more than the folded notice shows: 33 letters appear as 32 and three dots
        // until the notice is clicked.
        Ui.Type((TextField)Ui.Find("NoticeField"), new string('n', 33));
        Click("SaveButton", "OK");
        Ui.WaitFor(new string('n', 32) + "...");
        Click("Notice");
        Ui.WaitFor(new string('n', 33));

        Click("InfoDialogButton", "Disband", "OK");
        Ui.WaitFor("No guild matches.");
        Assert.Empty(Server.Get<Guilds>().All);
    }

    [Fact]
    public void APlayerFindsAGuildAppliesIsAdmittedKickedJoinsAnotherAndLeaves()
    {
        Guild strict = Found(Mira, "Wardens", GuildJoinType.Request);
        Found(Server.Accounts.Create("Wren"), "Ramblers");
        OpenPage();
        Ui.WaitFor("Ramblers");
        // Typed in lower case to show that the search ignores case and matches part of a name.
        Ui.Type((TextField)Ui.Find("SearchField"), "ward");
        Ui.Hit(Key.Enter);
        Until(() => Parts<GuildSlot>().Count == 1);

        Click("Wardens", "JoinButton");
        Ui.Type("Let me in");
        Click("OkButton");
        Until(() => G.Gc.UserJoinRequests.ContainsKey(strict.Id));
        Assert.Equal("Let me in", strict.Gc.JoinRequests[G.Uid].RequestMessage);
        As(Mira, new PqConfirmJoinGuildRequest { Uid = G.Uid, Ok = true });
        Ui.WaitFor("Mira has joined the guild.");
        // An admitted applicant is a plain member and gets no settings button.
        Assert.Empty(Ui.FindAll("GuildSettingButton"));

        As(Mira, new PqKickGuildMember { Uid = G.Uid });
        Ui.WaitFor("You have been removed from the guild.");
        // The earlier search text would still hide Ramblers, so it is cleared before the guild is
        // picked.
        Click("OK", "ClearButton", "Ramblers", "JoinButton");
        Ui.WaitFor("Wren has joined the guild.");
        // The former guild's chat, with Mira's lines in it, must not carry over into the new one.
        Assert.False(Ui.Sees("Mira"));
        Click("InfoDialogButton", "Leave", "OK");
        Until(() => !OwnGuild.Exists && G.Uc.User.GuildId == 0);
    }

    [Fact]
    public void TheFiltersNarrowTheSearchHoweverTheirDialogIsClosed()
    {
        Found(Mira, "Hermits", GuildJoinType.Closed);
        OpenPage();
        // A closed guild is left out under the starting filters, so its appearance below proves
        // that the changed filter was applied.
        Assert.Empty(Parts<GuildSlot>());
        Click("OptionButton");
        Ui.Click(G.UiManager.FindFromDialogRoot<GuildSearchOptionDialog>()!.Accessor.Joinable.RightButton);
        // Escape closes the dialog without a confirming button, and the filter must take effect
        // all the same.
        Ui.Hit(Key.Escape);
        Ui.WaitFor("Hermits");

        // The search and option buttons rest in their disabled look, and are free again in their enabled look.
        MainSceneSocialGuildSearchAccessor search = Part<MainScene_Social_GuildSearch>().Accessor;
        foreach (
            (bool free, string look) in (IEnumerable<(bool, string)>)[(false, "Button_02_Disable"), (true, "Button_02")]
        )
        {
            // The order of the two passes matters: the disabled spell after a search has to be
            // seen first, and the second pass then waits for it to end.
            Until(() => search.SearchButton.Interactable == free);
            Assert.Equal(
                (free, look, look),
                (search.OptionButton.Interactable, search.SearchButton.Sprite?.Name, search.OptionButton.Sprite?.Name)
            );
        }
        Click("Hermits");
        Ui.WaitFor("Closed");
        Assert.Empty(Ui.FindAll("JoinButton"));
    }

    [Fact]
    public void ASearchThatFindsGuildsNeverSaysThatNoneMatchWhileTheirRowsAreOnTheWay()
    {
        Found(Mira, "Wardens");
        // The search itself is answered but the request for the users' details is not, which holds
        // the page in the state between finding guilds and showing their rows.
        Server.Sessions.Faults.Unanswered = nameof(PqGetUserDigests);
        G.MainContext.ReturnMode = Client.Lobby.MainContext.ReturnModeType.Social;
        Scenes.Load(nameof(Client.Lobby.MainScene));
        // The pattern asks for exactly one search page with its button disabled, so the assertions
        // run while the search is under way.
        Until(() => Parts<MainScene_Social_GuildSearch>() is [{ Accessor.SearchButton.Interactable: false }]);
        Assert.False(Ui.Sees("No guild matches."));
        Assert.Empty(Parts<GuildSlot>());
    }

    [Fact]
    public void TheLeaderAdmitsPromotesKicksAndHandsOver()
    {
        Guild guild = Found(Me, "Wardens", GuildJoinType.Request);
        Player wren = Server.Accounts.Create("Wren");
        OpenPage();
        foreach (Player applicant in (Player[])[Mira, wren])
        {
            // The tag in the message must show as typed and not enlarge the text.
            As(applicant, new PqJoinGuildRequest { GuildId = guild.Id, Message = "<size=90>Hello" });
            Ui.WaitFor("<size=90>Hello");
            Assert.Equal("Button_02", Part<GuildJoinRequestBox>().Accept.Sprite?.Name);
            Click("Review", "AcceptButton");
            Ui.WaitFor($"{applicant.User.Name} has joined the guild.");
        }
        Assert.Empty(Parts<GuildRequestBox>());

        Click("InfoDialogButton", "Wren", "Promote");
        Ui.WaitFor("Wren was promoted to Elder.");
        Click("InfoDialogButton", "Wren", "Demote");
        Ui.WaitFor("Wren was demoted to Member.");
        Click("InfoDialogButton", "Wren");
        // Wren is back at the lowest grade, so there is nothing to demote to.
        Assert.False(Ui.Sees("Demote"));
        Click("Kick", "OK");
        Ui.WaitFor("Wren was removed from the guild.");

        // Three promotions lead from Member to Elder, to co-leader and then to leader. The last
        // asks for confirmation, which is the OK below.
        for (int step = 0; step < 3; step++)
            Click("InfoDialogButton", "Mira", "Promote");
        Click("OK");
        Ui.WaitFor("Mira now leads the guild.");
        // Handing over makes the former leader a co-leader, who can no longer remove the new one.
        Assert.Equal(GuildMemberGrade.CoLeder, OwnGuild.GradeOf(G.Uid));
        Click("InfoDialogButton", "Mira");
        Assert.False(Ui.Sees("Kick"));
    }

    [Fact]
    public void ANameOfAnyLengthIsCutInTheChatsBalloonsAndNotices()
    {
        // Six characters repeated 6,000 times make a name of 36,000, far wider than any balloon.
        string name = string.Concat(Enumerable.Repeat("Mira의 ", 6_000));
        Server.Accounts.Do(() => Mira.User.Name = name);
        Guild guild = Found(Mira, "Wardens", members: Me);
        Server.Accounts.Do(() =>
        {
            guild.Say(ChatMessageType.GuildPromoteGrade, Mira, $"{GuildMemberGrade.Elder}");
            guild.Say(ChatMessageType.GuildNormal, Mira, "Hello");
        });
        OpenPage();
        Ui.WaitFor("Hello");

        Label sender = Parts<ChatBalloon>()[^1].SenderText;
        Assert.Single(sender.Flowed.Lines);
        Assert.Equal('…', sender.Flowed.Glyphs[^1].Rune.Value);
        string notice = Assert.Single(Ui.Texts, text => text.Contains("promoted", StringComparison.Ordinal));
        // Notices keep 24 characters of the name, here four repeats, and add an ellipsis. The
        // range below leaves room for the wording but not for the whole name.
        Assert.StartsWith($"{name[..24]}… was promoted", notice);
        Assert.InRange(notice.Length, 30, 80);
    }

    [Fact]
    public void ChatShowsTagsAsTextBuildsOldLinesOnScrollAndObeysTheFilter()
    {
        // Taking out the inner tag once leaves <size=90>Mira, a new tag. The sender must read
        // Mira, so tags have to be removed until none remain.
        Server.Accounts.Do(() => Mira.User.Name = "<<b>size=90>Mira");
        Guild guild = Found(Mira, "Wardens");
        // Said before the player joins, so they come as the channel's history.
        Server.Accounts.Do(() =>
        {
            for (int line = 1; line <= 30; line++)
                guild.Say(ChatMessageType.GuildNormal, Mira, $"<b>Line {line}");
        });
        As(Me, new PqJoinGuildOpen { GuildId = guild.Id });
        OpenPage();
        var chat = Part<MainScene_Social_GuildHome_Chat>().Accessor;
        Ui.WaitFor("<b>Line 30");
        // Of the 30 lines, a handful at the end are built at first; the older ones wait until the
        // feed is scrolled.
        Assert.InRange(Parts<ChatBalloon>().Count, 2, 10);
        Assert.StartsWith("Mira", Parts<ChatBalloon>()[0].SenderText.Text);

        Ui.Wheel(chat.Balloons, 1);
        Ui.Wait(0.2);
        Assert.Equal(
            Enumerable.Range(1, 30).Select(line => $"<b>Line {line}"),
            Parts<ChatBalloon>().Select(line => line.MessageText.Text)
        );
        // Zero is the foot of the feed. After the older lines are added above, the view has to
        // stay near where the wheel left it and not jump to the top.
        Assert.InRange(chat.Balloons.NormalizedPosition.Y, 0.001, 0.1);

        Ui.Type(chat.ChatField, "Good evening");
        Ui.Hit(Key.Enter);
        Until(() => Parts<ChatBalloon>().Count == 31);
        Assert.Equal("Good evening", Mira.Pushed.OfType<PcChatMessageReceived>().Last().MessageInfo!.Message);

        // Setting the option alone does not tell the open chat; the event does.
        G.Config.ChatFilter = true;
        G.EventSystem.Trigger(new GuildChatFilterValueChangeEvent());
        As(Mira, new PqSendChatMessage { Type = ChatMessageType.GuildNormal, Message = "Unheard" });
        // The shared replay is sent after the filtered line, so once its balloon shows, the
        // missing line was held back and is not merely late. Its body is an unfinished JSON
        // object, which must not keep the balloon from being built.
        As(Mira, new PqSendChatMessage { Type = ChatMessageType.GuildSharedReplay, Message = "{" });
        Until(() => Parts<SharedReplayBalloon>().Count == 1);
        Assert.Empty(Parts<ChatBalloon>());
        Assert.True(Ui.Sees("has joined the guild.") && !chat.ChatField.Interactable);
    }

    [Fact]
    public void AChatFloodKeepsOnlyTheLinesAPlayerCouldReadAndDropsThoseOfAGuildThePlayerIsNotIn()
    {
        int kept = ChatContext.LinesPerChannel;
        Server.Accounts.Do(() =>
        {
            // The player is in no guild yet, so the client should keep none of these lines, and
            // log one warning for the whole flood, not one for each.
            for (int line = 0; line < 3 * kept; line++)
                Me.Push(
                    new PcChatMessageReceived
                    {
                        MessageInfo = new()
                        {
                            Type = ChatMessageType.GuildNormal,
                            Uid = Mira.Uid,
                            Message = $"Stray {line}",
                        },
                    }
                );
        });
        Send(new PqPing());
        Assert.Empty(G.ChatContext?.MessageInofs ?? []);
        Assert.Single(
            Host.Logged.AtLeast(LogLevel.Warning),
            line => line.Contains("guild chat for a player in no guild")
        );

        Guild guild = Found(Mira, "Wardens", members: Me);
        OpenPage();
        Server.Accounts.Do(() =>
        {
            for (int line = 1; line <= 3 * kept; line++)
                guild.Say(ChatMessageType.GuildNormal, Mira, $"Line {line}");
        });
        Send(new PqPing());
        Ui.WaitFor($"Line {3 * kept}");

        var chat = G.ChatContext!.MessageInofs;
        // Counted by type, because the channel may also hold notices such as that of a member
        // joining.
        Assert.Equal(kept, chat.Count(line => line.Type == ChatMessageType.GuildNormal));
        Assert.Equal($"Line {2 * kept + 1}", chat.First(line => line.Type == ChatMessageType.GuildNormal).Message);
        Until(() => Parts<ChatBalloon>().Count == kept);
        // The count is checked again after a second, in case more balloons are still being built.
        Ui.Wait(1);
        Assert.Equal(kept, Parts<ChatBalloon>().Count);
    }

    [Fact]
    public void OpeningAndClosingALongNoticeKeepsTheNewestLineInSight()
    {
        Guild guild = Found(Mira, "Wardens", members: Me);
        // The five repeats come to 170 characters, cut to the longest notice allowed. The cut
        // would throw if that limit were above 170.
        string notice = string.Concat(Enumerable.Repeat("Bring your best deck on Saturday. ", 5))[
            ..GuildRules.MaxNoticeLength
        ];
        As(
            Mira,
            new PqSetGuildSetting
            {
                Notice = notice,
                LimitTier = 1,
                Locale = (short)LocaleCode.Global,
            }
        );
        Server.Accounts.Do(() =>
        {
            for (int line = 1; line <= 12; line++)
                guild.Say(ChatMessageType.GuildNormal, Mira, $"Line {line}");
        });
        OpenPage();
        var feed = Part<MainScene_Social_GuildHome_Chat>().Accessor.Balloons;
        Ui.WaitFor("Line 12");

        // The first click unfolds the notice and the second folds it again. Both change the height
        // left for the feed.
        foreach (string shown in (string[])[notice, notice[..32] + "..."])
        {
            Click("Notice");
            Ui.WaitFor(shown);
            // Without this check, a feed too short to scroll would pass the next line with zero
            // equal to zero.
            Assert.True(feed.Range > 0, "The feed does not scroll.");
            Assert.Equal(feed.Range, feed.Offset, 0.5f);
        }
    }

    [Fact]
    public void AMemberRowMostlyBeyondTheListsEdgeComesIntoSightBeforeItsOptionsOpen()
    {
        // Nine more members, with Mira and the player, make eleven rows, so that some lie outside
        // the list's window.
        Player[] members = [.. Enumerable.Range(0, 9).Select(i => Server.Accounts.Create($"Member{i}"))];
        Found(Mira, "Wardens", members: [Me, .. members]);
        OpenPage();
        Click("InfoDialogButton");
        ScrollView list = G.UiManager.FindFromDialogRoot<GuildDetailDialog>()!.Accessor.MemberSlots;
        Rect seen = list.WorldRect;
        // Y grows upwards, so a row whose top is under the list's lower edge is wholly out of
        // sight.
        GuildMemberSlot row = list
            .Content.Children.SelectMany(node => node.Components)
            .OfType<GuildMemberSlot>()
            .First(slot => slot.Root.WorldRect.YMax < seen.Y);
        float height = row.Root.WorldRect.Height;

        // Two thirds in sight, the row opens its options where it stands; a third in sight, it comes up first.
        foreach (float showing in (float[])[height * 2 / 3, height / 3])
        {
            // The distance the content must move up for the row to show by the wanted height. With
            // the edge at 100, the row's top at 30 and 40 to show, it is 110, which brings the top
            // to 140. It is negative when the row already shows more than wanted, as it can on the
            // second pass.
            float shift = seen.Y + showing - row.Root.WorldRect.YMax;
            // Offset is measured from the top while the normalized position is 1 there and 0 at
            // the end, hence the subtraction.
            list.NormalizedPosition = new(0, 1 - (list.Offset + shift) / list.Range);
            Ui.Wait(0.1);
            float before = row.Root.WorldRect.YMax;

            Ui.Click(row.Button);
            Until(() => G.UiManager.IsShowingModalRoot<GuildMemberOptionDialog>());
            Rect shown = row.Root.WorldRect;
            // Two thirds in sight, the row must not have moved; otherwise it must now lie entirely
            // within the list's edges.
            if (showing > height / 2)
            {
                Assert.Equal(before, shown.YMax, 0.5f);
            }
            else
            {
                Assert.InRange(shown.Y, seen.Y, seen.YMax);
                Assert.InRange(shown.YMax, seen.Y, seen.YMax);
            }

            Ui.Hit(Key.Escape);
            Until(() => !G.UiManager.IsShowingModalRoot<GuildMemberOptionDialog>());
            Ui.Wait(0.6);
        }
    }

    [Fact]
    public void AMembersOptionsOpenAboveTheRowRatherThanPastTheFootOfTheGuildsWindow()
    {
        Player[] members = [.. Enumerable.Range(0, 9).Select(i => Server.Accounts.Create($"Member{i}"))];
        Found(Me, "Wardens", members: members);
        // A window taller than the guild's: below the window's foot there is room on the screen, but it is not the
        // list's.
        Host.ScreenSize = new(1280, 1024);
        OpenPage();
        Click("InfoDialogButton");
        GuildDetailDialog details = G.UiManager.FindFromDialogRoot<GuildDetailDialog>()!;
        ScrollView list = details.Accessor.MemberSlots;
        list.ScrollToEnd();
        Ui.Wait(0.1);
        Rect seen = list.ScreenRect;
        // The lowest row that is fully above the list's lower edge and is not the player's own, so
        // a menu opening downwards would have the least room.
        GuildMemberSlot row = list
            .Content.Children.SelectMany(node => node.Components)
            .OfType<GuildMemberSlot>()
            .Last(slot => slot.Member.Uid != G.Uid && slot.Root.ScreenRect.Y >= seen.Y);

        Ui.Click(row.Button);
        // The menu's place is measured after its opening animation, as it may still be moving or
        // growing before that.
        Until(() => G.UiManager.FindFromDialogRoot<GuildMemberOptionDialog>() is { IsShowAnimationFinished: true });
        Rect menu = G.UiManager.FindFromDialogRoot<GuildMemberOptionDialog>()!.Accessor.PanelRect;
        // Y is the lower edge here, so the menu may not reach below the guild window's contents.
        Assert.True(menu.Y >= details.Contents.ScreenRect.Y, $"The menu ends at {menu.Y}, past the window's foot.");
        Assert.True(menu.Y > row.Root.ScreenRect.Center.Y, "The menu does not open above the row.");
    }

    [Fact]
    public void TheRankingOpensAGuildAndWhatTheServerCannotDescribeBreaksNothing()
    {
        Guild guild = Found(Mira, "Wardens");
        // The guild is given a leader id and a locale the client cannot put a name to; its details
        // must still open and read Unknown.
        Server.Accounts.Do(() => (guild.Data.LeaderUid, guild.Data.Locale) = (7, 999));
        G.UiManager.ShowModal<RankingDialog>();
        Click("TabButtons1", "Wardens");
        Ui.WaitFor("Unknown");
        // The details opened from the ranking are closed first, or the last assertion would find
        // them and not a dialog for guild 99.
        G.UiManager.HideAllModals();

        UiDialogHelper.ShowGuildDetailDialog(99, []);
        ExpectToast("This guild does not exist.");
        Assert.False(G.UiManager.IsShowingModalRoot<GuildDetailDialog>());
    }

    [Fact]
    public void TheRatingWeighsTheBestMembersMostAndRoundsHalvesToEven()
    {
        // A lone member counts half: 25 gives 12.5 and 27 gives 13.5, which round to the even 12
        // and 14. Rounding halves up would give 13 for the first.
        Assert.Equal([12, 14], ((short[])[25, 27]).Select(rating => GuildRules.RatingOf([rating])));
        // The best rating stands last in the list, so the result cannot depend on the order given.
        // At half weight it adds 500, and the 54 others bring the remaining 950.
        Assert.Equal(1450, GuildRules.RatingOf([.. Enumerable.Repeat<short>(100, 54), 1000]));
    }
}
