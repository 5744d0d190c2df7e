namespace Client;

/// <summary>The battle's environment as the hub holds it: whatever the hub names when the battle asks.</summary>
public sealed class HubBattleEnvironment : BattleEnvironment
{
    public override GameContext GameContext => G.GameContext;
    public override int PlayerId => G.Uid;
    public override bool IsOffline => G.OfflineMode;
    public override ILogger Log => G.Logger;
    public override IBattleRecord Record => G.BattleRecordContext;
}
