using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;

namespace Client.Lobby.Decks;

/// <summary>The main team at a glance, and the choice of the main summoner, who brings a team of its own.</summary>
public sealed class MainScene_Deck_Overview : TabPage<MainSceneDeckOverviewAccessor>
{
    // The summoner's picture and the team's icons that are still loading or fading in: a choice of summoner waits
    // for them.
    private readonly List<AsyncHandle> _handle = [];
    private int _summonerCardId;

    public override void OnPageLoad()
    {
        Accessor.ChangeDeckButton.BindOnClick(OnOpenChangeDeckUiButtonClicked);
        Accessor.InfoButton.BindOnClick(OnInfoButtonClicked);
        foreach (DeckSlot slot in Accessor.DeckSlots)
            slot.Button.BindOnClick(OnChangeDeck, slot);
        foreach (ChampionCardSlotSmall slot in Accessor.ChampionSlots)
            slot.Button.BindOnClick(() => ShowChampion(slot.CardId));
        foreach (SpellSlot slot in Accessor.SpellSlots)
            slot.Button.BindOnClick(() => ShowSpell(slot.CardId));
    }

    public override void OnPageShow(object? parameter)
    {
        if (parameter is not UserTeam team)
            return;
        ShowTeam(team);
        // After a campaign battle the lobby passes the home page by, so nobody may have loaded the model yet,
        // and the page would stand empty where its summoner belongs.
        G.SpineModelManager?.LoadOneSideSummonerModelAsync(team.SummonerCardId, isInTabPage: true);
        Accessor.ChangeDeck.Active = G.BadgeContext.GetNewCardCountGroupByCardType(CardType.Summoner) > 0;
        ShowUnlockAnimationIfNewSummonerExist();
    }

    public override void OnParameterChanged(object? parameter)
    {
        if (parameter is not UserTeam team)
            return;
        if (team.SummonerCardId != _summonerCardId)
            G.SpineModelManager?.LoadOneSideSummonerModelAsync(team.SummonerCardId, isInTabPage: true);
        ShowTeam(team);
    }

    public override void OnPageHide(bool onDestroy) => G.SpineModelManager?.Hide();

    public override void OnBackgroundClick() => HideChangeDeckUi();

    public override void OnGoBackButtonClicked() => HideChangeDeckUi();

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        HideChangeDeckUi();
    }

    // An empty place has no card for the champion's dialog to show, which would fail on it.
    private static void ShowChampion(int id)
    {
        if (id > 0)
            new CollectableCard(CardType.Champion, id).ShowDialog(isInDeck: true);
    }

    private static void ShowSpell(int id)
    {
        if (id > 0)
            new CollectableCard(CardType.Spell, id).ShowDialog(isInDeck: true);
        else
            MainScene_Deck_Spell.ExplainEmptyPlace();
    }

    private void ShowTeam(UserTeam team)
    {
        _handle.RemoveAll(handle => handle.Completed);
        _summonerCardId = team.SummonerCardId;
        SummonerCard summoner = SummonerCard.Table[_summonerCardId];
        Accessor.Name.Text = summoner.Name;
        _handle.Add(
            Accessor.Illust.Show(ResourceCategoryType.IllustUnitCard, summoner.ResourceName, completeAfterFadeIn: true)
        );
        foreach ((ChampionCardSlotSmall slot, int id) in Accessor.ChampionSlots.Zip(team.GetChampionCards()))
        {
            slot.Set(id);
            _handle.Add(slot.IconLoad);
        }
        foreach ((SpellSlot slot, int id) in Accessor.SpellSlots.Zip(team.GetSpellCards()))
            _handle.Add(slot.SetAsync(id));
        Array.ForEach(Accessor.DeckSlots, slot => slot.UpdateUi());
    }

    private void ShowUnlockAnimationIfNewSummonerExist()
    {
        BadgeContext badges = G.BadgeContext;
        foreach (DeckSlot slot in Accessor.DeckSlots)
        {
            if (
                !badges.IsNewCard(CardType.Summoner, slot.SummonerCardId)
                || !badges.IsNeedShowUnlockAnimation(slot.SummonerCardId)
            )
                continue;
            slot.ShowUnlockAnimation();
            badges.AddAlreadyShowUnlockAnimationCardId(slot.SummonerCardId);
        }
    }

    private void HideChangeDeckUi() => Accessor.ChangeDeck.Active = false;

    private void OnOpenChangeDeckUiButtonClicked() => Accessor.ChangeDeck.Active = !Accessor.ChangeDeck.Active;

    private void OnInfoButtonClicked()
    {
        HideChangeDeckUi();
        UiDialogHelper.ShowCardDialog(CardType.Summoner, _summonerCardId, G.Uc.User.Level, ignoreCardInfoChange: false);
    }

    private void OnChangeDeck(DeckSlot slot)
    {
        if (slot.SummonerCardId == _summonerCardId)
            return;
        if (slot.Locked)
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("아직 획득하지 않은 가디언입니다."));
            return;
        }
        _handle.RemoveAll(handle => handle.Completed);
        if (_handle.Count > 0)
            return;
        G.BadgeContext.RemoveNewCardId(CardType.Summoner, slot.SummonerCardId);
        // The new team comes back through OnParameterChanged.
        G.ApplicationComponent.Run(
            TeamTaskProcessor.ProcessSetMainSummoner(
                slot.SummonerCardId,
                () => G.BadgeContext.RefreshBadgeForNewCards(CardType.Summoner)
            )
        );
    }
}

