using Client.Corvath.Battle.Dialogs.Entry;
using Client.Corvath.Settings;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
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

    /// <summary>The boss's refusal of a level not yet earned stood above its card, on the top bar's combat power.</summary>
    [Theory]
    [InlineData("ko", 1280, 720)]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1000, 700)]
    [InlineData("en", 1920, 1080)]
    public void A_refusal_over_the_boss_s_card_covers_no_word_on_the_screen(string language, int width, int height)
    {
        Options = Options with { Language = language };
        Enter(bestStage: 15);
        Host.ScreenSize = new(width, height);
        var argument = new EventStageDialog.Argument((_, _, _, _) => { }, 1, 15, 0, 0, 0, Clock.DateLineNow);
        var card = Hub.UiManager.ShowModal<EventStageDialog>(argument).Dialog!;
        Host.RunUntil(() => card.IsShowAnimationFinished);
        for (int clicks = 0; !Hub.UiManager.IsToastShown; clicks++)
        {
            Assert.True(clicks < 10, "No level is refused.");
            Ui.Click("Harder");
            Host.RunUntil(() => Ui.Find("Harder") is CustomButton { IsReadyForClick: true });
        }
        var toast = (SimpleTextBoxDialog)Hub.UiManager.GetLastModalHandle()!.Dialog!;
        Rect said = toast.Accessor.Text.ScreenRect;
        foreach (ShownWidget shown in WidgetStage.Current.Shown)
        {
            if (
                shown is { Widget: Label { Text: not "", IsLive: true } label, Opacity: > 0 }
                && !label.IsWithin(toast.Root)
            )
                Assert.False(
                    label.ScreenRectOf(label.Ink).Intersect(said) is { Width: > 1, Height: > 1 },
                    $"The refusal at {said} covers \"{label.PlainText}\""
                );
        }
    }
}
