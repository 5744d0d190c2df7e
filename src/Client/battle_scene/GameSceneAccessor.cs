namespace Client;

/// <summary>The panels of the classic battle's HUD.</summary>
public sealed class GameSceneAccessor : Accessor
{
    // TODO: the HUD's panels, the input area with its "CancelArea", the indicator description and the spell notices' parent

    protected override Widget Build() => Overlay();
}
