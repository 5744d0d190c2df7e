namespace Client;

public static partial class G
{
    /// <summary>The field of the current battle, which its scene provides.</summary>
    public static IBattleField MapManager => IBattleField.Current;
}