/// <summary>The team at the left and its summoner's card at the right; the summoner itself stands between them.</summary>
public sealed class MainSceneDeckOverviewAccessor : Accessor
{
    public ChampionCardSlotSmall[] ChampionSlots { get; } =
    [.. Enumerable.Range(0, GameRule.Data.ChampionCardSlotCount).Select(_ => new ChampionCardSlotSmall())];

    public SpellSlot[] SpellSlots { get; } =
    [
        .. Enumerable
            .Range(0, GameRule.Data.SpellCardSlotCount)
            .Select(_ => new SpellSlot(size: SpellSlot.DefaultSize * 0.7f)),
    ];

    public DeckSlot[] DeckSlots { get; } = [.. SummonerCard.GetSortedEnableCardIds().Select(id => new DeckSlot(id))];
    public Image ChangeDeck { get; } = Theme.Panel().Hidden();

    // The summoner's level is not drawn by the illustration: nothing fills it, as a deck slot's level stays hidden.
    public Label Name { get; } = Theme.Hud(size: 28);
    public FadingPicture Illust { get; } = new(216, 280);

    /// <summary>The summoner's illustration, which opens and closes the choice of summoners.</summary>
    public CustomButton ChangeDeckButton { get; } = Theme.Clickable();
    public CustomButton InfoButton { get; } = Theme.Button(Nls.Str("정보"));

    protected override Widget Build()
    {
        Illust.Frame.FrameColor = Palette.Gold;
        Illust.Frame.Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiMainSceneDeck, "Deck_Frame_01");
        Widget team = Theme.Panel(
            Row(24, ChampionSlots.Select(slot => slot.Root)),
            Grid(4, 16, SpellSlots.Select(slot => slot.Root))
        );
        Widget summoner = Theme.Panel(Name, ChangeDeckButton.With(Illust), InfoButton);
        return Overlay(
            team.Gap(16).Pad(24, 16, 24, 24).Width(480).At(Anchor.Left),
            summoner.Gap(16).Pad(24, 16, 24, 24).Width(272).At(Anchor.Right),
            ChangeDeck
                .With(Row(SlotGap, DeckSlots.Select(slot => slot.Root)))
                .Set(panel =>
                {
                    if (ChangeDeckWidth(DeckSlots.Length) is { } width)
                        panel.Width(width);
                })
                .At(Anchor.BottomRight, -280, 32)
        );
    }

    private const float SlotGap = 16;

    /// <summary>
    /// Four summoners set the panel's width; each one more widens it by 125, up to 1125 in all. Null: as wide as four.
    /// </summary>
    public static float? ChangeDeckWidth(int count) =>
        // The panel pads each side by 16.
        count > 4
            ? Math.Min(1125, 4 * DeckSlot.Width + 3 * SlotGap + 2 * 16 + (count - 4) * 125)
            : null;
}
