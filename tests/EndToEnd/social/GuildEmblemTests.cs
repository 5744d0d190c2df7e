/*
 * Picks a new guild's emblem in the dialog opened from the creation form, and checks that the
 * choice reaches the form and closes the dialog.
 */
using Client.Lobby.Pickers;
using Client.Lobby.Social;

namespace EndToEnd.Social;

public sealed class GuildEmblemTests : SocialTest
{
    [Fact]
    public void A_new_guilds_emblem_is_picked_from_the_whole_set()
    {
        OpenPage();
        Click("Create a guild");
        var form = Part<MainScene_Social_GuildCreate>().Accessor.Form;
        Ui.Click(form.IconSetButton);
        Ui.Wait(0.6);
        var picker = Assert.IsType<SelectGuildIconDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Assert.Equal(GameRule.Data.GuildIconCount, picker.Accessor.Slots.Content.Children.Count);

        // Icons count from zero, so the last index is one below the count.
        int last = GameRule.Data.GuildIconCount - 1;
        Click($"{last}");
        Assert.Equal(last, form.IconIndex);
        Assert.Null(G.UiManager.GetLastModalHandle());
    }
}
