using Client.Client.Requests;
using Client.Lobby.Guild.Settings;
using Client.UI.Controls;
using Client.UI.Pages;
using GameCommon.Message;

namespace Client.Lobby.Social;

/// <summary>Finds guilds by name and filters. After a search that lists some, its buttons rest for a moment.</summary>
public sealed class MainScene_Social_GuildSearch : TabPage<MainSceneSocialGuildSearchAccessor>
{
    private GuildSearchOptionDialog.Argument _filters = new();
    private ActiveTimer? _tickTimer;
    private bool _isSearching;
    private bool _initialized;

    public override void OnPageLoad()
    {
        Accessor.SearchField.EditingEnded += _ => Search();
        Accessor.SearchButton.BindOnClick(Search);
        Accessor.ClearButton.BindOnClick(OnClearButtonClick);
        Accessor.OptionButton.BindOnClick(() =>
            SocialPieces.Pick<GuildSearchOptionDialog, GuildSearchOptionDialog.Argument>(SearchWith, _filters)
        );
        Lock(false);
    }

    public override void OnPageShow(object? parameter)
    {
        (_filters, _isSearching) = (new(), false);
        if (!_initialized)
        {
            Accessor.SearchField.Text = "";
            Search();
        }
        G.BadgeContext.SetNewBadgeOnGuildMenu(false);
    }

    public void ShowResult(List<GuildDigestData> guilds)
    {
        (_isSearching, _initialized) = (false, true);
        Accessor.GuildSlots.Content.DestroyChildren();
        // A reply that lists no guild carries no list at all on the wire: nothing is listed and the buttons stay free.
        Accessor.GuildSlots.EmptyText.Text = guilds.Count == 0 ? Nls.Str("조건에 맞는 길드가 없습니다.") : "";
        if (guilds.Count == 0)
            return;
        G.ApplicationComponent.Run(ProcessBuildSlots(guilds));
        _tickTimer = new ActiveTimer(TimerUpdateType.Update);
        _tickTimer.Start(GameRule.Data.GuildSearchWaitSecond);
        Lock(true);
    }

    protected override void OnFrame()
    {
        if (_tickTimer is not { Active: false })
            return;
        _tickTimer = null;
        Lock(false);
    }

    /// <summary>The search and option buttons rest, in their disabled look, or are free again.</summary>
    private void Lock(bool locked)
    {
        foreach (CustomButton button in (CustomButton[])[Accessor.SearchButton, Accessor.OptionButton])
        {
            button.SetButtonStatusAsync(!locked);
            button.Interactable = !locked;
        }
    }

    private void OnClearButtonClick()
    {
        if (Accessor.SearchField.Text == "")
            return;
        Accessor.SearchField.Text = "";
        Search();
    }

    private void SearchWith(GuildSearchOptionDialog.Argument filters)
    {
        _filters = filters;
        Search();
    }

    private void Search()
    {
        if (_isSearching)
            return;
        _isSearching = true;
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessSearchGuild(
                Accessor.SearchField.Text,
                _filters.IsJoinable,
                G.Uc.User.TierLevel,
                _filters.Locale,
                _filters.LimitRating,
                ShowResult,
                () => _isSearching = false
            )
        );
    }

    private IEnumerator ProcessBuildSlots(List<GuildDigestData> guilds)
    {
        yield return G.UserDigestCache.Ensure(guilds.Select(guild => guild.LeaderUid), false);
        if (IsDestroyed)
            yield break;
        // A search sent with Enter while the buttons rest may list its guilds while this one still waits for the
        // leaders' names: both would add their rows, and the guilds would stand twice.
        Accessor.GuildSlots.Content.DestroyChildren();
        Accessor.GuildSlots.Content.With(guilds.Select(guild => new GuildSlot(guild).Root));
    }
}

public sealed class MainSceneSocialGuildSearchAccessor : Accessor
{
    public TextField SearchField { get; } = Theme.Field();
    public CustomButton ClearButton { get; } = Theme.IconButton(Icons.Close);
    public CustomButton OptionButton { get; } = Theme.Button(Nls.Str("검색 옵션"));
    public CustomButton SearchButton { get; } = Theme.PrimaryButton(Nls.Str("검색"));

    // A row every 90, the column 40 taller than its rows and 15 wider than a row.
    public ScrollView GuildSlots { get; } =
        Theme.Scroll(Column(GuildSlot.Gap).Pad(8, 24, 7, 24)).Set(view => view.Sprite = Skin.Well);

    protected override Widget Build() =>
        Theme.Panel(Row(8, SearchField.Grow(), ClearButton, OptionButton, SearchButton), GuildSlots).Gap(16).Stretch();
}
