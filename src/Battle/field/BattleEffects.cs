using GameCommon.SkillSystem;

namespace Battle.Field;

/// <summary>
/// What the battle shows on its field besides its units: the effects of skills, buffs, attack objects, casts and
/// spawns, and the mana that a skill gives. Nothing in it decides anything; a battle without it runs the same.
/// </summary>
public interface IBattleEffects
{
    /// <summary>False while the game sleeps: nothing is shown then, and the battle does not wait to show it.</summary>
    bool IsPresenting { get; }

    /// <summary>
    /// Shows the description's effect at once. Null when the description does not apply to the unit that it would
    /// hang on, or when there is nothing to show.
    /// </summary>
    IShownEffect? Show(
        EffectDescription desc,
        IFieldUnit actor,
        IFieldUnit? target,
        Vector3 position,
        Vector3 direction,
        Vector3? offset = null
    );

    /// <summary>An effect by name on a place of the field, for so long, after the delay. No name shows nothing.</summary>
    void ShowAt(string? path, Vector3 position, float duration, float delaySeconds = 0);

    /// <summary>An effect by name that rides on the unit for so long.</summary>
    void ShowOn(string? path, IFieldUnit unit, Vector3 localPosition, float duration);

    /// <summary>An effect by name that rides on the node until it is taken back.</summary>
    IShownEffect? Attach(string? path, Node parent);

    /// <summary>The path of the effect in the colours of the actor's side, as this client sees the sides.</summary>
    string InTeamColor(string path, IFieldUnit actor);

    /// <summary>The mana that a skill of the actor has just given its team, in bars.</summary>
    void ShowManaGain(IFieldUnit actor, float bars);

    /// <summary>
    /// A hidden mark of the ground within the corners, on the field's node, for the places where the local player may
    /// not spawn.
    /// </summary>
    IGroundMark MarkGround(Node field, string name, Vector2[] corners);

    /// <summary>A sound of a skill, by name.</summary>
    void PlaySound(string name);

    /// <summary>Cuts short every playing sound of that name; none playing is no fault.</summary>
    void StopSound(string name);

    /// <summary>The battle has been decided: its music fades out over the seconds.</summary>
    void FadeOutMusic(float seconds);
}

/// <summary>One showing of an effect, which can be ended before its time.</summary>
public interface IShownEffect
{
    /// <summary>Does nothing once the effect has ended.</summary>
    void Hide();
}

/// <summary>A mark of the ground, which stays until it is taken away.</summary>
public interface IGroundMark
{
    bool Shown { set; }

    void Remove();
}

/// <summary>
/// Where a battle finds its effects. The app installs them once (<see cref="BattleEnvironment.Install"/>), and each
/// fight takes them as it is made (<see cref="Fight.Effects"/>); a battle without them shows nothing.
/// </summary>
internal static class BattleEffects
{
    /// <summary>What the app installed, which each fight takes as it is made.</summary>
    public static IBattleEffects? Installed
    {
        get => World.Get<Slot>().Value;
        set => World.Get<Slot>().Value = value;
    }

    /// <summary>
    /// The effects of the battle that the unit is in; a unit outside any battle, such as one on the organizer's boards,
    /// shows through the app's.
    /// </summary>
    public static IBattleEffects? Of(UnitObject unit) => unit.Maker?.Owner is { } fight ? fight.Effects : Installed;

    private sealed class Slot
    {
        public IBattleEffects? Value { get; set; }
    }
}
