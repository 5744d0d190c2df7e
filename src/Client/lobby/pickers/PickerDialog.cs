using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Pickers;

/// <summary>A window of choices. A click on one hides the dialog with that choice as its return value.</summary>
public abstract class PickerDialog : UiDialog<PickerDialogAccessor>
{
    /// <summary>Empties the grid, and gives the window its size.</summary>
    /// <param name="keepsScroll">The list stays where the player left it, as at the last opening.</param>
    protected void Begin(float width, float height, bool keepsScroll = false)
    {
        Accessor.Slots.Size(width, height).Content.DestroyChildren();
        if (!keepsScroll)
            Accessor.Slots.ScrollToStart();
    }

    protected CustomButton AddChoice(CustomButton button, object choice) =>
        Accessor.Slots.AddItem(button.Named($"{choice}").BindOnClick(() => OnChosen(choice, button)));

    protected virtual void OnChosen(object choice, CustomButton button) => Hide(choice);
}

public sealed class PickerDialogAccessor : DialogAccessor
{
    public ScrollView Slots { get; } = Theme.ScrollGrid();

    // The close button cancels the choice; without it, a player at the mouse would have no way out but to choose.
    protected override Widget Build() => Window("", Slots);
}

/// <summary>Returns the index of a guild's emblem.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SelectGuildIconDialog : PickerDialog
{
    /// <summary>Built at every opening, and shown once the emblems' pictures have come.</summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        Begin(536, 408);
        var pictures = new AsyncGroupHandle();
        foreach (int index in Enumerable.Range(0, GameRule.Data.GuildIconCount))
        {
            pictures.Add(
                AddChoice(Theme.Clickable().Size(112), index)
                    .LoadSpriteAsync(ResourceCategoryType.IconGuild, $"Guild_{index}")
            );
        }
        yield return pictures;
    }
}

/// <summary>Returns a <see cref="LocaleCode"/>.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SelectLocaleDialog : PickerDialog
{
    private readonly AsyncGroupHandle _flags = new();

    public override void InitDialog()
    {
        Begin(1080, 480);
        foreach (LocaleCode code in Enum.GetValues<LocaleCode>().Where(code => code != LocaleCode.None))
        {
            _flags.Add(
                AddChoice(Theme.Button(code.ToLocaleName(), Icons.Flag).Size(248, 56), code)
                    .Icon.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, code.ToLocaleName())
            );
        }
    }

    /// <summary>The list is made once, and first shown when its flags have come.</summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        yield return _flags;
    }

    public override void OnShow(object? param) => Accessor.Slots.ScrollToStart();
}

/// <summary>Changes the language by itself, if the player agrees to the restart. Both modes use it.</summary>
[Dialog]
public sealed class SelectLanguageDialog : PickerDialog
{
    public override void InitDialog()
    {
        Begin(400, 184);
        foreach (LanguageCode language in LanguageCodeHelper.SupportedLanguages)
        {
            // A language that the game has no texts for has no row to name it, and its entry would throw.
            if (LocalizationInfo.GetLocalizationInfo(language) is not { } info || info.Language != language)
                continue;
            AddChoice(Theme.Button(info.Name).Size(360, 64), language);
        }
    }

    protected override void OnChosen(object choice, CustomButton button)
    {
        Hide();
        var language = (LanguageCode)choice;
        if (language == G.Config.LanguageCode)
            return;
        string question = Nls.Str("언어 설정을 변경하면 게임이 새로 시작됩니다.\n지금 변경하시겠습니까?");
        G.UiManager.ShowMessageBox(MessageCaption.LanguageSettings, question, QuestionType.YesNo)
            .When(
                QuestionResult.Yes,
                () =>
                {
                    G.Config.LanguageCode = language;
                    G.Config.Save();
                    G.EventSystem.Trigger(new ChangeLanguageEvent());
                }
            );
    }
}

/// <summary>Another language has been chosen: the scene restarts the game to take it up.</summary>
public sealed class ChangeLanguageEvent;
