namespace Client;

public static partial class G
{
    /// <summary>The field of the present battle, which its scene provides.</summary>
    public static MapManager MapManager
    {
        get => MapManager.Current;
        set => MapManager.Current = value;
    }
}
