using Client.Client.Requests;
using Client.Lobby.Social;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Guild;

/// <summary>What the player's grade allows them to do to a member. Returns <see cref="ResultCode.Ok"/> after a change of grade.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildMemberOptionDialog
    : UiDialog<GuildMemberOptionDialogAccessor, GuildMemberOptionDialog.Argument>
{
    private int Uid => Arg.MemberDigest.Uid;
    private GuildMemberGrade Grade => (GuildMemberGrade)Arg.MemberDigest.Grade;

    public override void InitDialog()
    {
        // On the desktop: the menu has no close button, and a mouse has no back key, so a click beside it closes
        // it as Esc does.
        CloseOnBackgroundClick();
        Accessor.ProfileButton.BindOnClick(OnProfileButtonClick);
        Accessor.PromoteButton.BindOnClick(OnPromoteButtonClick);
        Accessor.DemoteButton.BindOnClick(() => ChangeGrade(Grade - 1));
        Accessor.KickButton.BindOnClick(OnKickButtonClick);
    }

    public override void OnShow(Argument argument)
    {
        GuildMemberGrade own = argument.Gid == OwnGuild.Id && Uid != G.Uid ? OwnGuild.GradeOf(G.Uid) : default;
        Accessor.PromoteButton.Active = GuildRules.MayPromote(own, Grade);
        Accessor.DemoteButton.Active = GuildRules.MayDemote(own, Grade);
        Accessor.KickButton.Active = GuildRules.MayKick(own, Grade);
        Accessor.PlaceAt(argument.SlotPosition, argument.DialogBottom);
    }

    private void OnProfileButtonClick()
    {
        Hide();
        SocialPieces.ShowProfile(Uid);
    }

    private void OnPromoteButtonClick()
    {
        if (Grade != GuildMemberGrade.CoLeder)
        {
            ChangeGrade(Grade + 1);
            return;
        }
        Hide();
        SocialPieces.Confirm(
            Nls.Str("길드장을 위임하시겠습니까?"),
            () =>
            {
                SetMemberGrade(GuildMemberGrade.Leader);
                Arg.CompleteAction();
            }
        );
    }

    private void OnKickButtonClick()
    {
        Hide();
        SocialPieces.Confirm(
            Nls.Str("정말 강퇴하시겠습니까?"),
            () => G.ApplicationComponent.Run(GuildTaskProcessor.ProcessKickGuildMember(Uid, Arg.CompleteAction))
        );
    }

    private void ChangeGrade(GuildMemberGrade grade)
    {
        SetMemberGrade(grade);
        Hide(ResultCode.Ok);
    }

    private void SetMemberGrade(GuildMemberGrade grade) =>
        G.ApplicationComponent.Run(GuildTaskProcessor.ProcessSetMemberGrade(Arg.Gid, Uid, (short)grade, null));

    /// <param name="DialogBottom">Where the guild's window ends on the screen: the menu opens above a row whose menu would
    /// pass it.</param>
    /// <param name="CompleteAction">Runs after a kick, or after the leadership has been handed over.</param>
    public sealed record Argument(
        int Gid,
        GuildMemberDigest MemberDigest,
        float DialogBottom,
        Vector2 SlotPosition,
        Action CompleteAction
    );
}

public sealed class GuildMemberOptionDialogAccessor : RowMenuAccessor
{
    public CustomButton PromoteButton { get; } = Theme.Button(Nls.Str("길드원 승급"));
    public CustomButton DemoteButton { get; } = Theme.Button(Nls.Str("길드원 강등"));
    public CustomButton KickButton { get; } = Theme.DangerButton(Nls.Str("강퇴"));

    protected override IEnumerable<CustomButton> FurtherButtons => [PromoteButton, DemoteButton, KickButton];

    // Each button a button's height below the one before, and the panel ten higher than its buttons.
    protected override void Arrange(Image panel) => panel.Gap(0).Pad(16, 5);
}
