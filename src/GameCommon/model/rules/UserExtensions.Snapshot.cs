namespace GameCommon.Model;

public static partial class UserExtensions
{
    /// <summary>Take it before <paramref name="tracker"/> is applied to the context.</summary>
    public static UserContextSnapshot GetUserContextSnapshot(
        this IUserContext uc,
        TrackableUserContextTracker tracker
    ) =>
        new()
        {
            Gold = uc.User.Gold,
            GemCash = uc.User.GemCash,
            GemEvent = uc.User.GemEvent,
            Soul = uc.User.Soul,
            Level = uc.User.Level,
            TierLevel = uc.User.TierLevel,
            TierRating = uc.User.TierRating,
            MainTeamId = uc.GetMainTeamId(),
            MainSummonerId = uc.User.MainSummonerId,
            GuildId = uc.User.GuildId,
            Tutorial = uc.User.Tutorial,
            SummonerCardsTracker = tracker.SummonerCardsTracker.GetAffectedValues(uc.SummonerCards),
            ChampionCardsTracker = tracker.ChampionCardsTracker.GetAffectedValues(uc.ChampionCards),
            SpellCardsTracker = tracker.SpellCardsTracker.GetAffectedValues(uc.SpellCards),
            PlayerIconsTracker = tracker.PlayerIconsTracker.GetAffectedValues(uc.PlayerIcons),
        };
}
