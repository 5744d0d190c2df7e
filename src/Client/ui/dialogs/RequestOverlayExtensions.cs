namespace Client.UI.Dialogs;

public static class RequestOverlayExtensions
{
    /// <summary>Runs the routine under the request overlay, which is hidden however the routine ends.</summary>
    public static IEnumerator ProcessWithCalling(this UiManager ui, IEnumerator routine)
    {
        var calling = ui.ShowCalling();
        try
        {
            yield return routine;
        }
        finally
        {
            if (!World.Current.IsQuitting)
                calling.Release();
        }
    }
}
