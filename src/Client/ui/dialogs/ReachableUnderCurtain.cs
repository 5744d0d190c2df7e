using System.Runtime.CompilerServices;
using Client.UI.Controls;

namespace Client.UI.Dialogs;

/// <summary>
/// Lets a press through the curtain that holds input to a button behind it that stays within reach, such as the way
/// out of a run of battles. The curtain keeps the player from starting something while a dialog makes ready; a press
/// on such a button in that moment is taken as its click at once, since the curtain, and the button with it, may be
/// gone by the release.
/// </summary>
public sealed class ReachableUnderCurtain : Component, IPressHandler
{
    private static readonly ConditionalWeakTable<CustomButton, object> Reachable = [];

    /// <summary>Keeps the button within reach of a click while the curtain is up.</summary>
    public static void Keep(CustomButton button) => Reachable.AddOrUpdate(button, Reachable);

    public static bool IsKept(CustomButton button) => Reachable.TryGetValue(button, out _);

    void IPressHandler.OnPointerDown(PointerEvent pointer)
    {
        if (ButtonBehind(pointer.Position) is not { } button)
            return;
        button.OnPointerDown(pointer);
        button.OnPointerUp(pointer);
        button.OnPointerClick(pointer);
    }

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    private CustomButton? ButtonBehind(Vector2 point)
    {
        if (Node is not Widget curtain)
            return null;
        for (Node? node = WidgetStage.Current.WidgetBehind(curtain, point); node is not null; node = node.Parent)
        {
            if (node is CustomButton button)
                return IsKept(button) ? button : null;
        }
        return null;
    }
}
