using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Lobby.Chat;

/// <summary>One message of the guild's chat. It grows with its text.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class ChatBalloon : ScreenPart
{
    public CustomButton Button { get; } =
        Theme.Clickable().Set(button => button.Sprite = Skin.Plate(Palette.Raised)).Pad(16, 10).Fill();
    public Label SenderText { get; } = Theme.Small().AlignLeft().AsName();
    public Label TimeText { get; } = Theme.Small().Tint(Color.Hex(0xC99C65)).AlignLeft().OneLine().Grow();
    public Label Grade { get; } = Theme.Quiet();
    public Label MessageText { get; } = Theme.Paragraph().FontSize(22).Verbatim();

    public void Init(
        int uid,
        string nickname,
        short grade,
        string message,
        TimeSpan timeSpanFromReceivedTime,
        Action<int> onClick
    )
    {
        // Another player's name is shown as written: markup in it would colour or break the line.
        SenderText.Text = uid == G.Uid ? Nls.Str("나") : RichText.Strip(nickname);
        TimeText.Text = timeSpanFromReceivedTime.MakeTimeAgoFormatText();
        Grade.Text = Nls.Str((GuildMemberGrade)grade);
        MessageText.Text = message;
        Button.BindOnClick(onClick, uid);
    }

    protected override Widget Compose() => Button.With(Row(16, SenderText, TimeText, Grade), MessageText);
}

/// <summary>A notice of the system in the guild's chat; good news has the green plate.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene, "NoticeBalloon")]
public sealed class NoticeBalloonAccessor : Accessor
{
    public Image NormalBack { get; } = new Image(Skin.Plate(Palette.Panel)).Stretch();
    public Image GreenBack { get; } = new Image(Skin.Plate(Palette.Confirm.Darker(0.6f))).Stretch().Hidden();
    public Label MessageText { get; } = Theme.Small().Verbatim();

    protected override Widget Build() => Column(NormalBack, GreenBack, MessageText).Pad(16, 10);
}
