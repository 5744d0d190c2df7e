using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Battle.Replays.Log;

/// <summary>A deck as it went into a battle. Each card opens its description, at the level that it had.</summary>
public sealed class BattleLogDeckSlot : ScreenPart
{
    private const float CardSize = 96;
    private const float CardScale = 0.56f;

    private const float BannerWidth = 6 * CardSize * CardScale + 5 * 4;

    private readonly CustomButton _summoner = Theme.Clickable().Named("Summoner_Button");
    private readonly Image _illust = Theme
        .Picture(BannerWidth, BannerWidth / 3)
        .Set(picture => picture.CornerRadius = 8);
    private readonly Image _frame = Theme.Icon().Stretch(0, 0, 0, 0);

    // On the desktop: the eight spells in a row of their own beside the summoner, under a row of the three
    // champions, come out too small for their costs to be read in a side of this width. The eleven cards share two
    // rows of six at one size instead, the champions first, under the summoner's banner, which is as wide as they.
    private readonly Widget _cards = Grid(6, 4);

    public AsyncGroupHandle SetAsync(PlayerTeamData team)
    {
        var loads = new AsyncGroupHandle();
        var summoner = SummonerCard.Table[team.SummonerCardInfo!.TableId];
        loads.Add(_illust.LoadSpriteAsync(ResourceCategoryType.IllustUnitBanner, summoner.ResourceName));
        loads.Add(_frame.LoadSpriteAsync(ResourceCategoryType.UiCommon, $"Profile_Summoner_Frame_{1:00}"));
        _summoner.BindOnClick(() => UiDialogHelper.ShowCardDialog(CardType.Summoner, summoner.Id, team.UserLevel));

        _cards.DestroyChildren();
        foreach (var card in (team.ChampionCardInfos ?? []).Where(card => card.TableId > 0))
            loads.Add(
                Place(new ChampionCardSlotSmall(CardSize), CardType.Champion, card.Level)
                    .SetForBattleLogAsync(card.TableId, card.Level)
            );
        foreach (var card in (team.SpellCardInfos ?? []).Where(card => card.TableId > 0))
            loads.Add(
                Place(new SpellSlot(CardSize), CardType.Spell, card.Level).SetAsync(card.TableId, crossFade: false)
            );
        return loads;
    }

    protected override Widget Compose() =>
        Column(
            6,
            _summoner.With(_illust.With(_frame)).AlignSelf(Align.Start),
            _cards.Width(BannerWidth).AlignSelf(Align.Start)
        );

    private TSlot Place<TSlot>(TSlot slot, CardType type, int level)
        where TSlot : CardIconSlot
    {
        slot.Root.LocalScale = new(CardScale);
        slot.Button.BindOnClick(() => UiDialogHelper.ShowCardDialog(type, slot.CardId, level));
        _cards.AddChild(Stack(slot.Root.On(Anchor.Center)).Size(CardSize * CardScale));
        return slot;
    }
}
