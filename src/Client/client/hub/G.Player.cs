/*
 * Holds the player's and guild's data and keeps them in step with the server's messages. A
 * snapshot in bytes replaces a whole context, while a change set is decoded to a tracker and
 * applied to the context already held. Both change routines copy the old values first, then apply,
 * then announce, since listeners and analytics compare old with new. A snapshot must therefore
 * have been set before the first change set arrives, or reading the context throws.
 */
using System.Diagnostics.CodeAnalysis;
using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Serializer;
using Varrisk;

namespace Client;

public static partial class G
{
    /// <summary>The classic player. Reading it when there is none throws: ask <see cref="HasUc"/>.</summary>
    [AllowNull]
    public static TrackableUserContext Uc
    {
        get => Started(State.Uc);
        // Null is a legal value here and means that there is no player; from then on the getter
        // throws and HasUc is false.
        set => State.Uc = value;
    }

    /// <summary>The player's guild. Reading it when there is none throws: ask <see cref="HasGc"/>.</summary>
    [AllowNull]
    public static TrackableGuildContext Gc
    {
        get => Started(State.Gc);
        set => State.Gc = value;
    }

    /// <summary>
    /// Looks at the stored field, not at the property, so a missing player gives false instead of
    /// an exception.
    /// </summary>
    public static bool HasUc => State.Uc is not null;

