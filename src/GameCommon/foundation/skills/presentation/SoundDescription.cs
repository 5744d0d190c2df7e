namespace GameCommon.SkillSystem;

/// <summary>One sound of a behaviour.</summary>
public sealed class SoundDescription
{
    public string Name = "";
    public float DelaySeconds;
    public bool IsCancelable;
}
