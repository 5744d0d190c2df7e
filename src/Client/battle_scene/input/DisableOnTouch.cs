namespace Client.BattleScene.Input;

/// <summary>Switches its node off as soon as the player presses anywhere.</summary>
public sealed class DisableOnTouch : Component
{
    protected override void OnFrame()
    {
        if (global::Engine.Input.IsHeld || global::Engine.Input.WasPressed)
            Node.Active = false;
    }
}
