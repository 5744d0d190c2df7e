using Client.BattleScene;
using EndToEnd.Battle;

namespace EndToEnd.Lobby;

/// <summary>
/// In a window smaller than the design, type keeps its least size in pixels and the layouts around it make room: no
/// text of the lobby or of a battle spills out of its place, runs off the screen or is cut.
/// </summary>
public sealed class SmallWindowTests : LobbyTest
{
    [Theory]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1000, 800)]
    [InlineData("ko", 1000, 563)]
    public void The_lobby_and_a_battle_keep_every_text_whole_at_the_least_type_size(
        string language,
        int width,
        int height
    )
    {
        Options = Options with { Language = language };
        EnterLobby();
        Host.ScreenSize = new(width, height);
        Ui.Wait(0.5);
        Assert.True(Engine.Host.Current.PixelsPerUnit < 1);
        AssertWholeAndReadable();

        ShownBattle.Start();
        var battle = ShownBattle.Controller;
        // The champions take the field, so that their cards show what a fighting champion's card shows.
        foreach (var (i, card) in battle.MyTeamHandler.BattleChampionCards.Index())
        {
            battle.OnUpdateChampionMana(battle.MyTeamHandler.Id, GameRule.Data.ChampionManaUnitMax);
            battle.MyTeamHandler.TrySendSpawnChampionMessage(card.Champion!.OriginalUnitId, new(0, 0, 8 - 8 * i));
        }
        Ui.Wait(5);
        AssertWholeAndReadable();
    }

    private static void AssertWholeAndReadable()
    {
        Assert.Empty(Audit.Run());
        float perUnit = Engine.Host.Current.PixelsPerUnit;
        Assert.All(
            Scenes
                .AllNodes()
                .OfType<Label>()
                .Where(label => label is { IsLive: true, Text: not "", Canvas.IsInWorld: false }),
            label =>
                Assert.True(
                    label.Flowed.Lines.Min(line => line.FontSize) * perUnit >= Label.LeastPixelSize - 0.01f,
                    label.Text
                )
        );
    }
}
