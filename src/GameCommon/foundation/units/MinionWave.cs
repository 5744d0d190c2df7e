using Core.Utility;

namespace GameCommon.Data;

/// <summary>A group of minions that a summoner sends out.</summary>
public sealed class MinionWave
{
    public static MinionWaveTable Table = new();

    [EidCategory(EidHelper.Category.MinionWave)]
    public int Id;

    [Ref(typeof(Unit))]
    public int UnitId;

    /// <summary>One for each minion of the wave.</summary>
    public Vector2f[] PositonOffsetsFromSummoner = [];
}

public sealed class MinionWaveTable : Oblendor<int, MinionWave>;
