using Client.Lobby;
using Client.Lobby.Chests;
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
        Welcome = uc =>
        {
            Newcomers.SkipTutorial(uc);
            uc.User.Permission = permission;
        };
        LaunchOnline();
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);

        List<Component> parts = [.. G.ActiveSceneObject.Node.Tree().SelectMany(node => node.Components)];
        CustomButton[] aids =
        [
            .. parts.OfType<NormalChestSlot>().Select(slot => slot.Accessor.GainButton),
            parts.OfType<FreeChestSlot>().Single().Accessor.GainButton,
        ];
        Assert.Equal(1 + GameRule.Data.NormalChestSlotCount, aids.Length);
        Assert.All(aids, aid => Assert.Equal(offered, aid.Active));
    }
}
