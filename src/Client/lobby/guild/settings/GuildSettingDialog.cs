using Client.Client.Requests;
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Lobby.Guild.Settings;

/// <summary>Lets an officer change everything about the guild but its name.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildSettingDialog : UiDialog<GuildSettingDialogAccessor, GuildSettingDialog.Argument>
{
    public override void InitDialog() => Accessor.SaveButton.BindOnClick(OnSaveButtonClick);

    /// <summary>Fills the window and waits for the emblem and the flag, so that it appears whole.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        Accessor.GuildName.Text = argument.GuildDigestData.Name;
        yield return Accessor.Form.Fill(argument.GuildDigestData);
    }

    private void OnSaveButtonClick()
    {
        GuildForm form = Accessor.Form;
        if (!WordChecker.IsValid(form.Desc))
            global::Client.Client.Requests.Requests.ShowFailure(ResultCode.GuildDescInvalid);
        else if (!WordChecker.IsValid(form.Notice))
            G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(ResultCode.GuildNoticeInvalid));
        else
            Save(form);
    }

    private void Save(GuildForm form) =>
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessSetGuildSetting(
                form.Desc,
                form.Notice,
                form.IconIndex,
                (byte)form.JoinType,
                form.LimitTier,
                (short)form.Locale,
                OnSaved
            )
        );

    private void OnSaved()
    {
        G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str("저장되었습니다.")).WhenHidden(() => Hide());
        G.ApplicationComponent.Run(G.GuildDigestCache.Ensure(Arg.GuildDigestData.GuildId, false));
    }

    public sealed record Argument(GuildDigestData GuildDigestData);
}

public sealed class GuildSettingDialogAccessor : DialogAccessor
{
    public GuildSettingDialogAccessor() => Form = new GuildForm(GuildName);

    public Label GuildName { get; } = Theme.Heading().AlignLeft().AsName();
    public GuildForm Form { get; }
    public CustomButton SaveButton { get; } = Theme.PrimaryButton(Nls.Str("저장"));

    // The close button leaves without saving, as the back key does: a player at the mouse has no back key.
    protected override Widget Build() => Window("", Column(24, Form, SaveButton));
}
