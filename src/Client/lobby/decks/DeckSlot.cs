using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Model;

namespace Client.Lobby.Decks;

/// <summary>One summoner to choose from: locked while it is not the player's, tagged while it is the main one.</summary>
public sealed class DeckSlot(int summonerCardId) : ScreenPart
{
    public const float Width = 96;

    private readonly CardFrame _card = Theme.Card(Palette.Gold, Width, 128);

    public int SummonerCardId => summonerCardId;
    public Image Frame => _card.Frame;

    /// <summary>The summoner's picture, the only part that a lock greys.</summary>
    public Image Picture => _card.Picture;
    public bool Locked => !G.Uc.HasSummonerCard(SummonerCardId);

    public CustomButton Button { get; } = Theme.Clickable();
    public Image LockIcon { get; } = Theme.Icon(Icons.Lock, 56).On(Anchor.Center);
    public Chip MainTag { get; } = Theme.Tag(Nls.Str("사용 중")).On(Anchor.Bottom, 0, 8);
    public Chip NewBadge { get; } = Theme.Badge("N");
    public Widget UnlockDeckEffect { get; } = Overlay(Theme.Highlight(), Theme.Sparkles()).Hidden();

    public void UpdateUi()
    {
        MainTag.Active = G.Uc.User.MainSummonerId == SummonerCardId;
        ShowLock(Locked);
        RefreshBadge();
    }

    /// <summary>Plays to its end also when the slot is closed meanwhile: it is shown only once for each summoner.</summary>
    public void ShowUnlockAnimation() => G.ApplicationComponent.Run(ProcessShowUnlockAnimation());

    protected override Widget Compose()
    {
        Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiMainSceneDeck, "Deck_Frame_01");
        _card.Picture.LoadSpriteAsync(
            ResourceCategoryType.IllustUnitCard,
            SummonerCard.Table[SummonerCardId].ResourceName
        );
        return Button.With(UnlockDeckEffect, _card, LockIcon, MainTag, NewBadge);
    }

    protected override void OnActivate()
    {
        UpdateUi();
        G.BadgeContext.OnRefreshBadgeOnCardCountUis += RefreshBadge;
    }

    protected override void OnDeactivate()
    {
        UnlockDeckEffect.Active = false;
        G.BadgeContext.OnRefreshBadgeOnCardCountUis -= RefreshBadge;
    }

    private void RefreshBadge() => NewBadge.Active = G.BadgeContext.IsNewCard(CardType.Summoner, SummonerCardId);

    private void ShowLock(bool isLocked)
    {
        LockIcon.KillTweens();
        (LockIcon.Active, LockIcon.LocalEuler, _card.Picture.Grey) = (isLocked, Vector3.Zero, isLocked);
    }

    private IEnumerator ProcessShowUnlockAnimation()
    {
        LockIcon.KillTweens();
        LockIcon.Active = true;
        LockIcon.RotateLocalTo(new(0, 0, 5), 0.1f).Eased(Ease.OutQuad).Looped(Tween.Forever);
        yield return Wait.StepSeconds(0.8);
        // A slot closed during the wait stays without the effect. Switched on then, it would greet the next
        // opening of the page with an unlock that is long over, as if another summoner had just been gained.
        UnlockDeckEffect.Active = IsLive;
        Audio.Play("SFX_DeckUnlock");
        yield return Wait.StepSeconds(0.1);
        ShowLock(Locked);
    }
}
