using Varrisk;

namespace GameCommon.Model.Corvath;

/// <summary>The Corvath player's own record.</summary>
public interface IUserData
{
    [Wire(1)]
    string? Name { get; set; }

    [Wire(2)]
    UserPermission Permission { get; set; }

    [Wire(3)]
    int Gold { get; set; }

    /// <summary>Gems bought with money.</summary>
    [Wire(4)]
    int GemCash { get; set; }

    /// <summary>Gems received free.</summary>
    [Wire(5)]
    int GemEvent { get; set; }

    [Wire(6)]
    int BestStageIndex { get; set; }

    /// <summary>The stage to fight next.</summary>
    [Wire(7)]
    int EnemyStageId { get; set; }

    /// <summary>The seed of the next chest opened.</summary>
    [Wire(8)]
    int ChestRandomSeed { get; set; }

    /// <summary>The public tag that the settings show.</summary>
    [Wire(9)]
    string? Tag { get; set; }

    [Wire(10)]
    long GameStartTransactionId { get; set; }

    [Wire(11)]
    long GameResultTransactionId { get; set; }

    /// <summary>The formation in use.</summary>
    [Wire(12)]
    int SelectedCorvathId { get; set; }
}

/// <inheritdoc cref="IUserData"/>
[TrackedObject]
public sealed partial class TrackableUserData : IUserData;
