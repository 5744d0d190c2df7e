using Client.Corvath.Organizer.SidePages;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>The relic maker as a scene of its own, for the organizer that has no pages.</summary>
[global::Client.Resources.Scenes.Scene]
public sealed class RelicMakerScene() : SinglePageScene<RelicMakerPage>("RightMenu")
{
    // The organizer's edits have reached the server on the way here, so its copy is the whole truth.
    protected override void PrepareData() => Hub.CorvathController.BuildFrom(Hub.EnsureRemoteUc());
}
