using Client.Corvath.Settings;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

/// <summary>
/// The organizer in the window shape that Corvath is often played in, smaller than the design: type keeps its least
/// size in pixels and the lists and panels make room, so that no text spills out of its place or is cut.
/// </summary>
public sealed class SmallWindowOrganizerTests : OrganizerTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Each_tab_keeps_every_text_whole_at_the_least_type_size(string language)
    {
        Options = Options with { Language = language };
        Enter();
        Host.ScreenSize = new(1000, 700);
        foreach (string tab in (string[])["ChampionTab", "MinionTab", "RelicTab", "BattleTab"])
        {
            Clicks(tab);
            Settle();
            Assert.Empty(Audit.Run());
        }
    }

    /// <summary>The line under the board says what a click does now in one line, clear of the board and the buttons.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_line_under_the_board_keeps_to_one_line_above_the_buttons(string language)
    {
        Options = Options with { Language = language };
        Enter(change: uc => uc.MemberUnits[Footman] = new UserMemberUnit(1, 120));
        Host.ScreenSize = new(1000, 700);
        RaiseBattalion();
        int waiting = Force.MemberList.Sum(unit => unit.AvailableCount);
        Assert.True(waiting >= 100, "Three figures make the longest line.");
        AssertOneLineAboveTheButtons(
            Nls.Format("영웅·병사 탭에 {0}명이 대기 중입니다. 채워진 칸을 누르면 비워집니다.", waiting)
        );
        Place(Footman, 1);
        AssertOneLineAboveTheButtons(
            Nls.Format("칸을 눌러 배치: {0} · 누르고 있으면 칸이 찹니다", Unit.Table[Footman].Name)
        );
    }

    private void AssertOneLineAboveTheButtons(string text)
    {
        var line = (Label)Ui.Find(text);
        Ui.Wait(0.3);
        Assert.True(line.Flowed.Lines.Count == 1, $"\"{text}\" wraps.");
        Rect words = line.ScreenRectOf(line.Ink);
        foreach (var button in (Widget[])[CanvasUi.UiTutorialButton, CanvasUi.UiResearchButton])
            Assert.False(words.Overlaps(button.ScreenRect), $"\"{text}\" lies on a button.");
    }

    // Out of a battle the sleep button is grey, with the longest text of the settings in Korean.
    [Theory]
    [InlineData("ko", 1280, 720)]
    [InlineData("ko", 1000, 700)]
    [InlineData("en", 1000, 700)]
    public void The_settings_keep_their_texts_whole_and_at_least_the_smallest_type(
        string language,
        int width,
        int height
    )
    {
        Options = Options with { Language = language };
        Enter();
        Host.ScreenSize = new(width, height);
        Hub.UiManager.ShowModal<SimpleSettingDialog>();
        Ui.Wait(1);

        var settings = Hub.UiManager.FindFromDialogRoot<SimpleSettingDialog>()!.Accessor;
        Assert.True(settings.SleepModeStart.GreysOut);
        Assert.Empty(Audit.Run());
        Assert.All(
            settings.Root.Tree().OfType<Label>().Where(label => label.IsLive && label.Text != ""),
            label =>
                Assert.True(
                    label.Flowed.Lines.Min(line => line.FontSize) * label.PixelsPerUnit >= Label.LeastPixelSize - 0.01f,
                    label.Text
                )
        );
    }
}