    /// <summary>The player has won the last battle of the tutorial. A battle learns it from its context.</summary>
    public static bool HasFinishedTutorial => HasUc && Uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage6);
    public static bool HasGc => State.Gc is not null;

    /// <summary>
    /// Null bytes decode to null, so a null snapshot clears the player rather than leaving the old
    /// one in place.
    /// </summary>
    public static void ApplyUserContextSnapshot(byte[]? snapshot) => Uc = Decode<TrackableUserContext>(snapshot);

    public static void ApplyGuildContextSnapshot(byte[]? snapshot) => Gc = Decode<TrackableGuildContext>(snapshot);

    /// <summary>
    /// Applies a change set from the server and tells the client what changed. It takes no frame. A change set that
    /// brings in what the tables lack is refused whole.
    /// </summary>
    public static IEnumerator ApplyUserContextChange(byte[]? changeData, ResourceAnalyticsType analyticsType)
    {
        // Leaves before anything is touched, either because there are no bytes or because the
        // change set was refused. The check has to come before ApplyTo, as nothing below could
        // take back a change set that was half applied.
        if (
            Decode<TrackableUserContextTracker>(changeData) is not { } tracker
            || UnknownEntries.Refuse(Logger, UnknownEntries.In(tracker))
        )
            yield break;
        // Must be taken before ApplyTo, which overwrites the values that the announcer and
        // analytics need as the old ones.
        var before = Uc.GetUserContextSnapshot(tracker);
        tracker.ApplyTo(Uc);
        new UserChangeAnnouncer(tracker, before, fromServer: true).Announce();
        ApplyAnalyticsContextChange(tracker, before, analyticsType);
        RefreshOwnDigests();
    }

    /// <summary>
    /// Reports gains and losses to analytics. Call it after the tracker has been applied: the new
    /// values are read from the live user, the old ones from the snapshot. Called earlier, both
    /// would be the same and no tier event would go out.
    /// </summary>
    public static void ApplyAnalyticsContextChange(
        TrackableUserContextTracker tracker,
        UserContextSnapshot ucSnapshot,
        ResourceAnalyticsType analyticsType
    )
    {
        var resources = AnalyticsContext.ResourceInfoCollector;
        var user = Uc.User;
        // The change map is keyed by property, so its names can be matched with nameof, and a
        // property that did not change is never looked at.
        foreach (string property in tracker.UserTracker.ChangeMap.Keys.Select(changed => changed.Name))
        {
            switch (property)
            {
                // Only a rise counts for the tier cases. A rating that goes from 1200 to 1180
                // fails its guard, matches no other case and sends nothing.
                case nameof(user.TierLevel) when user.TierLevel > ucSnapshot.TierLevel:
                    AnalyticsContext.FunnelInfoCollector.SendTierLevelEvent(user.TierLevel);
                    break;
                case nameof(user.TierRating) when user.TierRating > ucSnapshot.TierRating:
                    AnalyticsContext.FunnelInfoCollector.SendTierRatingEvent(user.TierRating);
                    break;
                // Currencies are reported in both directions: gold going from 500 to 450 sends
                // "Gold", 500 and 450, with the reason the caller gave.
                case nameof(user.Gold):
                    resources.SendResourceChangeEvent(property, ucSnapshot.Gold, user.Gold, analyticsType);
                    break;
                case nameof(user.Soul):
                    resources.SendResourceChangeEvent(property, ucSnapshot.Soul, user.Soul, analyticsType);
                    break;
                case nameof(user.GemCash):
                    resources.SendResourceChangeEvent(property, ucSnapshot.GemCash, user.GemCash, analyticsType);
                    break;
                case nameof(user.GemEvent):
                    resources.SendResourceChangeEvent(property, ucSnapshot.GemEvent, user.GemEvent, analyticsType);
                    break;
            }
        }
        resources.SendSummonerCardGainEvent(tracker.SummonerCardsTracker, ucSnapshot, analyticsType);
        resources.SendChampionCardGainEvent(tracker.ChampionCardsTracker, ucSnapshot, analyticsType);
        resources.SendSpellCardGainEvent(tracker.SpellCardsTracker, ucSnapshot, analyticsType);
    }

    /// <inheritdoc cref="ApplyUserContextChange"/>
    public static IEnumerator ApplyGuildContextChange(byte[]? changeData)
    {
        if (Decode<TrackableGuildContextTracker>(changeData) is not { } tracker)
            yield break;
        // As with the player, the old values have to be copied before the tracker overwrites them.
        var before = Gc.GetGuildContextSnapshot(tracker);
        tracker.ApplyTo(Gc);

        // Reacts when the player's own donation request, found under Uid, was modified or removed;
        // a newly added one starts nothing. HasActiveScene is asked first because
        // ActiveSceneObject throws before any scene has opened. The routine runs on the
        // application component, so it is not tied to the scene.
        if (
            HasActiveScene
            && ActiveSceneObject is MainScene
            && tracker.DonationRequestsTracker.ChangeMap.TryGetValue(Uid, out var own)
            && own.Operation is TrackableDictionaryOperation.Remove or TrackableDictionaryOperation.Modify
        )
            ApplicationComponent.Run(GuildTaskProcessor.ProcessGainDonationCard(0));
        // Raised for each decoded change set. Listeners must expect null for each part that did
        // not change, and the old guild values come only along with a change to the guild itself.
        EventSystem.Trigger(
            new GuildContextChangedEvent
            {
                GuildTracker = IfChanged(tracker.GuildTracker),
                GuildContextSnapshot = tracker.GuildTracker.HasChange ? before : null,
                MembersTracker = IfChanged(tracker.MembersTracker),
                JoinRequestsTracker = IfChanged(tracker.JoinRequestsTracker),
                UserJoinRequestsTracker = IfChanged(tracker.UserJoinRequestsTracker),
                DonationRequestsTracker = IfChanged(tracker.DonationRequestsTracker),
                FriendlyBattleRequestsTracker = IfChanged(tracker.FriendlyBattleRequestsTracker),
            }
        );
    }

    private static T? IfChanged<T>(T tracker)
        where T : class, ITracker => tracker.HasChange ? tracker : null;

    /// <summary>
    /// Tells absent data from data that fails to decode: null bytes give null without calling the
    /// serializer, whereas an empty array is still passed to it.
    /// </summary>
    private static T? Decode<T>(byte[]? bytes)
        where T : class => bytes is null ? null : State.TypeModel.FromBytes<T>(bytes);

    private sealed partial class Services
    {
        /// <summary>
        /// Lives in the world's services, so each world decodes with a serializer of its own.
        /// </summary>
        public readonly GameCommonSerializer TypeModel = new();
        public TrackableUserContext? Uc;
        public TrackableGuildContext? Gc;
    }
}
