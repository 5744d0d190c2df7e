using App;
using Client;
using Client.Client;
using Client.Client.Offline;
using Client.UI.Bars;
using Client.UI.Dialogs;
using Client.UI.Pages;

namespace Benchmarks;

/// <summary>
/// Pictures of the client's screens: one in each language, with the client started and its data loaded. Arguments are
/// given as functions because they may need that data.
/// </summary>
internal static class Screens
{
    private static readonly string[] Languages = ["en", "ko"];

    /// <param name="then">Clicks on to the state that the picture is to show.</param>
    public static void Dialog<T>(string name, Func<object?>? argument = null, Action<Driver>? then = null)
        where T : UiDialog =>
        Shoot(
            name,
            driver =>
            {
                Canvas.Show(Theme.Backdrop());
                G.UiManager.ShowModal<T>(argument?.Invoke());
                then?.Invoke(driver);
            }
        );

    /// <summary>A page alone in a navigator, below the top bar and the stat bar.</summary>
    public static void Page<T>(string name, Func<object?>? parameter = null, Action<Driver>? then = null)
        where T : PageItem, new() =>
        Shoot(
            name,
            driver =>
            {
                ShowLobbyFrame(name, new T()).GoTo(name, parameter?.Invoke());
                then?.Invoke(driver);
            }
        );

    /// <summary>Slots or any other widgets, in the middle of the screen.</summary>
    public static void Show(string name, Func<Widget> build) =>
        Shoot(name, _ => Canvas.Show(Theme.Backdrop(), build()));

    /// <summary>Whatever <paramref name="stage"/> sets up, starting from an empty scene.</summary>
    /// <param name="mode">The classic mode has a new offline player.</param>
    public static void Shoot(string name, Action<Driver> stage, PlayMode mode = PlayMode.Classic)
    {
        foreach (string language in Languages)
        {
            Gallery.Shoot(
                $"{name}-{language}",
                host =>
                {
                    Launcher.BeginEmpty(host, new LaunchOptions { Language = language, Mode = mode });
                    if (mode == PlayMode.Classic)
                        StartPlayer();
                    stage(new Driver(host));
                }
            );
        }
    }

    private static void StartPlayer()
    {
        G.OfflineMode = true;
        if (InitUser.Table.Count > 0)
            OfflineHelper.Init("Rowan");
        else
            G.Uc = new()
            {
                User = new()
                {
                    Name = "Rowan",
                    Level = 1,
                    Gold = 12_500,
                    GemEvent = 240,
                },
            };
    }

    private static PageNavigator ShowLobbyFrame(string name, PageItem page)
    {
        var navigator = new PageNavigator();
        navigator.AddPage(name, page);
        Canvas.Show(Theme.Backdrop(), navigator, new TopBar(navigator));
        G.StatBar!.Visible = true;
        return navigator;
    }
}
