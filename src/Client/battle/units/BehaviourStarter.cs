using GameCommon.SkillSystem;

namespace Client;

/// <summary>Runs behaviours that belong to no action: those of a hit, of an attack object's end, of a polymorph's.</summary>
internal static class BehaviourStarter
{
    public static Routine Start(this BehaviourDescription desc, SkillSystem.Argument arg) =>
        G.ApplicationComponent.Run(desc.GetActionBehaviour().ProcessExecute(desc, arg));
}
