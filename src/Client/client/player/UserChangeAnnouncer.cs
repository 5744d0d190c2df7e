/*
 * Compares a change set that has already been applied with the snapshot of the old values, and
 * passes the differences on as events, badge updates and flags on G.MainContext. Announce is the
 * entry and walks the trackers in a fixed order, from the user's own data through cards and chests
 * to social and progress. Raise sends an event for a tracker that holds a change, while AddedIds
 * and GainedIds pick out the ids that may earn a new mark. With fromServer false, some events and
 * badges are left out and starter champions are recognised in another way.
 */
using Client.Lobby.Badges;
using GameCommon.Model;
using Varrisk;

namespace Client.Client.Player;

/// <summary>Turns a change set that is already in the player's data into events, badges and the lobby's marks.</summary>
internal sealed class UserChangeAnnouncer(
    TrackableUserContextTracker changes,
    UserContextSnapshot before,
    bool fromServer
)
{
    /// <summary>
    /// Already holds the new values here, so the old ones can come only from the snapshot.
    /// </summary>
    private readonly TrackableUserContext _uc = G.Uc;
    private readonly BadgeContext _badges = G.BadgeContext;

    /// <summary>
    /// Each call walks the whole change set again, so a second call would raise the same events
    /// twice.
    /// </summary>
    public void Announce()
    {
        AnnounceUserData();
        Raise(changes.TeamsTracker, teams => new UserTeamChangeEvent { TeamTracker = teams });
        AnnounceCards();
        Raise(
            changes.ShopProductCardBuyCountsTracker,
            counts => new UserShopCardBuyCountChangeEvent { ShopCardBuyCountsTracker = counts }
        );
        if (fromServer)
        {
            Raise(
                changes.ShopProductCardProductIdHashTracker,
                products => new UserShopProductIdHashChangeEvent { ShopProductIdHashTracker = products }
            );
        }
        Raise(
            changes.SpecialChestOpenTimesTracker,
            times => new UserSpecialChestChangeEvent { SpecialChestOpenTimesTracker = times }
        );
        Raise(changes.ChestsTracker, chests => new UserChestChangeEvent { ChestTracker = chests });
        AnnounceSocial();
        AnnounceProgress();
        if (!fromServer)
            return;

        // The count is updated ahead of the event, so a listener that reads the badge gets the new
        // figure.
        if (changes.ArenaProductsTracker.HasChange)
            _badges.UpdateNewSpecialProductCount();
        Raise(changes.ArenaProductsTracker, _ => new UserArenaProductChangeEvent());
        Raise(changes.QuestsTracker, _ => new UserQuestChangeEvent());
    }

    private static void Raise<TTracker, TEvent>(TTracker tracker, Func<TTracker, TEvent> describe)
        where TTracker : ITracker
    {
        if (tracker.HasChange)
            G.EventSystem.Trigger(describe(tracker));
    }

    /// <summary>
    /// Modified and removed entries are passed over: a change to a card the player already holds
    /// does not make it new.
    /// </summary>
    private static IEnumerable<int> AddedIds<T>(TrackableDictionaryTracker<int, T> tracker) =>
        tracker
            .ChangeMap.Where(entry => entry.Value.Operation == TrackableDictionaryOperation.Add)
            .Select(entry => entry.Key);

    /// <summary>
    /// Ids are packed as flags, 64 to a word, and only the newly set bits are turned back into ids.
    /// With an old word of binary 0101 and a new one of 0110, the mask leaves 0010, a single gain,
    /// where either-or would leave 0011. A word missing from the old data counts as 0, so each bit
    /// set in it is a gain.
    /// </summary>
    private static IEnumerable<int> GainedIds(
        EidHelper.Category category,
        TrackableDictionaryTracker<byte, ulong> words,
        Dictionary<byte, ulong>? oldWords
    ) =>
        // Only the bits that the change sets are gains: with either-or, a card taken away would be marked as new.
        words.ChangeMap.SelectMany(word =>
            EidHelper.MakeIdsFromFlagData(
                category,
                word.Key,
                word.Value.NewValue & ~(oldWords is not null && oldWords.TryGetValue(word.Key, out ulong old) ? old : 0)
            )
        );

    private void AnnounceUserData()
    {
        // Single properties go first, so the level flags and badges are set by the time
        // UserDataChangeEvent is raised.
        foreach (var property in changes.UserTracker.ChangeMap.Keys)
            AnnounceProperty(property.Name, _uc.User);
        Raise(
            changes.UserTracker,
            user => new UserDataChangeEvent { UserTracker = user, UserContextSnapshot = before }
        );
    }

    private void AnnounceProperty(string property, TrackableUserData user)
    {
        // A property whose guard fails falls through without effect. Level going from 5 to 6 is
        // announced, while 6 to 5 is not.
        switch (property)
        {
            case nameof(user.Level) when user.Level > before.Level:
                G.MainContext.LevelUp = true;
                _badges.UpdateUnlockedCampaignCount();
                // False for a guild member, and for a player whose old level had already reached
                // the unlock level.
                _badges.SetNewBadgeOnGuildMenu(
                    user.GuildId <= 0 && before.Level < GameRule.Data.UserLevelForGuildMenuUnlock
                );
                break;
            case nameof(user.TierLevel) when user.TierLevel > before.TierLevel:
                G.MainContext.TierLevelUp = true;
                _badges.UpdateUnlockedCampaignCount();
                break;
            case nameof(user.MainSummonerId) when user.MainSummonerId != before.MainSummonerId:
                G.EventSystem.Trigger(new UserMainSummonerChangeEvent { SummonerCardId = user.MainSummonerId });
                break;
            case nameof(user.DayChangeTime):
                G.EventSystem.Trigger(new DayChangeEvent { DayChangeTime = user.DayChangeTime });
                break;
            case nameof(user.GuildId) when fromServer:
                // Joining or switching guild clears the count before it is worked out again;
                // leaving one only works it out again.
                if (user.GuildId > 0)
                    _badges.ResetNewGuildRequestCount();
                _badges.UpdateNewGuildRequestCount();
                break;
            // Either-or keeps the tutorial bits that differ from the snapshot, so progress in
            // another stage does not set the shop badge.
            case nameof(user.Tutorial)
                when (user.Tutorial ^ before.Tutorial).HasFlag(UserTutorial.InGameTutorialStage6):
                _badges.SetNewBadgeOnShopMenu(true);
                break;
        }
    }

    private void AnnounceCards()
    {
        foreach (int id in AddedIds(changes.SpellCardsTracker))
        {
            if (SpellCard.Table.TryGet(id)?.SpellCardCategory == SpellCardCategory.Collectable)
                _badges.AddNewCardId(CardType.Spell, id);
        }
        Raise(changes.SpellCardsTracker, cards => new UserSpellCardChangeEvent { SpellCardsTracker = cards });

        // Online, a champion is marked once InGameTutorialStage2 is completed. Offline, both the
        // first lesson's deck and the initial user's deck must be found in the tables and neither
        // may contain the id; if either is missing, no champion is marked.
        foreach (int id in AddedIds(changes.ChampionCardsTracker).Where(IsNewsworthyChampion))
            _badges.AddNewCardId(CardType.Champion, id);
        Raise(changes.ChampionCardsTracker, cards => new UserChampionCardChangeEvent { ChampionCardsTracker = cards });

        // Only the summoner marks below are held back until the in-game tutorials are done; spells
        // and champions have been handled by now.
        if (fromServer && !TutorialSequenceManager.IsAllInGameTutorialCompeted(_uc))
            return;
        var summoners = changes.SummonerCardsTracker;
        foreach (int id in GainedIds(EidHelper.Category.SummonerCard, summoners, before.SummonerCardsTracker))
        {
            // Each gain overwrites the last, so of several summoners gained at once the final id
            // stays here.
            G.MainContext.GainedSummonerId = id;
            _badges.AddNewCardId(CardType.Summoner, id);
        }
    }

    /// <summary>The champions that every player is handed at the start get no mark.</summary>
    private bool IsNewsworthyChampion(int id) =>
        fromServer
            ? _uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage2)
            : TutorialDeck.Table.Values.FirstOrDefault(deck => deck.TutorialType == UserTutorial.InGameTutorialStage1)
                is { } firstLesson
                && InitUser.Table.Values.FirstOrDefault()?.Deck is { } firstDeck
                && !firstLesson.AddChampionCardIds.Contains(id)
                && !firstDeck.ChampionCardsContains(id);

    private void AnnounceSocial()
    {
        Raise(changes.PostsTracker, posts => new UserPostChangeEvent { PostTracker = posts });
        // Comes after the post event, so listeners run before the notice count is reset.
        if (changes.PostsTracker.HasChange)
            _badges.ResetPostArrivalNoticeCount();
        Raise(
            changes.IndividualDonationCountsTracker,
            counts => new UserIndividualDonationCountsChangeEvent { IndividualDonationCountsTracker = counts }
        );
        Raise(
            changes.DailyDonationCountTracker,
            count => new UserDailyDonationCountChangeEvent { DailyDonationCountTracker = count }
        );
    }

    private void AnnounceProgress()
    {
        if (changes.AchievementsTracker.HasChange)
            _badges.UpdateClaimableAchievementCount();
        if (changes.CampaignStatesTracker.HasChange)
            _badges.UpdateUnlockedCampaignCount();
        var icons = changes.PlayerIconsTracker;
        foreach (int id in GainedIds(EidHelper.Category.PlayerIcon, icons, before.PlayerIconsTracker))
            _badges.AddNewPlayerIconId(id);
        // Looks at the tracker and not at the gains, so an icon change that adds nothing still
        // updates the campaign count.
        if (fromServer && icons.HasChange)
            _badges.UpdateUnlockedCampaignCount();
    }
}
