using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.UI.MessageBoxes;

/// <summary>The lobby's notice, shown once in a run of the game until the player ticks it away for good.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class ImportantNoticeDialog : UiDialog<ImportantNoticeDialogAccessor>
{
    /// <summary>Both the preference and the key of the notice's text.</summary>
    private const string NoticeKey = "imp_notice_180622";

    /// <summary>
    /// The day of the change that the notice tells of. It is shown only to a player who came before it; to one
    /// who came later, "completely changed" would be a false text.
    /// </summary>
    public static readonly DateTime ChangeDay = new(2018, 6, 22);

    public static bool IsNewsTo(IUserData user) => user.RegisterTime < ChangeDay;

    public static bool DoNotShowNotice
    {
        get => World.Get<Session>().HasBeenShown || Prefs.GetBool(NoticeKey);
        set => Prefs.Set(NoticeKey, value);
    }

    public override void OnShow(object? param)
    {
        Accessor.SubTitle.Text = Nls.Str("전투 플레이가 완전히 새롭게 변경되었습니다.");
        Accessor.TextStories.Text = Nls.Str(NoticeKey);
    }

    public override void OnHide()
    {
        World.Get<Session>().HasBeenShown = true;
        DoNotShowNotice = Accessor.Toggle.IsOn;
    }

    private sealed class Session
    {
        public bool HasBeenShown { get; set; }
    }
}

public sealed class ImportantNoticeDialogAccessor : DialogAccessor
{
    public Label SubTitle { get; } = Theme.Title(size: 28);
    public Label TextStories { get; } = Theme.Paragraph().FontSize(22).TallHangul();
    public Toggle Toggle { get; } = Theme.Toggle(Nls.Str("다시 보지 않기"));

    protected override Widget Build() =>
        Window(
            Nls.Str(MessageCaption.Announce),
            Column(16, SubTitle, Theme.Well(TextStories).Pad(24), Toggle).Width(720)
        );
}
