using Client.Client.Requests;
using Client.UI.Pages;

namespace Client.Lobby.Ranking;

/// <summary>One leader board. It is fetched at its first showing that succeeds, and kept for the dialog's life.</summary>
public abstract class RankingTab : TabPage
{
    private readonly ScrollView _slots = Theme.List();
    private int[]? _rankerIds;

    public override void OnPageShow(object? parameter)
    {
        if (_rankerIds is null)
            G.ApplicationComponent.Run(ProcessShow());
    }

    protected override Widget Compose() => Column(_slots).Stretch();

    protected abstract IEnumerator FetchIds(Action<int[]?> deliver);

    protected abstract IEnumerator FetchDigests(int[] ids);

    /// <summary>Null for an id that the server could not describe.</summary>
    protected abstract RankingSlot? MakeSlot(int id);

    private IEnumerator ProcessShow()
    {
        yield return FetchIds(ids => _rankerIds = ids);
        if (_rankerIds is not { } rankerIds)
            yield break;
        yield return FetchDigests(rankerIds);
        // A board whose dialog went meanwhile (the lobby was left) is not built: its rows would never come on show,
        // so their pictures would never start loading, and the wait for them below would never end; for the same
        // reason that wait ends when the dialog goes while the board is being built.
        if (IsDestroyed)
            yield break;

        // Equal ratings share a rank, and the next one takes its place in the list: 1, 2, 2, 4.
        _slots.Content.DestroyChildren();
        (int rank, int rating) = (0, -1);
        foreach (var (index, id) in rankerIds.Index())
        {
            // An id that the digest cache could not fill has nothing to show; making its row would throw and leave
            // the board half built.
            if (MakeSlot(id) is not { } slot)
                continue;
            if (slot.Rating != rating)
                (rank, rating) = (index + 1, slot.Rating);
            slot.SetRank(rank);
            // A row stands once its pictures have come, each after the one above it; until then it keeps its place.
            slot.Root.Opacity = 0;
            _slots.AddItem(slot.Root);
            yield return Wait.Until(() => slot.IsLoaded || IsDestroyed);
            slot.Root.Opacity = 1;
        }
    }
}

/// <summary>The players, by tier rating.</summary>
public sealed class RankingDialog_User : RankingTab
{
    protected override IEnumerator FetchIds(Action<int[]?> deliver) => RankTaskProcessor.ProcessGetRankUsers(deliver);

    protected override IEnumerator FetchDigests(int[] ids)
    {
        yield return G.UserDigestCache.Ensure(ids, false);
        yield return G.GuildDigestCache.Ensure(ids.Select(uid => G.UserDigestCache.Get(uid)?.GuildId ?? 0), false);
    }

    protected override RankingSlot? MakeSlot(int id) =>
        G.UserDigestCache.Get(id) is { } user ? new RankingUserSlot(user) : null;
}

/// <summary>The guilds, by their rating.</summary>
public sealed class RankingDialog_Guild : RankingTab
{
    protected override IEnumerator FetchIds(Action<int[]?> deliver) => RankTaskProcessor.ProcessGetRankGuilds(deliver);

    protected override IEnumerator FetchDigests(int[] ids)
    {
        yield return G.GuildDigestCache.Ensure(ids, false);
        yield return G.UserDigestCache.Ensure(ids.Select(id => G.GuildDigestCache.Get(id)?.LeaderUid ?? 0), false);
    }

    protected override RankingSlot? MakeSlot(int id) =>
        G.GuildDigestCache.Get(id) is { } guild ? new RankingGuildSlot(guild) : null;
}
