using Client;
using Client.UI;
using Client.UI.MessageBoxes;
using EndToEnd.Battle;
using GameCommon.Data;

namespace EndToEnd.Lobby;

/// <summary>
/// Captions and running texts that a Korean player has to read keep type whose Hangul stands 18 px tall, at the
/// design's size and in a smaller window: a battle's banner, the ladder's captions and a message box's text.
/// </summary>
public sealed class HangulTypeTests : LobbyTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    public void Korean_captions_and_running_texts_keep_tall_type(int width, int height)
    {
        Options = Options with { Language = "ko" };
        EnterLobby();
        Host.ScreenSize = new(width, height);

        Click("Battle_Rating");
        Ui.WaitFor(Nls.Str("승리 보상"));
        AssertTall(FindLabels(Nls.Str("승리 보상")).Concat(FindLabels(Nls.Str("획득 가능 챔피언"))));
        G.UiManager.HideAllModals();

        const string message = "야영지의 덱에서 카드를 강화하거나 바꾸고 다시 도전하세요.";
        G.UiManager.ShowMessageBox("", message, QuestionType.Ok, null);
        Ui.WaitFor(Nls.Str(message));
        AssertTall(FindLabels(Nls.Str(message)));
        G.UiManager.HideAllModals();

        ShownBattle.Start();
        var notice = ShownBattle.Scene.Accessor.GameSceneNotice;
        notice.OnPhaseLevelUpdated(2);
        Ui.WaitFor(PhaseLevel.FindPhaseLevel(2)!.NoticeDescription);
        AssertTall([notice.Accessor.Event_Text]);
    }

    private static IEnumerable<Label> FindLabels(string text) =>
        Scenes.AllNodes().OfType<Label>().Where(label => label is { IsLive: true } && label.PlainText == text);

    private static void AssertTall(IEnumerable<Label> labels)
    {
        Label[] shown = [.. labels];
        Assert.NotEmpty(shown);
        List<string> faults = Audit.Run();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.All(
            shown,
            label =>
            {
                float drawn = label.Flowed.Lines.Min(line => line.FontSize) * label.PixelsPerUnit;
                Assert.True(
                    drawn >= HangulType.Size - 0.01f,
                    $"\"{label.PlainText}\" ({label.Path}) at {drawn:0.#} px"
                );
            }
        );
    }
}
