namespace GameCommon.SkillSystem;

/// <summary>A clip and the speed at which it plays.</summary>
public sealed class AnimationDescription
{
    public string Name = "";
    public float Speed;
}
