namespace Client.BattleScene.StatusBars;

/// <summary>Shows only while its minion is hurt or shielded.</summary>
public sealed class MiniStatusUiMinion(bool isAlly, float width) : MiniStatusUiBase(isAlly, new(width, 9))
{
    public override void OnUpdateHpUi(float maxHp, float hp, float shieldHp)
    {
        base.OnUpdateHpUi(maxHp, hp, shieldHp);
        // Hit points are whole and a maximum need not be: against the fraction a minion at full health showed as
        // hurt. A minion already dead keeps its bar down, whatever its last hit points said.
        OnSetActiveMinistatusUi(hp > 0 && (hp != (int)maxHp || shieldHp != 0) && UnitObj is { IsDead: false });
    }

    protected override void Decorate(Widget bar) => bar.AddChild(LevelBadge(16));
}

public sealed class MiniStatusUiBuilding(bool isAlly) : MiniStatusUiBase(isAlly, new(52, 10))
{
    protected override void Decorate(Widget bar) => bar.AddChild(LevelBadge(17));
}

public sealed class MiniStatusUiSummoner(bool isAlly) : MiniStatusUiBase(isAlly, new(100, 13))
{
    protected override void Decorate(Widget bar) => bar.AddChild(LevelBadge(24));
}

public sealed class MiniStatusUiTower(bool isAlly) : MiniStatusUiBase(isAlly, new(84, 12));
