using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Lobby.Cards.Slots;

/// <summary>A card that shows nothing of the player's and takes no click: a reward, an illustration to a tip.</summary>
public abstract class SimpleCardSlot : ScreenPart
{
    public CardFace Face { get; } = new();

    protected override Widget Compose() => Stack(Face).Size(CardFace.Width, CardFace.Height).AlignSelf(Align.Center);
}

public sealed class SimpleChampionCardSlot : SimpleCardSlot
{
    public AsyncHandle SetAsync(int championCardId) => Face.SetPlainChampion(ChampionCard.Table[championCardId]);
}

public sealed class SimpleSummonerCardSlot : SimpleCardSlot
{
    public AsyncHandle SetAsync(int summonerCardId) => Face.SetSummoner(SummonerCard.Table[summonerCardId]);
}

public sealed class SimpleSpellCardSlot : SimpleCardSlot
{
    // The short text is filled in at the first level: as it stands in the table it would show its placeholders.
    public AsyncHandle SetAsync(int spellCardId) => Face.SetSpell(SpellCard.Table[spellCardId], 1);
}

/// <summary>A profile icon, in the size of a card.</summary>
public sealed class SimplePlayerIconCardSlot : ScreenPart
{
    public Image Icon { get; } = Theme.Icon(size: 112);

    public AsyncHandle SetAsync(int playerIconId) =>
        Icon.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{playerIconId}");

    protected override Widget Compose() =>
        Stack(Icon.On(Anchor.Center)).Size(CardFace.Width, CardFace.Height).AlignSelf(Align.Center);
}
