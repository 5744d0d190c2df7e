using Client.Resources.Events;

namespace Client.UI.Controls;

/// <summary>
/// Keeps a button from presses while the picture it shows is on its way, then gives it back the state it had. Its
/// owner calls <see cref="OnFrame"/> every frame.
/// </summary>
public sealed class PressHold(CustomButton button)
{
    private AsyncHandle? _load;
    private bool _interactableBefore;

    /// <summary>Holds the button until this load is done; a later load takes the place of one still on its way.</summary>
    public void While(AsyncHandle load)
    {
        if (load.Completed)
            return;
        // Saved once while loads overlap: saved again, the held state would be taken for the button's own.
        if (_load is null)
            _interactableBefore = button.Interactable;
        (_load, button.Interactable) = (load, false);
    }

    public void OnFrame()
    {
        if (_load is not { Completed: true })
            return;
        (_load, button.Interactable) = (null, _interactableBefore);
    }
}
