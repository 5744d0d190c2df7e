/*
 * Checks two silences of the social page through a running client. Open empties one list, brings
 * it to the screen and returns its scroll view, in which the first test looks for active rows and
 * for texts. The second test rests the pointer on a guild button and looks for a tooltip canvas.
 * Each list is emptied before the page or dialog that shows it is opened.
 */
using Client;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Requests;
using Client.Lobby.Social.Friends;
using Client.Lobby.Social.Home;
using GameCommon.Data;
using GameCommon.Model;
using Orthalen.ServicePlatform;

namespace EndToEnd.Social;

/// <summary>What the social page leaves unsaid: an empty list is only empty, and the guild's icon buttons have no words.</summary>
public sealed class QuietSocialTests : SocialTest
{
    [Theory]
    [InlineData("friends of a linked account")]
    [InlineData("guild chat")]
    [InlineData("guild requests")]
    [InlineData("cards to ask for")]
    public void An_empty_list_shows_no_words(string list)
    {
        ScrollView shown = Open(list);

        // A list that never reached the screen would pass the two checks that follow, so it has to
        // be live first.
        Assert.True(shown.IsLive, $"The {list} is not on the screen.");
        Assert.DoesNotContain(shown.Content.Children, row => row.Active);
        Assert.Empty(Driver.TextsIn(shown));
    }

    private ScrollView Open(string list)
    {
        if (list == "friends of a linked account")
        {
            SPManagerFactory.Instance.Node.Add(new FriendTests.LinkedAccount());
            OpenPage();
            Click("Friends");
            return Part<MainSceneSocialFriendAccessor>().FriendSlots;
        }
        // Nobody has spoken yet, not even the guild about its founder.
        var guild = Found(Me, "Wardens");
        Server.Accounts.Do(guild.Chat.Clear);
        G.ChatContext = new();
        OpenPage();
        switch (list)
        {
            case "guild chat":
                return Part<MainSceneGuildHomeChatAccessor>().Balloons;
            case "guild requests":
                return Part<MainSceneGuildHomeSystemAccessor>().Requests;
            default:
                // The spells that may be requested leave the client's collection before the click,
                // so the dialog opens with nothing to offer.
                foreach (int id in G.Uc.SpellCards.Keys.Where(id => GuildRules.CanBeRequested(SpellCard.Table[id])))
                    G.Uc.SpellCards.Remove(id);
                Click("DonationButton");
                return G.UiManager.FindFromDialogRoot<SelectDonationCardDialog>()!.Accessor.CardSlots;
        }
    }

    [Theory]
    [InlineData(nameof(MainSceneGuildHomeAccessor.InfoDialogButton))]
    [InlineData(nameof(MainSceneGuildHomeAccessor.GuildSettingButton))]
    public void The_guilds_icon_buttons_say_nothing_under_the_pointer(string button)
    {
        Found(Me, "Wardens");
        OpenPage();
        Ui.Hover(Ui.Find(button));
        // Longer than any text under the pointer takes to come.
        Ui.Wait(1);

        // The tooltip is looked for by the name of its canvas, so renaming that canvas would let
        // this check pass unnoticed.
        Assert.DoesNotContain(WidgetStage.Current.Canvases, canvas => canvas.Name == "Tooltip");
    }
}
