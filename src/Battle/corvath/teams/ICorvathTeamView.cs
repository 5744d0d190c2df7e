namespace Battle.Corvath.Teams;

/// <summary>What the HUD and the mode read of one side of a Corvath battle, beside what any side shows.</summary>
public interface ICorvathTeamView : ITeamView
{
    /// <summary>The spell that a camp casts on its units as it withdraws.</summary>
    public const int RetreatSpellCardId = 123001;

    /// <summary>The camps, in fighting order.</summary>
    BattleArrayDescription[] BattleArrayDescs { get; }
    int BattleArrayCount { get; }

    /// <summary>The camps that have taken the field, the one on it now among them.</summary>
    int SpawnedBattalionCount { get; }

    /// <summary>Null in the last camp.</summary>
    SquadSlotDesc[]? SquadsinNextBattalion { get; }

    /// <summary>The misfired one too.</summary>
    int[] RelicIdsinPresentBatallion { get; }

    /// <summary>The level of every unit that is not one of a player's members.</summary>
    ushort StageLevel { get; }

    /// <summary>Of the camp's living units.</summary>
    int TotalCombatPower { get; }

    /// <summary>What killing this side's units has earned the player.</summary>
    int GoldPoint { get; }

    /// <summary>What the player held when the battle began.</summary>
    int InitialGold { get; }

    /// <summary>A unit of this side has dropped this much gold for the player as it fell.</summary>
    event Action<int>? GoldDropped;
}
