/*
 * Registers the developer requests, each changing the user context directly. They all pass through
 * Permit, which holds the permission check, so a new one should be added through it or through
 * Cheat. Cheat is the form for changes that send no message back.
 */
using Client;
using Client.Tools;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>The cheats, for accounts that are more than administrators.</summary>
public sealed class DeveloperRequests : Feature
{
    protected internal override void Install()
    {
        Cheat<PqDevGainAllItems>((uc, _) => uc.DevGainAllItems());
        Cheat<PqDevGainExp>((uc, asked) => uc.GainExp(asked.Amount));
        Cheat<PqDevGainGoods>((uc, asked) => uc.ApplyRewards([asked.Goods]));
        Cheat<PqDevGainHonorChestPoint>((uc, _) => uc.GainHonorChestPoint(1));
        Cheat<PqDevIncreaseRating>((uc, asked) => uc.DevAddRating(asked.Amount));
        Cheat<PqDevProgressTutorial>((uc, asked) => DevTaskProcessor.ProgressTutorial(uc, asked.Tutorial));
        // Overwrites whatever the slot holds.
        Cheat<PqDevGainChest>(
            (uc, asked) =>
                uc.Chests[asked.SlotId] = new UserChest(
                    Chest.GetChestId(ChestType.Normal, ChestRarityType.Common, uc.User.TierLevel)
                )
        );
        // Moves the stored time back by one waiting period, as if the player had already waited
        // that long.
        Cheat<PqDevGainFreeChestCount>(
            (uc, _) =>
                uc.SpecialChestOpenTimes[ChestType.Free] -= TimeSpan.FromSeconds(
                    GameRule.Data.FreeChestOpenableTimeSecond
                )
        );
        Cheat<PqDevUploadUserChange>(
            (uc, asked) => Wire.Decode<TrackableUserContextTracker>(asked.UserContextChange ?? []).ApplyTo(uc)
        );
        // Changes nothing, but still answers Ok to those permitted.
        Cheat<PqDevTestButtonClick>((_, _) => { });
        Permit<PqDevGetUserContext>((uc, _) => new PrDevGetUserContext { UserContext = Wire.Encode(uc) });
    }

    /// <summary>
    /// The null answer makes a reply of a bare Ok.
    /// </summary>
    private void Cheat<T>(Action<TrackableUserContext, T> change)
        where T : MessageBase =>
        Permit<T>(
            (uc, request) =>
            {
                change(uc, request);
                return null;
            }
        );

    /// <summary>
    /// The comparison is strict, so an Administrator is refused too. The answer is computed only
    /// after the check, so a refused request has no effect.
    /// </summary>
    private void Permit<T>(Func<TrackableUserContext, T, MessageBase?> answer)
        where T : MessageBase =>
        Server.Accounts.OnRequest<T>(
            (player, request) =>
                player.User.Permission > UserPermission.Administrator
                    ? Replies.Ok(answer(player.Uc, request))
                    : Replies.Fail(ResultCode.NotPermitted),
            ResourceAnalyticsType.Dev
        );
}
