/*
 * Fills one row of a leader board and tells when its pictures are in. A subclass's OnCreate passes
 * its digest to Fill, adjusts the cells that differ between players and guilds, and ends with
 * Loading, while the board calls SetRank from outside. The picture loads gather in one list that
 * IsLoaded polls, and the board keeps the row transparent until it turns true.
 */
using Client.Lobby.Profile;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Lobby.Ranking;

/// <summary>A row of a leader board.</summary>
public abstract class RankingSlot(int rating) : ScreenPart<RankingSlotAccessor>
{
    private const int Medals = 3;

    private readonly List<AsyncHandle> _loads = [];
    /// <summary>
    /// TrueForAll is true for an empty list, so without this flag a row would count as loaded
    /// before its pictures were even requested.
    /// </summary>
    private bool _isFilled;

    public int Rating { get; } = rating;

    /// <summary>Whether every picture of the row has come, or failed to come.</summary>
    public bool IsLoaded => _isFilled && _loads.TrueForAll(load => load.Completed);

    public void SetRank(int rank)
    {
        // Rank 2 shows the picture Ranking_Icon_02 and no text; rank 4 hides the picture, shows
        // "4th" and adds no load to wait for.
        Accessor.RankingIcon.Active = rank <= Medals;
        Accessor.RankingText.Text = rank <= Medals ? "" : rank.ToOrdinal();
        if (rank <= Medals)
            _loads.Add(
                Accessor.RankingIcon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Ranking_Icon_{rank:00}")
            );
    }

    protected void Fill(string? name, string? detail, LocaleCode locale, bool isOwn)
    {
        (Accessor.Name.Text, Accessor.Detail.Text) = (name ?? "", detail ?? "");
        // The detail is null when the digest cache holds no guild for the player, or no leader for
        // the guild; the label is then hidden.
        Accessor.Detail.Active = !string.IsNullOrEmpty(detail);
        _loads.Add(Accessor.Flag.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, locale.ToLocaleName()));
        Accessor.Rating.Text = $"{Rating}";
        Accessor.Frame.Sprite = SpriteCatalog.Find(
            ResourceCategoryType.UiCommon,
            isOwn ? "List_Slot_Frame_03" : "List_Slot_Frame_01"
        );
        Accessor.Slot.BindOnClick(OnSlotClicked);
    }

    /// <summary>The row's own pictures, the last of what fills it.</summary>
    protected void Loading(params AsyncHandle[] loads)
    {
        _loads.AddRange(loads);
        // Raised only after the last handles are in the list, so IsLoaded cannot turn true with
        // some of them left out.
        _isFilled = true;
    }

    protected abstract void OnSlotClicked();
}

/// <summary>A player, with the name of their guild. It opens their profile.</summary>
public sealed class RankingUserSlot(UserDigestData user) : RankingSlot(user.TierRating)
{
    protected override void OnCreate()
    {
        Fill(user.Name, G.GuildDigestCache.Get(user.GuildId)?.Name, user.LocaleCode, user.Uid == G.Uid);
        Accessor.MemberCount.Active = false;
        Loading(
            Accessor.Icon.LoadPlayerIconAsync(user.PlayerIconId, user.Uid, user.FacebookUserId),
            Accessor.Rating.Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, user.TierLevel.IconTierResourceName())
        );
    }

    protected override void OnSlotClicked() =>
        G.UiManager.ShowModal<ProfileDialog>(new ProfileDialog.Argument(user.Uid), enableMeasureTimeOnPage: true);
}

/// <summary>A guild, with the name of its leader. It opens the guild's details.</summary>
public sealed class RankingGuildSlot(GuildDigestData guild) : RankingSlot(guild.Rating)
{
    protected override void OnCreate()
    {
        Fill(
            guild.Name,
            G.UserDigestCache.Get(guild.LeaderUid)?.Name,
            (LocaleCode)guild.Locale,
            guild.GuildId == G.Uc.User.GuildId
        );
        Accessor.Rating.Icon.Active = false;
        Accessor.MemberCount_ValueText.Text = $"{guild.MemberCount}";
        Accessor.MemberCount_MaxText.Text = $"/{GameRule.Data.GuildMemberCountMax}";
        Loading(Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconGuild, $"Guild_{guild.IconIndex}"));
    }

    protected override void OnSlotClicked()
    {
        // A guild id of zero or below opens nothing.
        if (guild.GuildId > 0)
            UiDialogHelper.ShowGuildDetailDialog(guild.GuildId);
    }
}
