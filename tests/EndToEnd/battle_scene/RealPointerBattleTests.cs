using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;
using App;
using Engine.Desktop;

namespace EndToEnd.Battle;

/// <summary>
/// Plays in the real window on a virtual display, with that display's own pointer. The game runs in this process, so
/// that the test can see what the pointer did.
/// </summary>
public sealed class RealPointerBattleTests : IDisposable
{
    private const double PatienceSeconds = 60;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("corvath-");
    private readonly Process _display = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 640x360x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }
    )!;
    private string _displayName = "";
    private Vector2 _pixels;
    private bool _reachedResult;

    [LinuxFact]
    public void A_champion_and_a_spell_are_dragged_onto_the_field_and_the_battle_reaches_its_result()
    {
        _displayName = ":" + _display.StandardOutput.ReadLine();
        SetNativeVariable("DISPLAY", _displayName, overwrite: 1);
        var log = new MemoryLog();
        using (var window = new GameWindow("Corvath", 640, 360))
        using (var host = new DesktopHost(window, new DataFolder(_data.FullName), log))
        {
            _pixels = window.PixelSize;
            Launcher.Begin(new() { Language = "en" });
            var player = new Node("Player").KeepAcrossScenes().Add<Player>();
            player.Run(QuitAfter(player.Run(Play())));
            host.Run();
        }

        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        Assert.True(_reachedResult);
    }

    public void Dispose()
    {
        _display.Kill();
        _display.Dispose();
        _data.Delete(recursive: true);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);

    private static IEnumerator QuitAfter(Routine script)
    {
        yield return script;
        World.Current.Quit();
    }

    private static IEnumerator Until(
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (double end = Time.RealNow + PatienceSeconds; !condition(); )
        {
            Assert.True(Time.RealNow < end, $"Waited in vain for {what}");
            yield return null;
        }
    }

    private static Widget? Shown(string nameOrText) =>
        new Driver(static () => { }).FindAll(nameOrText).FirstOrDefault();

    private static Vector2 OnScreen(float x, float z) =>
        CameraController.CurrentCamera!.WorldToScreen(new(x, 0, z)).XY();

    private IEnumerator Play()
    {
        yield return Click("Classic");

        // A new player begins in the tutorial, and the first stage is one call away from the lobby behind it.
        yield return Until(() =>
            GameController.Instance is TutorialGameController { IsBattleStarted: true }
            && G.UiManager.GetLastModalHandle() is null
        );
        ((TutorialScene)G.ActiveSceneObject).SkipGameTutorial();
        yield return Until(() => Shown("GoHomeButton") is Button { Interactable: true });
        yield return Click("GoHomeButton");
        yield return Until(() =>
            G.HasActiveScene && G.ActiveSceneObject is MainScene && !G.ScreenTransitionManager.InTransition
        );
        ShownBattle.Open();
        yield return Until(() =>
            GameController.Instance is CampaignGameController { IsBattleStarted: true }
            && G.UiManager.GetLastModalHandle() is null
        );
        var (team, hud) = (GameController.Current.MyTeamHandler, GameController.Current.UiHandler!);

        var champion = hud.ChampionSlots[0];
        yield return Drag(champion.Root.ScreenCenter, OnScreen(-12, 0));
        yield return Until(() => champion.BattleChampionCard!.Champion is { IsDeadOrDespawned: false });

        // Without regeneration, the only change of mana is the card's cost.
        var slot = hud.SpellCardButtons.First(place =>
            !SkillDescriptionHelper
                .LoadSkillDescription(place.BattleSpellCard!.SpellCard.Id)!
                .TargetingSpecForTrigger!.IsSingleTargeting
        );
        var card = slot.BattleSpellCard!;
        int cost = card.ManaCost * GameRule.Data.ManaUnitMax;
        yield return Until(() => team.TotalMana >= cost);
        GameRule.Data.ManaRegenerationAmountPerTick = 0;
        int mana = team.TotalMana;
        yield return Drag(slot.Root.ScreenCenter, OnScreen(-8, 6));
        yield return Until(() => team.TotalMana == mana - cost);
        yield return Until(() => slot.Visible && slot.BattleSpellCard is { } next && next != card);

        yield return Click("AllyAccountInfo_SurrenderButton");
        yield return Click("Yes");
        yield return Until(() => Shown("GoHomeButton") is Button { Interactable: true } && Shown("Defeat") is not null);
        _reachedResult = true;
    }

    private IEnumerator Click(string nameOrText)
    {
        yield return Until(() => Shown(nameOrText) is not null, nameOrText);
        yield return Wait.RealSeconds(0.7);
        var point = Shown(nameOrText)!.ScreenCenter;
        yield return Drag(point, point);
    }

    private IEnumerator Drag(Vector2 from, Vector2 to)
    {
        yield return MoveTo(from);
        Xdotool("mousedown 1");
        yield return Until(() => Input.IsHeld);
        yield return MoveTo((from + to) / 2);
        yield return MoveTo(to);
        Xdotool("mouseup 1");
        yield return Until(() => !Input.IsHeld);
    }

    /// <summary>The window fills the display.</summary>
    private IEnumerator MoveTo(Vector2 point)
    {
        var pixel = point * Canvas.PixelsPerUnit(_pixels);
        Xdotool($"mousemove {pixel.X:0} {_pixels.Y - pixel.Y:0}");
        yield return Until(() => Vector2.Distance(Input.Pointer, point) < 4);
        yield return null;
    }

    private void Xdotool(string arguments)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { Environment = { ["DISPLAY"] = _displayName } }
        )!;
        tool.WaitForExit();
    }

    private sealed class Player : Component;
}
