/*
 * Shows one player's profile and opens further dialogs from it: the icon picker, the guild's
 * details and the cards of the deck. At each showing ProcessPrepareShow settles where the data
 * comes from, the argument or the caches, and then fills the account, guild and deck in turn.
 * These steps add their picture loads to one shared group, which is awaited last. The click
 * handlers are bound once and read the fields that the latest showing has set.
 */
using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Pickers;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Profile;

/// <summary>A player's public card: account, tier, guild, figures and main deck. One's own icon can be changed on it.</summary>
[Dialog]
public sealed class ProfileDialog : UiDialog<ProfileDialogAccessor, ProfileDialog.Argument>
{
    /// <summary>
    /// From the digest of the player shown; below 1 the player has no guild. The guild button's
    /// handler reads it.
    /// </summary>
    private int _guildId;
    /// <summary>
    /// True only for the signed-in player's uid opened without a digest of its own. It allows the
    /// icon to be changed.
    /// </summary>
    private bool _isOwn;
    /// <summary>
    /// Taken when the guild is shown, not at the click. It keeps the button from opening a second
    /// guild window over the first.
    /// </summary>
    private bool _isGuildDetailAlreadyOpened;
    private SpellSlot[] _spellSlots = [];
    private ChampionCardSlotSmall[] _championCardSlots = [];
    private bool _initialized;
    /// <summary>
    /// Replaced at each showing, so that the wait at the end covers that showing's pictures and no
    /// earlier ones.
    /// </summary>
    private AsyncGroupHandle _pictures = new();

    public static UiDialogHandle Show(Argument argument) =>
        G.UiManager.ShowModal<ProfileDialog>(argument, enableMeasureTimeOnPage: true);

    public override void InitDialog()
    {
        Accessor.Account_Icon.BindOnClick(OnIconClick);
        Accessor.Guild_Button.BindOnClick(OnGuildClick);
        Accessor.PlayerIconBadge.SetRedSmallEmptyBadge();
    }

    /// <summary>
    /// The slots must exist before ShowDeck fills them, and the guild's digest must be awaited
    /// before ShowGuild reads it.
    /// </summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var (uid, digest, team, isDevUser) = argument;
        if (!_initialized)
            BuildDeckSlots();
        _isOwn = uid == G.Uid && digest is null;
        // The caches keep what the server said of the player at sign-in: one's own card would read wins, levels and
        // decks from before, which are no longer true.
        if (_isOwn)
            G.RefreshOwnDigests();
        // A bot brings its own description, offline as well: no cache knows it, and asked, the profile would open on
        // nothing.
        if (digest is null || (uid > 0 && !isDevUser))
        {
            // Get reads what Ensure has fetched, so both waits come first. A digest and team
            // passed for a listed player are replaced here; a bot with uid 0 and its own digest
            // skips this and keeps them.
            yield return G.UserDigestCache.Ensure(uid, false);
            yield return G.UserMainTeamCache.Ensure(uid, false);
            (digest, team) = (G.UserDigestCache.Get(uid), G.UserMainTeamCache.Get(uid));
        }
        // A player whom the server could not describe has no card to show: the dialog says so rather than open empty.
        if (digest is null || team is null)
        {
            // Leaving here keeps the filling steps below from running on a null digest or team.
            Hide();
            Requests.ShowFailure(ResultCode.Fail);
            yield break;
        }

