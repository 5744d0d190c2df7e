using Client.Client.Requests;
using Client.UI.Pages;

namespace Client.Lobby.Campaign;

/// <summary>The campaign's page: a strip of chapters, of which the chosen one makes room for its stages.</summary>
public sealed class MainScene_Campaign : PageItem<MainSceneCampaignAccessor>
{
    public enum LayoutType
    {
        CampaignGroup,
        Campaign,
    }

    /// <summary>Set while a stage's match request holds the invisible curtain.</summary>
    public bool HideCurtainOnDisable { get; set; }

    public override string Title => "Campaign";

    private bool ShowsStages => Accessor.LayoutController.CurrentLayoutIndex == (int)LayoutType.Campaign;

    public override void OnPageLoad() => Accessor.Background.Add<PointerEvents>().Clicked += _ => OnBackgroundClick();

    public override void OnPageShow(object? parameter)
    {
        int group = G.MainContext.CurrentCampaignGroupId;
        G.MainContext.CurrentCampaignGroupId = 0;
        Accessor.LayoutController.Init(
            (int)(group > 0 ? LayoutType.Campaign : LayoutType.CampaignGroup),
            new LayoutArgument(group)
        );
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<PrepareGameReceivedEvent>(this, OnPrePareGameReceived);
        G.TopBar?.OnGoBackButtonClicked = OnGoBackButtonClicked;
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        G.TopBar?.OnGoBackButtonClicked = null;
        ReleaseCurtain();
    }

    public void ReleaseCurtain()
    {
        if (HideCurtainOnDisable)
            G.UiManager.HideCurtain();
        HideCurtainOnDisable = false;
    }

    private static void OnPrePareGameReceived(PrepareGameReceivedEvent e)
    {
        G.GameContext = BattleHandOver.ContextOf(e.Message);
        // The stage comes from the room's message. One that our tables do not hold would throw here, the battle
        // would never load and the match request's curtain would hold the page with no way on; it goes unnamed instead.
        if (global::GameCommon.Data.Campaign.Table.TryGet(e.Message.ModeExtraValue) is { } stage)
            Array.Find(G.GameContext.TeamDatas, team => team.Id != G.Uid)?.Nickname = stage.Name;
        BattleHandOver.LoadBattle();
    }

    private void OnBackgroundClick() => Accessor.LayoutController.ChangeLayout((int)LayoutType.CampaignGroup);

    private void OnGoBackButtonClicked()
    {
        if (ShowsStages)
            OnBackgroundClick();
        else
            Controller?.GoBack();
    }

    /// <param name="CampaignGroupId">0 for none.</param>
    public sealed record LayoutArgument(int CampaignGroupId);
}

public sealed class MainSceneCampaignAccessor : Accessor
{
    public MainSceneCampaignAccessor() => LayoutController = new(Groups, Stages);

    public Widget Background { get; } = Overlay().Set(background => background.BlocksPointer = true);
    public MainScene_Campaign_CampaignGroup Groups { get; } = new();
    public MainScene_Campaign_List Stages { get; } = new();
    public LayoutController LayoutController { get; }

    protected override Widget Build() => Overlay(Background, Groups, Stages);
}
