/*
 * Looks the unit manager up in World on each access.
 */
namespace Client;

public static partial class G
{
    public static UnitObjectManager UnitObjectManager => World.Get<UnitObjectManager>();
}
