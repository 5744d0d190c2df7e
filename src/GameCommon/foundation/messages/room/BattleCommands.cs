using Core.Message;
using Pellimond;

namespace GameCommon.Message;

/// <summary>A team casts a spell card.</summary>
[Pellimond, WireRecord(Tag = 508), Record]
public sealed class RbCastSpellCard : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int SpellCardId;

    [Wire(3)]
    public byte SpellCardLevel;

    [Wire(4)]
    public int[]? TargetIds;

    [Wire(5)]
    public Vector3Proto Position;
}

/// <summary>A team casts a spell card on one unit as a booster.</summary>
[Pellimond, WireRecord(Tag = 509), Record]
public sealed class RbCastSpellForBooster : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int SpellCardId;

    [Wire(3)]
    public byte SpellCardLevel;

    [Wire(4)]
    public int TargetId;
}

/// <summary>A team brings a champion onto the field.</summary>
[Pellimond, WireRecord(Tag = 510), Record]
public sealed class RbSpawnChampion : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int TableId;

    /// <summary>The object id that the champion gets.</summary>
    [Wire(3)]
    public int Id;

    [Wire(4)]
    public Vector3Proto Position;

    [Wire(5)]
    public SkillExecutionInfo? SkillExecutionInfo;
}

/// <summary>A team brings a unit onto the field.</summary>
[Pellimond, WireRecord(Tag = 511), Record]
public sealed class RbSpawnUnitObject : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int TableId;

    /// <summary>The object id that the unit gets.</summary>
    [Wire(3)]
    public int Id;

    [Wire(4)]
    public ushort Level;

    [Wire(5)]
    public Vector3Proto Position;

    [Wire(6)]
    public int Degree;

    [Wire(7)]
    public SkillExecutionInfo? SkillExecutionInfo;
}

/// <summary>A unit uses a skill.</summary>
[Pellimond, WireRecord(Tag = 516), Record]
public sealed class RbExecuteSkill : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int ActorId;

    [Wire(3)]
    public SkillExecutionInfo? SkillExecutionInfo;
}

/// <summary>An object's hit points change, through a unit or a spell card.</summary>
[Pellimond, WireRecord(Tag = 512), Record]
public sealed class RbSyncUpdateHp : RoomMessageBase
{
    [Wire(1)]
    public int TargetId;

    /// <summary>The object that caused the change.</summary>
    [Wire(2)]
    public int SourceId;

    /// <summary>That object's table row.</summary>
    [Wire(3)]
    public int SourceUnitId;

    [Wire(4)]
    public int SourceSpellCardId;

    [Wire(5)]
    public int DiffHp;
}

/// <summary>Corrects where an object stands.</summary>
[Pellimond, WireRecord(Tag = 513), Record]
public sealed class RbSyncUpdatePosition : RoomMessageBase
{
    [Wire(1)]
    public int TargetId;

    [Wire(2)]
    public Vector3Proto Position;
}

/// <summary>An object died. The killer is named as in <see cref="RbSyncUpdateHp"/>.</summary>
[Pellimond, WireRecord(Tag = 514), Record]
public sealed class RbSyncDeadUnitObject : RoomMessageBase
{
    [Wire(1)]
    public int TargetId;

    [Wire(2)]
    public int SourceId;

    [Wire(3)]
    public int SourceUnitId;

    [Wire(4)]
    public int SourceSpellCardId;
}

/// <summary>Turns a team's automatic play on or off.</summary>
[Pellimond, WireRecord(Tag = 517)]
public sealed class RbSetAiActive : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public bool IsOn;
}

/// <summary>A team applies an upgrade booster.</summary>
/// <remarks>
/// It changes the battle at its tick, so it is numbered, kept and recorded like the other commands: unrecorded, the
/// replay of a battle in which a relic was bought showed another battle, and a client that lost it on the way never
/// applied the booster that its rival's client did.
/// </remarks>
[Pellimond, WireRecord(Tag = 518), Record]
public sealed class RbApplyUpgradeBooster : RoomMessageBase
{
    [Wire(1)]
    public int TeamId;

    [Wire(2)]
    public int BoosterId;
}

/// <summary>A player shows an emotion.</summary>
[Pellimond, WireRecord(Tag = 519), Record]
public sealed class RbExpressEmotion : RoomMessageBase
{
    [Wire(1)]
    public int SenderUid;

    [Wire(2)]
    public EmotionType EmotionType;
}
