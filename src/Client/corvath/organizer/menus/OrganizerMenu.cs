using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Scene;
using Client.Resources.Helpers;
using Client.UI;
using Client.UI.Pages;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>A tab that lists what the player owns. It is brought up to date when shown after the force was rebuilt.</summary>
public abstract class OrganizerMenu : TabPage
{
    protected static CorvathController Force => Hub.CorvathController;
    protected static OrganizerUiEventHandler Handler => Hub.OrganizerUiEventHandler;

    private static BooleanDictionaryAsset IsCorvathControllerChanged =>
        OrganizerSceneAccessorExposer.Current.IsCorvathControllerChanged;

    public sealed override void OnPageLoad() => IsCorvathControllerChanged[GetHashCode()] = true;

    public sealed override void OnPageShow(object? parameter)
    {
        if (!IsCorvathControllerChanged[GetHashCode()])
            return;
        IsCorvathControllerChanged[GetHashCode()] = false;
        UpdatePage();
    }

    public sealed override void OnPageHide(bool onDestroy) => Handler.OnCancelClicked();

    /// <summary>Gives each of these a slot in the list, refreshes those that have one, and removes every other slot.</summary>
    /// <returns>Whether a slot was made, which is when the list needs sorting: the others keep their places.</returns>
    internal static bool KeepSlotsFor<TModel, TSlot>(
        List<TModel> owned,
        Binding<TModel, TSlot> binder,
        ScrollView list,
        Func<TModel, TSlot> makeSlot
    )
        where TModel : class
        where TSlot : ScreenPart, IUiViewController<TModel>
    {
        foreach (
            var slot in list
                .Content.GetBelow<TSlot>()
                .Where(slot => binder.ModelOf(slot) is not { } model || !owned.Contains(model))
                .ToList()
        )
            slot.Root.Destroy();
        bool isAdded = false;
        foreach (var model in owned)
        {
            if (!binder.ContainsKey(model))
            {
                binder.Bind(model, list.AddItem(makeSlot(model).Root).Require<TSlot>());
                isAdded = true;
            }
            binder.NotifyChange(model);
        }
        return isAdded;
    }

    protected abstract void UpdatePage();
}
