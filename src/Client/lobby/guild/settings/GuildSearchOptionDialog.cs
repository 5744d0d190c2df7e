/*
 * Edits the guild search's filters as one immutable record. Each arrow click builds a changed copy
 * and passes it to Show, which stores it and redraws the controls from it. The country is the
 * exception: its control keeps the current pick, which joins the record only when the dialog
 * hides.
 */
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Guild.Settings;

/// <summary>The filters of the guild search. There is no cancelling: however it is closed, it returns what it shows.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildSearchOptionDialog
    : UiDialog<GuildSearchOptionDialogAccessor, GuildSearchOptionDialog.Argument>
{
    private const int RatingStep = 500;

    private Argument _filters = new();

    public override void InitDialog()
    {
        // Shares the back key's path, so both ways out return the same result.
        Accessor.CloseButton.BindOnClick(OnEscapeButtonClick);
        // Either arrow flips the switch, as there are only two values; the direction is ignored.
        Accessor.Joinable.Bind(_ => Show(_filters with { IsJoinable = !_filters.IsJoinable }));
        Accessor.Rating.Bind(step => Show(_filters with { LimitRating = _filters.LimitRating + step * RatingStep }));
    }

    /// <summary>Fills the window and waits for the flag, so that it appears whole.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        Accessor.Country.Locale = argument.Locale;
        Show(argument);
        if (Accessor.Country.FlagLoad is { } flag)
            yield return flag;
    }

    /// <summary>
    /// The record still has the locale from the opening, since a pick changes only the control, so
    /// it is read from there now.
    /// </summary>
    public override void OnEscapeButtonClick() => Hide(_filters with { Locale = Accessor.Country.Locale });

    private void Show(Argument filters)
    {
        _filters = filters;
        Accessor.Joinable.TypeText.Text = filters.IsJoinable ? Nls.Str("켬") : Nls.Str("끔");
        Accessor.Rating.TypeText.Text = $"{filters.LimitRating} ~";
        // The step does not clamp, so disabling the arrows is what bounds the rating. At 0 the
        // left one is off; a step right gives 500 and turns it on.
        Accessor.Rating.LeftButton.Interactable = filters.LimitRating > 0;
        Accessor.Rating.RightButton.Interactable = filters.LimitRating < GameRule.Data.GuildLimitRating;
    }

    public sealed record Argument(LocaleCode Locale = LocaleCode.Global, bool IsJoinable = true, int LimitRating = 0);
}

public sealed class GuildSearchOptionDialogAccessor : DialogAccessor
{
    public LocaleChoice Country { get; } = new();
    public Stepper Joinable { get; } = new();
    public Stepper Rating { get; } = new();

    protected override Widget Build()
    {
        Widget filters = Column(Bare(Country), Bare(Joinable), Bare(Rating));
        return Window("", filters.Gap(16).Width(600));
    }

    private static Widget Bare(Widget value) => Row(0, value).Justify(Align.Center);
}
