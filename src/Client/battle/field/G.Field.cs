namespace Client;

public static partial class G
{
    /// <summary>The field of the present battle, which its scene provides.</summary>
    public static MapManager MapManager
    {
        get => World.Get<FieldSlot>().Map ?? throw new InvalidOperationException("No battlefield has been set up.");
        set => World.Get<FieldSlot>().Map = value;
    }

    private sealed class FieldSlot
    {
        public MapManager? Map { get; set; }
    }
}
