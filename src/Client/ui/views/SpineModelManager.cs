using Client.Resources.Loading;

namespace Client;

/// <summary>Holds the one animated summoner that the home and deck pages share.</summary>
public sealed class SpineModelManager : Component
{
    private const string DeckPage = "Deck";
    private const float TabPageShift = 80;

    /// <summary>On the desktop: small enough to stand below a page's tabs, which it covered at full size.</summary>
    private const float TabPageScale = 0.86f;

    private Node? _oneSideSummoner;
    private int _oneSideSummonerId;
    private Vector3 _originPosition;
    private Tween? _modelShiftTween;

    /// <summary>The model that is held stays until the new one has loaded.</summary>
    public void LoadOneSideSummonerModelAsync(int summonerCardId, bool isInTabPage)
    {
        if (_oneSideSummoner is not null && _oneSideSummonerId == summonerCardId)
        {
            Show();
            return;
        }
        _oneSideSummonerId = summonerCardId;
        G.ResourceManager.InstantiateAsync<Node>(
            ResourceCategoryType.UiModelSummoner,
            $"spine_{SummonerCard.Table[summonerCardId].ResourceName}",
            model => Hold(model, summonerCardId, isInTabPage)
        );
    }

    public void Show() => _oneSideSummoner?.Active = true;

    public void Hide() => _oneSideSummoner?.Active = false;

    public void ShiftAndShow(bool isEnterTabPage)
    {
        Show();
        _modelShiftTween?.Kill();
        if (_oneSideSummoner is not { } model)
            return;
        _modelShiftTween = Tween
            .Sequence(model)
            .Append(model.MoveLocalTo(_originPosition + Vector3.UnitX * (isEnterTabPage ? TabPageShift : 0), 0.4f))
            .Join(model.ScaleTo(isEnterTabPage ? TabPageScale : 1, 0.4f));
    }

    protected override void OnAttach() => G.SpineModelManager = this;

    private void Hold(Node model, int summonerCardId, bool isInTabPage)
    {
        // A model that arrives for a summoner no longer asked for is dropped. Held, it would stand in place of
        // the summoner chosen since, whose own model came first: a wrong picture.
        if (IsDestroyed || summonerCardId != _oneSideSummonerId)
        {
            model.Destroy();
            return;
        }
        _oneSideSummoner?.Destroy();
        G.EventSystem.Trigger(new SummonerIllustLoadCompletedEvent(summonerCardId));
        _oneSideSummoner = Node.AddChild(model);
        _originPosition = model.LocalPosition;
        if (isInTabPage && G.ActivePageNavigator?.CurrentPageName == DeckPage)
            ShiftAndShow(true);
    }
}

public sealed record SummonerIllustLoadCompletedEvent(int SummonerCardId);

public static partial class G
{
    /// <summary>That of the lobby, once there is one.</summary>
    public static SpineModelManager? SpineModelManager
    {
        get => State.SpineModelManager;
        set => State.SpineModelManager = value;
    }

    private sealed partial class Services
    {
        public SpineModelManager? SpineModelManager;
    }
}
