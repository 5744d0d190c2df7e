using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Guild;

public sealed class GuildDetailDialogAccessor : DialogAccessor
{
    public CustomButton Emblem { get; } = Theme.Clickable().Size(80);
    public Label GuildName { get; } = Theme.Heading().AlignLeft().AsName();
    public Label MemberCount { get; } = Theme.Small().AlignLeft();
    public Label Desc { get; } = Theme.Paragraph().Verbatim();
    public Label Info_Leader { get; } = Theme.Hud().AsName();
    public Label Info_JoinType { get; } = Theme.Hud();
    public Label Info_LimitTier { get; } = Theme.Hud();
    public Image Info_Locale { get; } = Theme.Icon(size: 28);
    public Label Info_WeeklyDonation { get; } = Theme.Hud();
    public Label Info_Rating { get; } = Theme.Hud();
    public CustomButton JoinButton { get; } = Theme.PrimaryButton().Fill();
    public CustomButton LeaveButton { get; } = Theme.DangerButton().Fill();

    // A guild always has its leader, so an empty list means that the members' profiles could not be fetched (the
    // rows keep only the members whose profile came): without a word the failure would read as a guild of none.
    public ScrollView MemberSlots { get; } = Theme.List(Nls.Str("길드원을 불러오지 못했습니다."));

    protected override Widget Build()
    {
        Widget facts = Column(
            Info_Leader.AlignLeft(),
            Info_Rating.AlignLeft(),
            Info_WeeklyDonation.AlignLeft(),
            Info_JoinType.AlignLeft(),
            Info_LimitTier.AlignLeft(),
            Row(Info_Locale).Justify(Align.Start)
        );
        Widget guild = Column(
            12,
            Row(12, Emblem, Column(0, GuildName, MemberCount).Grow()),
            Column(Desc.Grow()).Pad(12).Grow(),
            facts.Gap(4).Pad(16, 12),
            JoinButton,
            LeaveButton
        );
        return Window("", Row(16, guild.Width(424).Fill(), MemberSlots).Size(1120, 544));
    }
}
