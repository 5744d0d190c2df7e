namespace LocalServers;

/// <summary>Serves the files of one folder as the remote bundles, whatever platform or version the path names.</summary>
public sealed class BundleFolder : Feature
{
    /// <summary>Empty when there is no folder to serve.</summary>
    public string Url => Server.Options.BundleFolder is null ? "" : $"{Server.Url}/bundles";

    protected internal override void Install() => Server.Web.MapGet("/bundles/{**path}", Serve);

    private async Task Serve(HttpContext context)
    {
        if (Find(context.Request.RouteValues["path"] as string ?? "") is { } file)
            await context.Response.Body.WriteAsync(await File.ReadAllBytesAsync(file));
        else
            context.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    /// <summary>The file that matches the longest tail of the path.</summary>
    private string? Find(string path)
    {
        string[] steps = path.Split('/', '\\');
        if (Server.Options.BundleFolder is not { } folder || steps.Contains(".."))
            return null;
        return steps.Select((_, first) => Path.Join([folder, .. steps[first..]])).FirstOrDefault(File.Exists);
    }
}
