using Client.Lobby.Cards;
using Client.UI;
using Client.UI.Dialogs;

namespace Client.Lobby.Chests;

/// <summary>What a kind of chest holds: its gold, soul and cards, and the grades that it promises.</summary>
public sealed class ChestContents : ScreenPart
{
    private readonly Widget _cardTypes = Grid(2, 8);

    public Chip Gold { get; } = Theme.Amount(Icons.Coin);
    public Chip Soul { get; } = Theme.Amount(Icons.Soul);
    private static readonly Sprite CardMark = Sprite.Load("symbols/deck");

    public Chip TotalCard { get; } = Theme.Amount(CardMark);

    /// <summary>One number if both ends are the same.</summary>
    public static string ShortRange(int min, int max) => min == max ? $"{min}" : $"{min}~{max}";

    public void Set(Chest chest, Func<int, int, string> range, string totalPrefix = "")
    {
        Gold.Text = range(chest.MinGold, chest.MaxGold);
        Soul.Text = range(chest.MinSoul, chest.MaxSoul);
        TotalCard.Text = $"{totalPrefix}{chest.TotalCardCount}";

        _cardTypes.DestroyChildren();
        _cardTypes.Active = false;
        Promise(CardGradeType.Uncommon, (int)chest.UncommonCardCount);
        Promise(CardGradeType.Rare, (int)chest.RareCardCount);
        Promise(CardGradeType.Epic, (int)chest.EpicCardCount);
        Promise(CardGradeType.Legendary, (int)chest.LegendaryCardCount);
    }

    protected override Widget Compose() => Column(8, Gold, Soul, TotalCard, _cardTypes).Width(336);

    /// <summary>A grade's card, in the grade's colour, with the count of its cards.</summary>
    private void Promise(CardGradeType grade, int count)
    {
        if (count <= 0)
            return;
        _cardTypes.Active = true;
        Chip mark = Theme.Amount(CardMark, $"x{count}").Named($"{grade}Card");
        mark.Icon.Color = grade.GetColor();
        _cardTypes.With(mark);
    }
}

/// <summary>A window about one chest: its picture beside its contents, and below them the ways to get it.</summary>
public abstract class ChestWindowAccessor : DialogAccessor
{
    public Label Title { get; } = Theme.Heading();
    public Image Chest_Illust { get; } = Theme.Icon(size: 232);
    public Label Chest_TierName { get; } = Theme.Hud().OneLine();
    public ChestContents Holdings { get; } = new();

    protected abstract Widget Buttons { get; }

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    // The title stands on the window's own band, the caption behind it; the chest's picture and its tier's name
    // stand together in the chest's frame.
    protected override Widget Build() =>
        Window(
            Title,
            Column(
                24,
                Row(
                    24,
                    Theme.Well(Stack(Chest_Illust).Size(256, 232), Chest_TierName).Gap(0).Named("Chest"),
                    Column(Holdings).Pad(16).AlignSelf(Align.Center)
                ),
                Buttons
            )
        );
}
