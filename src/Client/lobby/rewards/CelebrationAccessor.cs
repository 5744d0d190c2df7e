using Client.UI.Dialogs;

namespace Client.Lobby.Rewards;

/// <summary>A whole screen for good news: a ribbon if it has one, a prize in turning light, and words about it.</summary>
public abstract class CelebrationAccessor(string? banner) : DialogAccessor
{
    /// <summary>When, in the entrance, the prize bursts into place.</summary>
    public const float BurstTime = 0.5f;

    private const float EntranceTime = 1.1f;
    private const string EntranceName = "Entrance";

    private readonly Widget _stage = Stack().Size(320);
    private readonly Widget _words = Column(12).Width(760);
    private readonly Sparkles _sparkles = Theme.Sparkles();

    public Chip Banner { get; } = Theme.Ribbon(banner ?? "").Set(ribbon => ribbon.Active = banner is not null);
    public Image Icon { get; } = Theme.Icon(size: 260).On(Anchor.Center);
    public Label Name { get; } = Theme.Title();
    public Label Description { get; } = Theme.Text();

    /// <summary>What stands below the words. By default nothing: a click anywhere goes on.</summary>
    protected virtual Widget? Footer => null;

    /// <summary>Whether the prize stands in turning light and sparkles: the dialog's own entrance.</summary>
    protected virtual bool IsLit => true;

    /// <summary>What is put beside or on the prize.</summary>
    protected virtual IEnumerable<Widget> Extras => [];

    public void PlayEntrance(Action? atBurst = null, Action? atEnd = null)
    {
        Root.Get<ClipPlayer>()?.Remove();
        Clip entrance = new Clip(EntranceName, EntranceTime)
            .Track(
                scale => Icon.LocalScale = new(scale),
                (0, 0.3f),
                (BurstTime - 0.1f, 0.8f),
                (BurstTime, 1.25f),
                (0.7f, 1)
            )
            .Track(opacity => _words.Opacity = opacity, (0, 0), (BurstTime, 0), (0.8f, 1))
            .Event(BurstTime, (() => _sparkles.Burst(32)) + atBurst)
            .AtEnd(() => atEnd?.Invoke());
        _words.Opacity = 0;
        Root.Add<ClipPlayer>().With(entrance).Play(EntranceName);
    }

    protected override Widget Build()
    {
        _sparkles.Active = IsLit;
        return Overlay(
            _stage
                .With(IsLit ? [Theme.Rays(640).On(Anchor.Center), Icon, _sparkles, .. Extras] : [Icon, .. Extras])
                .On(Anchor.Center, 0, 72),
            Banner.On(Anchor.Center, 0, 288),
            _words
                .With(Footer is { } footer ? [Name, Description, footer] : [Name, Description])
                .On(Anchor.Center, 0, -208)
        );
    }
}

/// <summary>Good news that a click dismisses, but not before its entrance has been played.</summary>
public abstract class CelebrationDialog<TAccessor> : UiDialog<TAccessor, int>
    where TAccessor : CelebrationAccessor, new()
{
    private bool _animationCompleted;

    public override void InitDialog() => Background?.Add<PointerEvents>().Clicked += _ => OnBackgroundClick();

    protected void Play(Action? atBurst = null)
    {
        _animationCompleted = false;
        Accessor.PlayEntrance(atBurst, () => _animationCompleted = true);
    }

    private void OnBackgroundClick()
    {
        if (_animationCompleted)
            Hide();
    }
}