        _guildId = digest.GuildId;
        yield return G.GuildDigestCache.Ensure(_guildId, false);
        // The new group has to be in place before the Show methods, since they add their loads to
        // it.
        _pictures = new();
        ShowAccount(digest);
        ShowGuild(G.GuildDigestCache.Get(_guildId));
        ShowDeck(team, digest.Level);
        RefreshBadge();
        yield return _pictures;
    }

    /// <summary>
    /// Subscribed only while the dialog is active, and released in OnDeactivate. Changes missed in
    /// between are caught up by the RefreshBadge call at each showing.
    /// </summary>
    protected override void OnActivate() => G.BadgeContext.OnRefreshBadgeOnPlayerIconUis += RefreshBadge;

    protected override void OnDeactivate() => G.BadgeContext.OnRefreshBadgeOnPlayerIconUis -= RefreshBadge;

    /// <summary>The deck's places, made once for the dialog and filled at each showing.</summary>
    private void BuildDeckSlots()
    {
        _initialized = true;
        Accessor.Deck_SpellSlots.DestroyChildren();
        Accessor.Deck_ChampionSlots.DestroyChildren();
        _spellSlots = [.. Enumerable.Range(0, GameRule.Data.SpellCardSlotCount).Select(_ => new SpellSlot(88))];
        _championCardSlots =
        [
            .. Enumerable.Range(0, GameRule.Data.ChampionCardSlotCount).Select(_ => new ChampionCardSlotSmall(116)),
        ];
        Accessor.Deck_SpellSlots.With(_spellSlots.Select(slot => slot.Root));
        Accessor.Deck_ChampionSlots.With(_championCardSlots.Select(slot => slot.Root));
    }

    /// <summary>
    /// An id below 1 stands for an empty place: a champion slot then gets level 0, whatever level
    /// was passed. The results of the two Set calls are not added to _pictures, so the showing does
    /// not wait on them.
    /// </summary>
    private static void ShowCard(CardIconSlot slot, CardType type, int id, int level)
    {
        if (slot is ChampionCardSlotSmall champion)
            champion.SetForBattleLogAsync(id, id < 1 ? 0 : level);
        else
            ((SpellSlot)slot).SetAsync(id, crossFade: false);
        slot.Root.Name = $"{type}{id}";
        // Bound anew at each showing, because the handler captures this card's id and level. An
        // empty spell place explains how spells are won; an empty champion place does nothing.
        slot.Button.BindOnClick(() =>
        {
            if (id > 0)
                UiDialogHelper.ShowCardDialog(type, id, level);
            else if (type == CardType.Spell)
                G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼을 더 진행하면 주문을 획득할 수 있습니다."));
        });
    }

    private void RefreshBadge() => Accessor.PlayerIconBadge.Visible = G.BadgeContext.IsExistNewPlayerIcon();

    private void ShowAccount(UserDigestData digest)
    {
        Accessor.Account_Name.Text = digest.Name;
        Accessor.Account_LevelText.Text = $"Lv.{digest.Level}";
        Accessor.Account_Tag.Text = digest.Tag;
        _pictures.Add(
            Accessor.Account_Icon.LoadPlayerIconAsync(digest.PlayerIconId, digest.Uid, digest.FacebookUserId)
        );
        _pictures.Add(
            Accessor.Account_FlagIcon.LoadSpriteAsync(
                ResourceCategoryType.IconNationalFlag,
                digest.LocaleCode.ToLocaleName()
            )
        );
        _pictures.Add(
            Accessor.Tier_Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, digest.TierLevel.IconTierResourceName())
        );
        // A tier level without an entry in the table leaves the name null instead of throwing.
        Accessor.Tier_Name.Text = TierLevel.FindTierLevel(digest.TierLevel)?.Name;
        Accessor.Tier_Score.Text = $"{digest.TierRating}";
        Accessor.Stats_Win_Value.Text = $"{digest.Win}";
        Accessor.Stats_HighScore_Value.Text = $"{digest.HighestTierRating}";
        Accessor.Stats_CardDonation_Value.Text = $"{digest.DonationCount}";
        // Only enabled champions count towards the total: 12 owned, with 40 enabled in the table,
        // reads 12/40.
        Accessor.Stats_ChampionCollection_Value.Text =
            $"{digest.ChampionCount}/{ChampionCard.Table.Values.Count(card => card.IsEnable)}";
        Accessor.Stats_SpellCollection_Value.Text = $"{digest.SpellCount}/{SpellCard.MaxCardCount}";
    }

    /// <summary>
    /// A null guild is the ordinary case of a player without one: it gets the empty emblem and a
    /// placeholder name. The flag is set first because the button's status depends on it.
    /// </summary>
    private void ShowGuild(GuildDigestData? guild)
    {
        _isGuildDetailAlreadyOpened = G.UiManager.IsShowingModalRoot("GuildDetailDialog");
        _pictures.Add(
            Accessor.Guild_Icon.LoadSpriteAsync(
                ResourceCategoryType.IconGuild,
                guild is null ? "Guild_Empty" : $"Guild_{guild.IconIndex}"
            )
        );
        Accessor.Guild_Name.Text = guild?.Name ?? Nls.Str("No Guild");
        _pictures.Add(Accessor.Guild_Button.SetButtonStatusAsync(guild is not null && !_isGuildDetailAlreadyOpened));
    }

    /// <summary>
    /// The level is the player's own, from the digest, and is handed on as the summoner's level
    /// when its card is opened.
    /// </summary>
    private void ShowDeck(UserMainTeamData team, int level)
    {
        SummonerCard summoner = SummonerCard.Table[team.SummonerCardId];
        _pictures.Add(
            Accessor.Deck_Summoner_Illust.LoadSpriteAsync(ResourceCategoryType.IllustUnitBanner, summoner.ResourceName)
        );
        // The format pads the number to two digits, which gives Profile_Summoner_Frame_01.
        _pictures.Add(
            Accessor.Deck_Summoner_Frame.LoadSpriteAsync(
                ResourceCategoryType.UiCommon,
                $"Profile_Summoner_Frame_{1:00}"
            )
        );
        Accessor.Deck_Summoner_LevelText.Text = "";
        Accessor.Deck_Summoner.BindOnClick(() => UiDialogHelper.ShowCardDialog(CardType.Summoner, summoner.Id, level));
        // Ids and levels are matched by position. A list that is null or too short yields 0, so
        // with three champions the fourth place is shown empty, and nothing stays there from the
        // player shown before.
        foreach ((int index, ChampionCardSlotSmall slot) in _championCardSlots.Index())
        {
            slot.Root.Active = true;
            ShowCard(
                slot,
                CardType.Champion,
                team.ChampionCardIds?.ElementAtOrDefault(index) ?? 0,
                team.ChampionCardLevels?.ElementAtOrDefault(index) ?? 0
            );
        }
        foreach ((int index, SpellSlot slot) in _spellSlots.Index())
            ShowCard(
                slot,
                CardType.Spell,
                team.SpellCardIds?.ElementAtOrDefault(index) ?? 0,
                team.SpellCardLevels?.ElementAtOrDefault(index) ?? 0
            );
    }

    private void OnIconClick()
    {
        if (!_isOwn)
            return;
        // The picker returns the icon's id as an int when one is chosen; any other value changes
        // nothing. IsLive is checked because this dialog may have gone while the picker was open.
        G.UiManager.ShowModal<SelectPlayerIconDialog>().Hidden = (_, choice) =>
        {
            if (choice is int id && IsLive)
                Run(
                    BasicTaskProcessor.ProcessChangePlayerIconId(
                        id,
                        () => Accessor.Account_Icon.LoadPlayerIconAsync(id, G.Uid)
                    )
                );
        };
    }

    /// <summary>
    /// The guild id is tested first, so a player without a guild causes no request. The fetched
    /// members go to the ShowGuild overload that takes a list.
    /// </summary>
    private void OnGuildClick()
    {
        if (_guildId < 1)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("길드에 소속되지 않았습니다."));
        else if (_isGuildDetailAlreadyOpened)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("이미 길드 정보 가 열려 있습니다."));
        else
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessGetGuildMemberDigest(_guildId, ShowGuild));
    }

    /// <summary>
    /// Takes the fetched members, unlike the overload that fills the card. The profile is hidden
    /// before the guild's details open.
    /// </summary>
    private void ShowGuild(List<GuildMemberDigest> members)
    {
        Hide();
        UiDialogHelper.ShowGuildDetailDialog(_guildId, [.. members]);
    }

    /// <summary>A real player needs only the uid. A bot or a developer, whom the server does not list, brings the rest.</summary>
    public sealed record Argument(
        int Uid,
        UserDigestData? BotUserDigestData = null,
        UserMainTeamData? BotTeamData = null,
        bool IsDevUser = false
    );
}
