namespace Client;

/// <summary>The battle's clock, as units and skills see it. The organizer, which has no battle, has one too.</summary>
public interface IGameStateController
{
    int GameControlTick { get; }
    int PlayTimeSeconds { get; }
    float PlayTime { get; }
    bool IsBattleStarted { get; }
    bool IsBattleFinished { get; }
    bool MyTeamIsRightPositionPlayer { get; }
    bool IsGamePaused { get; }
    bool IsCameraMotionOff { get; }

    int GetGameControlTick(float timeAfter);

    /// <summary>The tick for a command made now: late enough for the room to reach every client first.</summary>
    int GetExecutionGameControlTick(float timeAfter);

    /// <inheritdoc cref="GetExecutionGameControlTick(float)"/>
    int GetExecutionGameControlTick();

    void OnChangeSummonerMaxHp(int teamId);
    void OnChangeManaRegenSpeed(int teamId);
    IEnumerator ProcessWaitSeconds(float delaySeconds);
    IEnumerator ProcessWaitEndTick(int endTick);
}
