/*
 * Lays out a leader board row as one clickable slab: rank, icon, flag, name over detail, member
 * count and rating. Build asks for Slot, which wraps Frame, which in turn takes in the other
 * widgets.
 */
using Client.UI.Controls;

namespace Client.Lobby.Ranking;

public sealed class RankingSlotAccessor : Accessor
{
    public Image RankingIcon { get; } = Theme.Icon(size: 52);
    public Label RankingText { get; } = Theme.Hud();
    public Image Icon { get; } = Theme.Icon(size: 52);
    public Image Flag { get; } = Theme.Icon(size: 36);
    public Label Name { get; } = Theme.Hud().AlignLeft().AsName();
    public Label Detail { get; } = Theme.Quiet().AlignLeft().AsName();
    public Label MemberCount_ValueText { get; } = Theme.Hud();
    public Label MemberCount_MaxText { get; } = Theme.Hud();
    /// <summary>
    /// Built at its first read, as an initializer cannot refer to other instance properties; later
    /// reads return the same widget, so hiding it affects the one in the row.
    /// </summary>
    public Widget MemberCount => field ??= Row(2, MemberCount_ValueText, MemberCount_MaxText);

    /// <summary>A player's rating stands by the player's tier, a guild's alone.</summary>
    public Chip Rating { get; } = Theme.Amount().Width(112);

    /// <summary>The row's slab, which is warmer for the player's own row.</summary>
    public Image Frame =>
        field ??= Theme.ListRow(
            Stack(RankingIcon, RankingText).Width(64),
            Icon,
            Flag,
            Column(0, Name, Detail).Grow(),
            MemberCount,
            Rating
        );

    public CustomButton Slot => field ??= Theme.Clickable(Frame.Stretch());

    protected override Widget Build() => Slot.Height(72).Fill();
}
