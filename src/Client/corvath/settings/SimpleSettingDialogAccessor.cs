using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Settings;

/// <summary>The switches on the left; the account and the buttons on the right.</summary>
public sealed class SimpleSettingDialogAccessor : DialogAccessor
{
    public CustomToggleGroup Bgm { get; } = OnOff();
    public CustomToggleGroup Sfx { get; } = OnOff();
    public CustomToggleGroup HeroDialog { get; } = OnOff();
    public CustomToggleGroup LowQuality { get; } = OnOff();
    public CustomToggleGroup SleepModeAuto { get; } = OnOff();
    public CustomToggleGroup SortOrder { get; } = new(Nls.Str("레벨순"), Nls.Str("진영순"));

    public Label UserTag { get; } = Theme.Text().AsName();
    public Label LinkState { get; } = Theme.Text();
    public CustomButton Language { get; } = Theme.Button();

    // As wide as the delete button, or wider where the text of a sleep that must wait for a battle needs it.
    public CustomButton SleepModeStart { get; } = Theme.Button(Nls.Str("시작하기")).AtLeast(184, 56);
    public CustomButton DeleteAccount { get; } = Theme.DangerButton(Nls.Str("확인 창 열기")).Width(184);

    /// <summary>The sleep button can be pressed, and its text says so, only where sleep is allowed; elsewhere it is grey.</summary>
    public bool SleepModeButtonEnable
    {
        set
        {
            (SleepModeStart.Interactable, SleepModeStart.GreysOut) = (value, !value);
            SleepModeStart.Label.Text = value ? Nls.Str("시작하기") : Nls.Str("게임 중 활성화 가능");
            SleepModeStart.Label.Color = value ? Palette.Text : Palette.QuietText;
        }
    }

    public bool ShowDeleteButtone
    {
        set => _deleteEntry.Active = value;
    }

    /// <summary>The deletion can be opened, and its text says so, only where it is allowed.</summary>
    public bool DeleteButtoneEnable
    {
        set
        {
            DeleteAccount.Interactable = value;
            DeleteAccount.Label.Text = value ? Nls.Str("확인 창 열기") : Nls.Str("편성씬에서 사용 가능");
        }
    }

    private Widget _deleteEntry = null!;

    // Each switch and button carries its setting's name: without them the rows of the same on and off words cannot
    // be told apart, "시작하기" and "확인 창 열기" say nothing of what they start or open, and "연결 안 됨" reads as the
    // game having no connection, so the player cannot find the music's switch or the sleep. The tag and the language
    // button say what they are.
    protected override Widget Build() =>
        Window(
            "",
            Row(
                16,
                Column(
                        Switch(Nls.Str("배경음"), Bgm),
                        Switch(Nls.Str("효과음"), Sfx),
                        Switch(Nls.Str("영웅 대사"), HeroDialog),
                        Switch(Nls.Str("저사양 모드"), LowQuality),
                        Switch(Nls.Str("자동 절전 모드"), SleepModeAuto),
                        Switch(Nls.Str("정렬 순서"), SortOrder)
                    )
                    .Pad(16)
                    .Width(560),
                Column(
                        16,
                        Theme.Entry("", UserTag).Fill(),
                        Theme.Entry(Nls.Str("계정 연동"), LinkState).Fill(),
                        Theme.Entry("", Language).Fill(),
                        Spacer(),
                        Theme.Entry(Nls.Str("절전 모드"), SleepModeStart).Fill(),
                        _deleteEntry = Theme.Entry(Nls.Str("계정 삭제"), DeleteAccount).Fill()
                    )
                    .Pad(16)
                    .Width(400)
                    .Fill()
            )
        );

    private static CustomToggleGroup OnOff() => new(Nls.Str("켜기"), Nls.Str("끄기"));

    private static Widget Switch(string name, CustomToggleGroup choices) =>
        Theme.Entry(name, choices.Root.Width(290)).Fill();
}
