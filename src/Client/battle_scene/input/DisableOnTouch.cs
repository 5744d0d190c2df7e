namespace Client;

/// <summary>Switches its node off as soon as the player presses anywhere.</summary>
public sealed class DisableOnTouch : Component
{
    protected override void OnFrame()
    {
        if (Input.IsHeld || Input.WasPressed)
            Node.Active = false;
    }
}
