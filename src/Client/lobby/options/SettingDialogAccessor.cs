using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Options;

public sealed class SettingDialogAccessor : DialogAccessor
{
    private const float ControlWidth = 264;

    // The camera's three choices need the room, and the switches above it line up with them.
    private const float GameControlWidth = 360;

    public CustomToggleGroup Bgm_Toggle { get; } = OnOff();
    public CustomToggleGroup Sfx_Toggle { get; } = OnOff();
    public CustomToggleGroup TwoTab_Toggle { get; } = OnOff();
    public CustomToggleGroup ChatFilter_Toggle { get; } = OnOff();
    public CustomToggleGroup EmotionFilter_Toggle { get; } = OnOff();
    public CustomToggleGroup QualitySetting_Toggle { get; } = new(Nls.Str("낮음"), Nls.Str("높음"));
    public CustomToggleGroup CameraMotion_Toggle { get; } = new(Nls.Str("모두"), Nls.Str("흔들림만"), Nls.Str("끄기"));

    public CustomButton NickName_ChangeButton { get; } = Theme.Button();
    public CustomButton Language { get; } = Theme.Button();
    public CustomButton Country { get; } = Theme.Button("", Icons.Flag);
    public CustomButton Facebook_Button { get; } = Theme.Button();
    public CustomButton GooglePlay_Button { get; } = Theme.Button();
    public CustomButton GameCenter_Button { get; } = Theme.Button();

    // Each link's state is written on its button; these hidden texts hold the same.
    public Label Facebook_Text { get; } = LinkState();
    public Label GooglePlay_Text { get; } = LinkState();
    public Label GameCenter_Text { get; } = LinkState();

    public CustomButton Blog { get; } = Link(Nls.Str("블로그"));
    public CustomButton Credits { get; } = Link(Nls.Str("만든 사람들"));
    public CustomButton Privacy { get; } = Link(Nls.Str("개인정보 처리방침"));
    public CustomButton Terms { get; } = Link(Nls.Str("이용약관"));

    protected override Widget Build()
    {
        // Each group carries its setting's name, as a button its action's: without the names, six rows of the same on
        // and off words cannot be told apart, and the player cannot find the switch for the music or the sounds.
        Widget game = Column(
            Entry(Nls.Str("배경음악"), Bgm_Toggle, GameControlWidth),
            Entry(Nls.Str("효과음"), Sfx_Toggle, GameControlWidth),
            Entry(Nls.Str("그래픽 품질"), QualitySetting_Toggle, GameControlWidth),
            Entry(Nls.Str("두 번 눌러 사용"), TwoTab_Toggle, GameControlWidth),
            Entry(Nls.Str("감정 표현 숨기기"), EmotionFilter_Toggle, GameControlWidth),
            Entry(Nls.Str("카메라 연출"), CameraMotion_Toggle, GameControlWidth)
        );
        Widget account = Column(
            16,
            // The name, the language and the flag on these buttons say what each is.
            Entry("", NickName_ChangeButton),
            Entry("", Language),
            Entry("", Country),
            // Every link that the build cannot make reads the same "not supported": the platform's name says which
            // one it is.
            Entry("Facebook", Link(Facebook_Button, Facebook_Text)),
            Entry("Google Play", Link(GooglePlay_Button, GooglePlay_Text))
                .Set(row => row.Active = OperatingSystem.IsAndroid()),
            Entry("Game Center", Link(GameCenter_Button, GameCenter_Text))
                .Set(row => row.Active = OperatingSystem.IsIOS()),
            Entry(Nls.Str("채팅 필터"), ChatFilter_Toggle)
        );
        return Window(
            "",
            Column(
                16,
                Row(40, game.Width(560), account.Width(440).AlignSelf(Align.Start)),
                Row(16, Blog, Credits, Privacy, Terms)
            )
        );
    }

    private static Widget Entry(string name, Widget control, float width = ControlWidth) =>
        Theme.Entry(name, control.Width(width));

    // As tall as the button that it may hold, so that the row keeps in line with the rows beside it.
    private static Widget Link(CustomButton button, Label state) =>
        Row(0, button.Grow(), state.Grow()).AtLeast(0, button.MinSize.Y);

    private static Label LinkState() => Theme.Text().Hidden();

    private static CustomToggleGroup OnOff() => new(Nls.Str("켜기"), Nls.Str("끄기"));

    private static CustomButton Link(string text) => Theme.QuietButton(text).Grow();
}
