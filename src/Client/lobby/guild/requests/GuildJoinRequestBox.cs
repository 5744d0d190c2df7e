using Client.Lobby.Social;
using Client.UI.Controls;
using GameCommon.Model;

namespace Client.Lobby.Guild.Requests;

/// <summary>An application to the guild. Every member sees it, but only an officer can review it.</summary>
public sealed class GuildJoinRequestBox(GuildJoinRequest request) : GuildRequestBox(request.Uid)
{
    protected override DateTime RequestTime => request.RequestTime;

    protected override string TitleFor(string name) => Nls.Format("{0}님의 길드 가입 신청", name);

    protected override Widget BuildBody() => Message(request.RequestMessage);

    protected override void Refresh()
    {
        base.Refresh();
        Accept.Text = Nls.Str("심사");
        // Again at every change of the guild: a member promoted or demoted while the feed is open would otherwise
        // see a button that looks the opposite of what a click on it does.
        Accept.SetButtonStatusAsync(OwnGuild.IsOfficer);
    }

    protected override void OnAcceptClick()
    {
        if (!OwnGuild.IsOfficer)
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("공동대표 등급 이상 심사할 수 있습니다."));
            return;
        }
        // An applicant whose profile could not be fetched is still reviewed, by name, rather than left undecided.
        var applicant = G.UserDigestCache.Get(Uid) ?? new() { Uid = Uid, Name = SocialPieces.NameOf(Uid) };
        G.UiManager.ShowModal<GuildRequestConfirmDialog>(
            new GuildRequestConfirmDialog.Argument(applicant, request.RequestMessage)
        );
    }
}
