using Client.Lobby.Digests;

namespace Client;

public static partial class G
{
    public static UserDigestCache UserDigestCache => State.UserDigestCache;
    public static UserMainTeamCache UserMainTeamCache => State.UserMainTeamCache;
    public static GuildDigestCache GuildDigestCache => State.GuildDigestCache;

    /// <summary>Brings the player's own entries in the caches up to date.</summary>
    public static void RefreshOwnDigests()
    {
        UserDigestCache.EnsureSelf();
        // A change can come before the player has a main deck (a new player before the first lesson): looking it up
        // would then throw in the middle of applying the change, so the cache keeps what it had until there is one.
        if (Uc.SummonerMainTeamMap.ContainsKey(Uc.User.MainSummonerId))
            UserMainTeamCache.EnsureSelf();
    }

    private sealed partial class Services
    {
        public readonly UserDigestCache UserDigestCache = new();
        public readonly UserMainTeamCache UserMainTeamCache = new();
        public readonly GuildDigestCache GuildDigestCache = new();
    }
}
