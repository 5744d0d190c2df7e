using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Cards;

/// <summary>A champion or spell card as the lobby treats both: collected in copies, and upgraded with them and gold.</summary>
public readonly record struct CollectableCard(CardType Type, int Id)
{
    public string Name => IsSpell ? SpellCard.Table[Id].Name : ChampionCard.Table[Id].Name;
    public CardGradeType Grade => IsSpell ? SpellCard.Table[Id].Grade : ChampionCard.Table[Id].Grade;
    public bool IsOwned => IsSpell ? G.Uc.HasSpellCard(Id) : G.Uc.HasChampionCard(Id);

    /// <summary>The player's level of the card; 1 while it is not owned.</summary>
    public byte Level => IsSpell ? G.Uc.GetSpellCardLevel(Id) : G.Uc.GetChampionCardLevel(Id);

    /// <summary>The player's spare copies.</summary>
    public int Count => IsSpell ? G.Uc.GetSpellCardCount(Id) : G.Uc.GetChampionCardCount(Id);

    /// <summary>The player has the copies for the next level, if perhaps not the gold.</summary>
    public bool HasCopiesToUpgrade => CheckUpgradable() is ResultCode.Ok or ResultCode.NotEnoughGold;

    private bool IsSpell => Type == CardType.Spell;

    /// <summary>Tells the listener, until it is unregistered from the event bus, which of the player's cards changed.</summary>
    public static void ListenForChanges(object listener, Action<CollectableCard> onChanged)
    {
        G.EventSystem.RegisterListener<UserChampionCardChangeEvent>(
            listener,
            e => Report(CardType.Champion, e.ChampionCardsTracker.ChangeMap.Keys)
        );
        G.EventSystem.RegisterListener<UserSpellCardChangeEvent>(
            listener,
            e => Report(CardType.Spell, e.SpellCardsTracker.ChangeMap.Keys)
        );

        // Every card that a change touched, not only the first: one reply may change several, and a card that came
        // second would go on showing its old level, count and price.
        void Report(CardType type, IEnumerable<int> ids)
        {
            foreach (int id in ids.ToArray())
                onChanged(new(type, id));
        }
    }

    public ResultCode CheckUpgradable() =>
        IsSpell ? G.Uc.CheckSpellCardUpgradable(Id) : G.Uc.CheckChampionCardUpgradable(Id);

    /// <summary>The step from this level to the next; null at the highest.</summary>
    public CardUpgradeStep? UpgradeFrom(int level)
    {
        if (level >= (IsSpell ? SpellCardLevel.MaxLevelMap : ChampionCardLevel.MaxLevelMap)[Grade])
            return null;
        if (IsSpell)
        {
            SpellCardLevel spell = SpellCardLevel.Table[EidHelper.MakeSpellLevelId(level + 1, Grade)];
            return new(spell.RequiredCardCount, spell.RequiredGold, spell.GainedUserExp);
        }
        ChampionCardLevel champion = ChampionCardLevel.Table[EidHelper.MakeChampionLevelId(level + 1, Grade)];
        return new(champion.RequiredCardCount, champion.RequiredGold, champion.GainedUserExp);
    }

    public IEnumerator ProcessLevelUp(Action<ResultCode> completeAction) =>
        IsSpell
            ? CardTaskProcessor.ProcessLevelUpSpellCard(Id, completeAction)
            : CardTaskProcessor.ProcessLevelUpChampionCard(Id, completeAction);

    /// <summary>Opens the card's dialog at the player's level, with its buttons and count if the card is owned.</summary>
    public UiDialogHandle? ShowDialog(bool isInDeck = false) =>
        UiDialogHelper.ShowCardDialog(Type, Id, Level, !IsOwned, !IsOwned, ignoreCardInfoChange: false, isInDeck);
}

/// <summary>What one level of a card costs, and the experience that it gives its owner.</summary>
public sealed record CardUpgradeStep(int RequiredCardCount, int RequiredGold, int GainedUserExp);
