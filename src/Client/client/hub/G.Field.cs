namespace Client;

public static partial class G
{
    /// <summary>The field of the current battle, which its scene provides.</summary>
    public static MapManager MapManager
    {
        get => MapManager.Current;
        set => (Fight.Current ?? throw new InvalidOperationException("No battle is running.")).Field = value;
    }
}
