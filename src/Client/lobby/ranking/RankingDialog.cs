using Client.UI.Dialogs;
using Client.UI.Pages;

namespace Client.Lobby.Ranking;

/// <summary>The leader boards of players and of guilds.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class RankingDialog : UiDialog<RankingDialogAccessor>;

public sealed class RankingDialogAccessor : DialogAccessor
{
    public TabController Tabs { get; } =
        new((Nls.Str("플레이어"), new RankingDialog_User()), (Nls.Str("길드"), new RankingDialog_Guild()));

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", Column(12, Tabs.Strip, Tabs.Root.Size(820, 440)));
}
