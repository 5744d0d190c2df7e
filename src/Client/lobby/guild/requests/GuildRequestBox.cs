using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Social;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;

namespace Client.Lobby.Guild.Requests;

/// <summary>One player's open request in the guild's feed: who asks and when, what for, and the answer's button.</summary>
public abstract class GuildRequestBox(int uid) : ScreenPart
{
    public int Uid { get; } = uid;
    public Label Title { get; } = Theme.Small().AlignLeft().AsName().Grow();
    public Label TimeText { get; } = Theme.Quiet().OneLine();
    public CustomButton Accept { get; } = Theme.SmallButton();

    protected abstract DateTime RequestTime { get; }

    /// <summary>Fetches the asker's name, and then shows the box.</summary>
    public IEnumerator ProcessShow()
    {
        yield return G.UserDigestCache.Ensure(Uid, false);
        if (IsDestroyed)
            yield break;
        // The fetch may fail (no answer from the server): without a profile there is no name, and the title would read
        // as a request from nobody. It names the asker unknown, as the chat names such a sender.
        Title.Text = TitleFor(SocialPieces.NameOf(Uid));
        TimeText.Text = (Clock.ServiceNow - RequestTime).MakeTimeAgoFormatText();
        Refresh();
        Visible = true;
    }

    /// <summary>The asker's own words, on the plate of their message.</summary>
    protected static Widget Message(string? text) => Theme.Well(Theme.Small(text).AlignLeft().Verbatim()).Pad(10, 6);

    protected abstract string TitleFor(string name);

    protected abstract Widget BuildBody();

    protected abstract void OnAcceptClick();

    /// <summary>Shows the request as it stands. The time of the request is written once, when the box is filled.</summary>
    protected virtual void Refresh() { }

    protected sealed override Widget Compose() =>
        Theme
            .Tile(Row(8, Title, TimeText), Row(12, BuildBody().Grow(), Accept.BindOnClick(OnAcceptClick)))
            .Gap(4)
            .Pad(14, 10);

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<UserNameChangeEvent>(OnUserNameChange);
        G.EventSystem.RegisterListener<GuildContextChangedEvent>(OnGuildContextChanged);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    protected virtual void OnGuildContextChanged(GuildContextChangedEvent change)
    {
        // The feed may have removed this box while the same event was being handed round.
        if (!IsDestroyed)
            Refresh();
    }

    private void OnUserNameChange(UserNameChangeEvent change)
    {
        if (change.Uid == Uid)
            Title.Text = TitleFor(change.Name);
    }
}
