using Client.Client.Requests;
using Client.Lobby.Social;
using Client.Resources.Helpers;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Lobby.Guild.Requests;

/// <summary>An officer's look at an applicant, who is then admitted or turned away.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildRequestConfirmDialog
    : UiDialog<GuildRequestConfirmDialogAccessor, GuildRequestConfirmDialog.Argument>
{
    public override void InitDialog()
    {
        Accessor.AcceptButton.BindOnClick(Decide, true);
        Accessor.RejectButton.BindOnClick(Decide, false);
        Accessor.ProfileButton.BindOnClick(() => SocialPieces.ShowProfile(Arg.UserDigestData.Uid));
    }

    /// <summary>Fills the window and waits for both pictures, so that it appears whole.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        UserDigestData user = argument.UserDigestData;
        Accessor.RequestMessage.Text = argument.RequestMessage;
        Accessor.Profile_Name.Text = user.Name;
        Accessor.Profile_LevelText.Text = $"Lv.{user.Level}";
        Accessor.Rating_Score.Text = $"{user.TierRating}";
        Accessor.Rating_TierName.Text = SocialPieces.TierName(user.TierLevel);
        ShowExperience(user);

        // An applicant whom the server could not describe has no pictures: the blank profile names an icon and a
        // league that have none, and asking for them logged a failed load and left two empty frames.
        bool isKnown = Accessor.Profile_Icon.Active = Accessor.Rating_Icon.Active = user.Level > 0;
        if (!isKnown)
            yield break;
        var icon = Accessor.Profile_Icon.LoadPlayerIconAsync(user.PlayerIconId, user.Uid, user.FacebookUserId);
        var tier = Accessor.Rating_Icon.LoadTier(user.TierLevel);
        yield return icon;
        yield return tier;
    }

    private static int RequiredExp(int level) =>
        UserLevel.Table.TryGet(EidHelper.MakeUserLevelId(level))?.RequiredExp ?? 0;

    private void ShowExperience(UserDigestData user)
    {
        bool isMax = user.Level >= UserLevel.MaxLevel;
        int floor = RequiredExp(user.Level);
        (int gained, int needed) = isMax ? (1, 1) : (user.Exp - floor, RequiredExp(user.Level + 1) - floor);
        Accessor.Profile_Exp.SetProgress(gained, needed);
        Accessor.Profile_Exp.Text = isMax ? Nls.Str("최대") : $"<color=#61F07EFF>{gained}</color> /{needed}";
    }

    private void Decide(bool ok) =>
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessConfirmJoinGuild(Arg.UserDigestData.Uid, ok, () => Hide())
        );

    public sealed record Argument(UserDigestData UserDigestData, string? RequestMessage);
}

public sealed class GuildRequestConfirmDialogAccessor : DialogAccessor
{
    public Image Profile_Icon { get; } = Theme.Icon(size: 80);
    public Label Profile_Name { get; } = Theme.Heading().AlignLeft().AsName();
    public Label Profile_LevelText { get; } = Theme.Hud();

    // Blue, not the usual green filling: the gained experience is written in green on it, and could not be read there.
    public Bar Profile_Exp { get; } = Theme.Bar(Palette.Action);
    public Image Rating_Icon { get; } = Theme.Icon(size: 72);
    public Label Rating_TierName { get; } = Theme.Quiet().OneLine();
    public Label Rating_Score { get; } = Theme.Hud().OneLine();
    public Label RequestMessage { get; } = Theme.Paragraph().FontSize(22).Verbatim();
    public CustomButton ProfileButton { get; } = Theme.Clickable().Named("Profile");
    public CustomButton RejectButton { get; } = Theme.DangerButton(Nls.Str("거절")).Grow();
    public CustomButton AcceptButton { get; } = Theme.ConfirmButton(Nls.Str("수락")).Grow();

    protected override Widget Build()
    {
        // The applicant's summary is the button that opens the profile.
        Widget applicant = ProfileButton.With(
            Theme.ListRow(
                Profile_Icon,
                Column(4, Profile_Name, Row(8, Profile_LevelText, Profile_Exp.Grow())).Grow(),
                Rating_Icon,
                Column(0, Rating_TierName, Rating_Score)
            )
        );
        Widget buttons = Row(16, RejectButton, AcceptButton);
        return Window("", Column(16, applicant, Theme.Well(RequestMessage).AtLeast(0, 104), buttons).Width(720));
    }
}
