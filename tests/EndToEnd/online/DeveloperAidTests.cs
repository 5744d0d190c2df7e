/*
 * Checks that the developer's buttons on chest slots and collection cards are active for a
 * developer and inactive for an administrator. Each test signs in through EnterLobbyAs, which
 * fixes the permission before the client launches, and then reads the buttons through the slots'
 * accessors, so that a hidden button is still found and its state compared.
 */
using Client.Lobby;
using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Chests;
using Client.Lobby.Collection;
using Client.UI.Controls;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd;

/// <summary>The lobby's aids for developers, which the server grants by the player's permission.</summary>
public sealed class DeveloperAidTests : OnlineTest
{
    /// <summary>The server refuses a chest to an administrator, so the slots must not offer one.</summary>
    [Theory]
    [InlineData(UserPermission.Administrator, false)]
    [InlineData(UserPermission.Developer, true)]
    public void The_chest_slots_offer_a_chest_only_to_a_developer(UserPermission permission, bool offered)
    {
        EnterLobbyAs(permission);

        List<Component> parts = [.. G.ActiveSceneObject.Node.Tree().SelectMany(node => node.Components)];
        CustomButton[] aids =
        [
            .. parts.OfType<NormalChestSlot>().Select(slot => slot.Accessor.GainButton),
            parts.OfType<FreeChestSlot>().Single().Accessor.GainButton,
        ];
        // One free slot plus the rule's number of normal slots: with 4 normal slots, 5 buttons.
        // Without the count, a slot missing from the scene would go unnoticed, as Assert.All
        // checks only what it is given.
        Assert.Equal(1 + GameRule.Data.NormalChestSlotCount, aids.Length);
        Assert.All(aids, aid => Assert.Equal(offered, aid.Active));
    }

    /// <summary>Every card of the collection carries the aid, a summoner's too, though a summoner has no copies.</summary>
    [Theory]
    [InlineData(UserPermission.Administrator, false)]
    [InlineData(UserPermission.Developer, true)]
    public void The_collection_cards_offer_the_aid_only_to_a_developer(UserPermission permission, bool offered)
    {
        EnterLobbyAs(permission);

        Ui.Click("CollectionButton");
        Until(() => G.ActivePageNavigator?.CurrentPageItem is MainScene_Collection);
        var page = (MainScene_Collection)G.ActivePageNavigator!.CurrentPageItem!;
        foreach (
            (string tab, CardType type) in new[]
            {
                ("Summoners", CardType.Summoner),
                ("Champions", CardType.Champion),
                ("Spells", CardType.Spell),
            }
        )
        {
            Ui.Click(tab);
            // The tab counts as shown once its first card has the wanted type. This keeps the
            // check below from running on the previous tab's cards, or on an empty array, which
            // Assert.All would pass.
            Until(() =>
                page.TabController.CurrentTabPage is CollectionTab { CardSlots: [{ CardType: var shown }, ..] }
                && shown == type
            );
            CardSlot[] slots = ((CollectionTab)page.TabController.CurrentTabPage!).CardSlots;
            Assert.All(slots, slot => Assert.Equal(offered, slot.Accessor.PlusButton.Active));
        }
    }

    private void EnterLobbyAs(UserPermission permission)
    {
        // Must be set before LaunchOnline, so that the player already has the permission when the
        // lobby is built. Skipping the tutorial lets the launch lead straight to the main scene.
        Welcome = uc =>
        {
            Newcomers.SkipTutorial(uc);
            uc.User.Permission = permission;
        };
        LaunchOnline();
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
    }
}
