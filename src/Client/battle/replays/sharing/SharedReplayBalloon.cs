/*
 * Shows a replay shared in chat as a tile with the sender, the two players and buttons for the
 * result and for watching. Init turns the message into a digest and the digest's path into a link,
 * and the buttons work from those two fields. The result and profile buttons go through
 * ReadBattleRecord, which fetches the file if needed and keeps the parsed record for later
 * presses. Watching runs its own routine on the same cached file. The accessor lays the widgets
 * out and fills in each player.
 */
using Client.Battle.Replays.Records;
using Client.BattleScene.Hud;
using Client.Lobby;
using Client.Lobby.Profile;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Message;
using GameCommon.Model;
using Newtonsoft.Json;

namespace Client.Battle.Replays.Sharing;

/// <summary>A replay in the guild's chat. It is downloaded when one of the buttons first needs it.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class SharedReplayBalloon : ScreenPart<SharedReplayBalloonAccessor>
{
    /// <summary>
    /// Never null, so the button handlers can read the names even when the message could not be
    /// parsed.
    /// </summary>
    private BattleRecordDigest _digest = new();
    /// <summary>
    /// Null when the message is unreadable or its path is refused; the balloon then shows no
    /// players.
    /// </summary>
    private SharedReplayLink? _link;
    /// <summary>
    /// Set by the first successful read, after which the result and profile buttons need neither
    /// the download nor the parsing.
    /// </summary>
    private BattleRecord? _battleRecord;

    /// <param name="nickname">Of the sender.</param>
    /// <param name="message">A <see cref="BattleRecordDigest"/> in JSON, if the sender is honest.</param>
    /// <param name="timeSpanFromReceivedTime">The age of the message.</param>
    public void Init(string? nickname, string? message, TimeSpan timeSpanFromReceivedTime)
    {
        // The handlers read the digest and the link when pressed, not when bound, so binding them
        // before both are set below does no harm.
        Accessor.BattleInfo.BindOnClick(() => ReadBattleRecord(ShowBattleResultDialog));
        Accessor.MyInfo.Button.BindOnClick(() => ReadBattleRecord(record => ShowProfile(record, _digest.MyName)));
        Accessor.EnemyInfo.Button.BindOnClick(() => ReadBattleRecord(record => ShowProfile(record, _digest.EnemyName)));
        Accessor.WatchButton.BindOnClick(() => G.ActiveSceneObject.Run(ProcessWatchReplay()));
        Accessor.TimeText.Text = timeSpanFromReceivedTime.MakeTimeAgoFormatText();

        // Malformed JSON, empty text and a literal null all end up as an empty digest, whose path
        // the next line then has to judge.
        _digest = Parse(message) ?? new BattleRecordDigest();
        _link = SharedReplayLink.Parse(_digest.ReplayUrl);
        Accessor.SenderText.Text = _link is null ? Nls.Str("Invalid link") : Nls.Format("{0} 님의 전투 영상", nickname);
        Accessor.Players.Active = _link is not null;
        if (_link is null)
            return;
        var d = _digest;
        Accessor.MyInfo.Fill(d.MyUid, d.MyName, d.MyPlayerIconId, d.MyFacebookUserId, d.MyLocaleCode);
        Accessor.EnemyInfo.Fill(d.EnemyUid, d.EnemyName, d.EnemyPlayerIconId, d.EnemyFacebookUserId, d.EnemyLocaleCode);
        // Merely showing an expired message clears that day's replays from the cache.
        _link.DeleteDayIfExpired();
    }

    private static BattleRecordDigest? Parse(string? message)
    {
        // Only JSON errors, in syntax or in a value's type, count as an unreadable message; other
        // exceptions pass through.
        try
        {
            return JsonConvert.DeserializeObject<BattleRecordDigest>(message ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Tell(string text) => G.UiManager.ShowSimpleMessageBox(text);

    private static void ShowProfile(BattleRecord record, string? name)
    {
        // The name comes from the chat message and the teams from the downloaded record. If no
        // team bears that name, or the team has no result, the press does nothing.
        if (
            record.TeamDatas!.FirstOrDefault(team => team.Nickname == name) is { } team
            && record.ResultOf(team) is { } result
        )
            team.ShowProfileDialog(record.BotProfile, result);
    }

    private void ShowBattleResultDialog(BattleRecord record) =>
        G.UiManager.ShowModal<ReplayBattleResultDialog>(new ReplayBattleResultDialog.Argument(record, _digest.MyName));

    /// <summary>
    /// True only for a link that exists and has expired. A missing link gives false, so the callers
    /// carry on and report their own failure.
    /// </summary>
    private bool RefuseExpired()
    {
        if (_link is { IsExpired: true })
            Tell(Nls.Str("Replay no longer available"));
        return _link is { IsExpired: true };
    }

    private void ReadBattleRecord(Action<BattleRecord> onSuccess)
    {
        // Checked on every press, so an expired replay is refused even when its record is already
        // in memory.
        if (!RefuseExpired())
            G.ActiveSceneObject.Run(Read());

        IEnumerator Read()
        {
            if (_battleRecord is null && _link is { } link)
            {
                bool isCached = false;
                // The link calls back on success and on failure alike before its routine ends, so
                // isCached is settled when this one resumes.
                yield return link.EnsureLocalReplayData(succeeded => isCached = succeeded);
                if (isCached)
                    _battleRecord = G.BattleRecordContext.ReadBattleRecordFromReplayData(link.CacheName);
            }
            // A missing link, a failed download and an unreadable file all leave the record null
            // and end in the message below.
            if (_battleRecord is { } record && record.HasKnownTeams())
                onSuccess(record);
            else
                Tell(Nls.Str("Invalid replay data."));
        }
    }

    private IEnumerator ProcessWatchReplay()
    {
        if (RefuseExpired())
            yield break;
        // Keeps a second press from starting another download. Only a failure switches the button
        // on again; after a successful start it stays off.
        Accessor.WatchButton.Interactable = false;
        bool isCached = false;
        if (_link is not null)
            yield return _link.EnsureLocalReplayData(succeeded => isCached = succeeded);
        // The flag can only turn true through the link's callback, so the link is not null here,
        // and nothing is started without a cached file.
        if (isCached && G.BattleRecordContext.StartSharedReplay(_link!.CacheName))
        {
            G.MainContext.ReturnMode = MainContext.ReturnModeType.Social;
            yield break;
        }
        // The flag tells the two failures apart: a file that is here but would not start, and one
        // that never arrived.
        Tell(isCached ? Nls.Str("Replay no longer available.") : Nls.Str("Can not download replay."));
        Accessor.WatchButton.Interactable = true;
    }
}

public sealed class SharedReplayBalloonAccessor : Accessor
{
    public Label SenderText { get; } = Theme.Small().AlignLeft().AsName().Grow();
    public Label TimeText { get; } = Theme.Quiet();
    public Widget Players { get; } = Row(12);
    public Account MyInfo { get; } = new(isSharer: true);
    public Account EnemyInfo { get; } = new(isSharer: false);
    public CustomButton BattleInfo { get; } = Theme.SmallButton(Nls.Str("전투 결과"), color: Palette.Slate);
    public CustomButton WatchButton { get; } = Theme.SmallButton(Nls.Str("영상 보기"), Icons.Play);

    protected override Widget Build() =>
        Theme
            .Tile(
                Row(SenderText, TimeText).Fill(),
                Players.With(MyInfo, EnemyInfo).Fill(),
                Row(8, Spacer(), BattleInfo, WatchButton).Fill()
            )
            .Gap(8)
            .Pad(16, 10)
            .Fill();

    /// <summary>One of the two players. The opponent's reads from the right.</summary>
    public sealed class Account(bool isSharer) : ScreenPart
    {
        private readonly Image _icon = Theme.Icon(size: 56);
        private readonly Image _flag = Theme.Icon(size: 24).At(Anchor.BottomRight, 6, -4);
        private readonly Label _name = Theme.Text().AsName().Grow();

        /// <summary>
        /// Wraps the whole row in Compose, so a press on the picture or on the name counts.
        /// </summary>
        public CustomButton Button { get; } = Theme.Clickable();

        /// <summary>Pictures that the game does not have are left out.</summary>
        public void Fill(int uid, string? name, int iconId, string? platformUserId, string? localeName)
        {
            _name.Text = name ?? "";
            if (PlayerIcon.Table.ContainsKey(iconId))
                _icon.LoadPlayerIconAsync(iconId, uid, platformUserId);
            // The locale is text from the message. Only a name that belongs to a nonzero locale
            // code shows the flag and goes on to the sprite loader.
            _flag.Active = Enum.GetValues<LocaleCode>()
                .Any(code => code != 0 && GuildLocaleCodeHelper.ToLocaleName(code) == localeName);
            if (_flag.Active)
                _flag.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, localeName!);
        }

        protected override Widget Compose()
        {
            _name.Align = isSharer ? Align.Start : Align.End;
            // The flag is a child of the icon, so its corner anchor follows the icon on either
            // side of the row.
            _icon.With(_flag);
            return Button.AsRow(12, isSharer ? [_icon, _name] : [_name, _icon]).Grow();
        }
    }
}
