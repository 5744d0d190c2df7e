using Client.Battle;
using Client.BattleScene.Units;

namespace Client;

public static partial class G
{
    /// <summary>Units are shown wherever they stand, in a battle or in the organizer, so their skin is the app's.</summary>
    public static IUnitSkin UnitSkin => World.Get<UnitSkin>();

    /// <summary>
    /// The battle of <see cref="GameContext"/>, which lives and dies with the root: its pump, its field (which may also
    /// come later), its units in the app's skin and, once the scene adds it, its controller. It keeps that context, the
    /// room and the record, whatever battle the app prepares next.
    /// </summary>
    public static Fight BeginFight(Node root, IBattleField? field = null)
    {
        var fight = new Fight(root, GameContext, BattleRoom, BattleRecordContext, field, UnitSkin);
        RoomSession.Listen(fight.Messages);
        return fight;
    }
}
