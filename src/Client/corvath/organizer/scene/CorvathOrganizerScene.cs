namespace Client.Corvath.Organizer.Scene;

/// <summary>The organizer on its own: it leaves for the shop and the relic maker, which are scenes that return to it.</summary>
[global::Client.Resources.Scenes.Scene("CorvathOrganizerLiteScene")]
public sealed class CorvathOrganizerScene : OrganizerSceneBase
{
    // Its day is kept as the other organizer keeps it: without Today its battle list would never fetch the day's
    // events, and a day stored in the future would hold every day change back.
    protected override int NewcomerGems => 310;
    protected override string FirstPageName => "RightMenu";

    protected override void OnAttach()
    {
        base.OnAttach();
        // Research needs the edits sent first, which this scene can only do by being left: opened here, the research
        // dialog would wait for a synchronisation that never comes.
        CanvasUi.UiResearchButton.Active = false;
    }

    /// <summary>The daily bonus's badge is put on when due, and otherwise left as the day's change left it.</summary>
    protected override void ShowFirstShopBadges()
    {
        if (BestStageIndex > 1 && OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge))
            CanvasUi.UiDailyBonusBadge.Active = true;
        CanvasUi.UiShopBadge.Active = OrganizerPrefs.IsDue(OrganizerPrefs.ShowShopBadge);
    }
}
