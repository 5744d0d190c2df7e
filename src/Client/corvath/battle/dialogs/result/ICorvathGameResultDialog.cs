namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>A battle's result, as the scenes and the next battle's controller see it.</summary>
public interface ICorvathGameResultDialog
{
    /// <summary>The one that is up, if any. It may be that of the previous battle of the run.</summary>
    static ICorvathGameResultDialog? Shown =>
        G
            .UiManager.DialogRoot.Children.Where(node => node.Active)
            .Select(node => node.Get<ICorvathGameResultDialog>())
            .FirstOrDefault(dialog => dialog is not null);

    /// <summary>The seconds for which it still wants to be seen.</summary>
    float RemainDuration { get; }

    void CloseDialog();
}
