/*
 * Fills the shared request box for a friendly battle, where one button serves two purposes.
 * Comparing the asker's uid with the player's decides both its caption and what a click on it
 * runs.
 */
using Client.Client.Requests;
using GameCommon.Model;

namespace Client.Lobby.Guild.Requests;

/// <summary>A member's challenge: the others can accept it, and the challenger can withdraw it.</summary>
public sealed class GuildFriendlyBattleRequestBox(GuildFriendlyBattleRequest request)
    : GuildRequestBox(request.RequestUid)
{
    protected override DateTime RequestTime => request.RequestTime;

    private bool IsOwn => Uid == G.Uid;

    protected override string TitleFor(string name) => Nls.Format("{0}님의 친선전 요청", name);

    protected override Widget BuildBody() => Message(request.Message);

    protected override void Refresh()
    {
        base.Refresh();
        Accept.Text = IsOwn ? Nls.Str("요청 취소") : Nls.Str("수락");
    }

    protected override void OnAcceptClick()
    {
        // The player's own challenge is withdrawn without a lookup. Another's is accepted only
        // while the list still holds it under the challenger's uid, since it can lapse while its
        // box is on screen.
        if (IsOwn)
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessCancelFriendlyBattleRequestGuild(null));
        else if (G.Gc.FriendlyBattleRequests.ContainsKey(Uid))
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessAcceptGuildFriendlyBattle(Uid));
        else
            G.UiManager.ShowSimpleMessageBox(Nls.Str("만료된 친선전입니다."));
    }
}
