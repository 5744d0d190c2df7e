using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Guild;
using Client.Lobby.Options;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.Lobby.Social.Home;

/// <summary>The guild's notice and its chat, newest at the bottom. What is out of sight is built at the first scroll.</summary>
public sealed class MainScene_Social_GuildHome_Chat : ScreenPart<MainSceneGuildHomeChatAccessor>
{
    private const int ShortNoticeLength = 32;
    private const float ScrolledAway = 0.001f;

    private readonly Queue<ChatMessageInfo> _arrivals = [];
    private readonly List<ChatMessageInfo> _lateInstantiateMsgList = [];
    private Routine? _feeding;
    private bool _isNoticeOpen;

    private ScrollView Balloons => Accessor.Balloons;

    public void Init()
    {
        Accessor.ChatField.Interactable = !G.Config.ChatFilter;
        Accessor.ChatField.Placeholder.Text = G.Config.ChatFilter ? "On Chat Filter" : "Chat Message Here";
        InitNotice();
        InitChatBalloons();
    }

    protected override void OnCreate()
    {
        Accessor.SubmitButton.BindOnClick(Send);
        Accessor.Notice.BindOnClick(() => ShowNotice(!_isNoticeOpen));
        Accessor.ChatField.Submitted += _ =>
        {
            Send();
            // On the desktop: Enter takes the keyboard from the field, and the next line would need the mouse
            // first.
            Accessor.ChatField.Focus();
        };
        Balloons.Scrolled += OnScroll;
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<ChatChannelJoinedEvent>(InitChatBalloons);
        G.EventSystem.RegisterListener<ChatMessageReceivedEvent>(this, line => Arrive(line.MessageInfo));
        G.EventSystem.RegisterListener<GuildContextChangedEvent>(InitNotice);
        G.EventSystem.RegisterListener<GuildChatFilterValueChangeEvent>(Init);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    // One at a time, so that a line which waits for its sender's name is not overtaken.
    protected override void OnFrame()
    {
        if (_feeding is not { IsDone: false } && _arrivals.TryDequeue(out ChatMessageInfo? line))
            _feeding = Run(ProcessAddNew(line));
    }

    /// <summary>
    /// What comes faster than a frame a line is cut back to what the chat keeps: a server that floods the channel
    /// would otherwise fill the memory.
    /// </summary>
    private void Arrive(ChatMessageInfo line)
    {
        _arrivals.Enqueue(line);
        if (_arrivals.Count > ChatContext.LinesPerChannel)
            _arrivals.Dequeue();
    }

    private static bool IsShown(ChatMessageInfo line) =>
        !G.Config.ChatFilter || line.Type != ChatMessageType.GuildNormal;

    private void InitNotice() => ShowNotice(isOpen: false);

    private void ShowNotice(bool isOpen)
    {
        bool wasAtEnd = Balloons.Offset >= Balloons.Range - 1;
        string notice = OwnGuild.Exists ? G.Gc.Guild.Notice ?? "" : "";
        bool isLong = notice.Length > ShortNoticeLength;
        _isNoticeOpen = isOpen;
        Accessor.Notice.Active = notice != "";
        Accessor.NoticeText.Text = isLong && !isOpen ? $"{notice[..ShortNoticeLength]}..." : notice;
        Accessor.NoticeArrow.Active = isLong && !isOpen;
        // On the desktop: the notice stands above the feed in this window, and opening it would push the newest
        // line out of sight.
        if (!wasAtEnd)
            return;
        Balloons.RebuildLayout();
        Balloons.ScrollToEnd();
    }

    private void Send()
    {
        string text = Accessor.ChatField.Text;
        if (text == "")
            return;
        if (!OwnGuild.Exists)
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("길드에 가입된 상태가 아닙니다."));
        }
        else if (!WordChecker.IsValid(text))
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("부적절한 단어가 사용되었습니다."));
        }
        else
        {
            G.ApplicationComponent.Run(ChatTaskProcessor.ProcessSendChatMessage(text, null));
            Accessor.ChatField.Text = "";
        }
    }

    private void InitChatBalloons()
    {
        _feeding?.Stop();
        _arrivals.Clear();
        _lateInstantiateMsgList.Clear();
        Balloons.Content.DestroyChildren();
        _feeding = Run(ProcessAddHistory([.. G.ChatContext?.MessageInofs ?? []]));
    }

    private IEnumerator ProcessAddHistory(ChatMessageInfo[] history)
    {
        yield return G.UserDigestCache.Ensure(history.Select(line => line.Uid), false);
        Balloons.RebuildLayout();
        foreach (ChatMessageInfo line in history.Where(IsShown).OrderBy(line => line.ReceivedTime).Reverse())
        {
            if (Balloons.Range > 1)
                _lateInstantiateMsgList.Add(line);
            else if (ChatBalloons.Make(line) is { } balloon)
                Balloons.PrependItems([balloon]);
        }
        Balloons.ScrollToEnd();
    }

    private IEnumerator ProcessAddNew(ChatMessageInfo line)
    {
        yield return G.UserDigestCache.Ensure(line.Uid, false);
        if (!IsShown(line) || ChatBalloons.Make(line) is not { } balloon)
            yield break;
        Balloons.AddItem(balloon);
        // The feed shows no more than the chat keeps, the oldest balloon or a line not yet built giving way: a server
        // that floods the channel while the page is open would otherwise fill the memory.
        if (Balloons.Content.Children.Count + _lateInstantiateMsgList.Count > ChatContext.LinesPerChannel)
        {
            if (_lateInstantiateMsgList.Count > 0)
                _lateInstantiateMsgList.RemoveAt(_lateInstantiateMsgList.Count - 1);
            else
                Balloons.Content.Children[0].Destroy();
        }
        Balloons.ScrollToEnd();
    }

    private void OnScroll(Vector2 position)
    {
        if (position.Y < ScrolledAway || _lateInstantiateMsgList.Count == 0)
            return;
        Balloons.PrependItems(_lateInstantiateMsgList.Select(ChatBalloons.Make).OfType<Widget>());
        _lateInstantiateMsgList.Clear();
    }
}

public sealed class MainSceneGuildHomeChatAccessor : Accessor
{
    public CustomButton Notice { get; } = Theme.Clickable().Set(plate => plate.Sprite = Skin.Plate(Palette.Slate));
    public Label NoticeText { get; } = Theme.Small().AlignLeft().Verbatim().Grow();
    public Image NoticeArrow { get; } = Theme.Icon(Icons.Down, 24);
    private const float BalloonSpacing = 10;
    private const float BalloonMarginVertical = 30;

    // Each balloon is the feed's width less the margin, and stands the spacing below the one before.
    public ScrollView Balloons { get; } =
        Theme
            .Scroll(Column(BalloonSpacing).Pad(BalloonMarginVertical / 2, BalloonSpacing / 2))
            .Set(view => view.Sprite = Skin.Well);
    public TextField ChatField { get; } = Theme.Field();
    public CustomButton SubmitButton { get; } = Theme.Button(Nls.Str("보내기"));

    protected override Widget Build() =>
        Column(
            8,
            Notice.With(Row(12, NoticeText, NoticeArrow)).Pad(12, 8).Fill(),
            Balloons,
            Row(8, ChatField.Grow(), SubmitButton)
        );
}
