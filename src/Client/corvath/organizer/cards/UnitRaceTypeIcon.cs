using Battle.Units;
using Client.UI;

namespace Client.Corvath.Organizer.Cards;

/// <summary>
/// A faction's emblem on a badge in the faction's colour: one object for each faction colour, of which the one at the
/// unit's colour shows. The first, for a unit of no faction, is empty.
/// </summary>
public sealed class UnitRaceTypeIcon(float size) : ScreenPart
{
    private static readonly UnitRaceType[] InColourOrder =
    [
        .. Enum.GetValues<UnitRaceType>().Where(race => race.ToColorIndex() > 0).OrderBy(race => race.ToColorIndex()),
    ];

    /// <summary>One per faction colour index, from 0 (no faction).</summary>
    public IReadOnlyList<Widget> Objects { get; } =
    [Stack().Named("NoRace"), .. InColourOrder.Select(race => Emblem(race, size))];

    public UnitRaceType UnitRaceType
    {
        set
        {
            int index = value.ToColorIndex();
            foreach ((int at, Widget emblem) in Objects.Index())
                emblem.Active = at == index;
        }
    }

    protected override Widget Compose() => Stack(Objects).Size(size);

    private static Widget Emblem(UnitRaceType race, float size) =>
        Theme
            .Icon(Sprite.Load("races/badge"), size)
            .Tint(UnitRaceTypeColors.Of(race))
            .With(Theme.Icon(Sprite.Load($"races/{race.ToString().ToLowerInvariant()}"), size * 0.8f).At(Anchor.Center))
            .Named($"Race{race}")
            .Hidden();
}
