using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Battle.Corvath.Controller;

/// <summary>
/// A Corvath battle as its scene and its mode see it (<see cref="Fight.AddCorvathController"/>): its two sides, its
/// course, and what the player and the scene may do to it.
/// </summary>
public interface ICorvathBattle
{
    ICorvathTeamView MyTeam { get; }
    ICorvathTeamView EnemyTeam { get; }

    /// <summary>It has set itself up, and waits for its start message.</summary>
    bool Initialized { get; }
    bool IsBattleStarted { get; }
    bool IsBattleFinished { get; }
    bool IsGamePaused { get; }
    float PlayTime { get; }

    /// <summary>What the fallen enemies have dropped.</summary>
    int GainedGold { get; }

    /// <summary>The dead of either side are still vanishing.</summary>
    bool IsClearing { get; }

    /// <summary>Every unit that has stood on the field and not yet gone, in the order in which they came.</summary>
    IReadOnlyCollection<IFieldUnit> FieldUnits { get; }

    /// <summary>The start message has come, and the previous result is given its time.</summary>
    event Action? StartReceived;

    /// <summary>What the end shows is over, and the result may follow.</summary>
    event Action? EndSequenceFinished;

    /// <summary>Sets the battle up with the scene's forces; <see cref="Initialized"/> tells when that is done.</summary>
    void Init(CorvathBattleArgument argument);

    /// <summary>The player's side casts its cheer, at the nearest place where it may be cast.</summary>
    /// <returns>Whether it was cast.</returns>
    bool Cheer(Vector3 position);

    /// <summary>The player gives the battle up, and the enemy wins.</summary>
    void OnGiveUp();

    void ResumeGame(DateTime startTime);
    void FinishGame(TeamSide winnerSide);

    /// <summary>After the battle. The field is empty once <see cref="IsClearing"/> is over.</summary>
    void ClearAllAlivedUnitObject();

    /// <summary>Runs a routine that ends with the battle.</summary>
    Routine Run(IEnumerator body);

    /// <summary>What every report says of the battle.</summary>
    /// <param name="chestRandomSeed">As it was before any reward was rolled.</param>
    /// <param name="gameStartTransactionId">The player's, with which the server matches the report to its start.</param>
    /// <param name="gameResultTransactionId">The player's next one, which the report uses up.</param>
    StageEndResult MakeStageEndResult(
        int stageId,
        int chestRandomSeed,
        PcGameResult gameResult,
        long gameStartTransactionId,
        long gameResultTransactionId
    );
}
