namespace EndToEnd;

/// <summary>Stands in for the sleep dialog in tests of what goes on behind it.</summary>
internal sealed class BlankSleepDialog : UiDialog<BlankSleepDialog.Nothing>
{
    public static void Register() =>
        Templates.Register(nameof(ResourceCategoryType.UiTemplateDialog), new Template("SleepDialog", () => new BlankSleepDialog().Root));

    public sealed class Nothing : DialogAccessor
    {
        protected override Widget Build() => Layouts.Stack();
    }
}
