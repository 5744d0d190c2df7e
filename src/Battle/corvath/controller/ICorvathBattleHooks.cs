using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Corvath.Controller;

/// <summary>
/// What a mode, or the prologue, decides of a Corvath battle beyond its forces: the kind of each side, the HUD, and what
/// is shown as the battle starts and ends. The scene hands them to the battle as it builds it
/// (<see cref="Fight.AddCorvathController"/>); a battle that nobody watches takes the defaults.
/// </summary>
public interface ICorvathBattleHooks
{
    /// <summary>The battle has been added to its fight and sets itself up next: every other hook comes after this.</summary>
    void OnAdded(ICorvathBattle battle) { }

    /// <summary>How the side of that team fights; a plain side unless the mode says otherwise.</summary>
    CorvathSideKind SideOf(PlayerTeamData teamData) => CorvathSideKind.Plain;

    /// <summary>
    /// Makes the HUD, a listener that hears each event last, and starts its initialisation; the battle starts once it
    /// is initialised. A battle that nobody watches has none.
    /// </summary>
    GameControlListener? CreateHud() => null;

    /// <summary>The start message has come, before the battle gives the previous result its time.</summary>
    void OnStartGame() { }

    /// <summary>A side's strength has been counted anew: a camp has entered, or a skill has brought in a unit.</summary>
    void OnUpdateSummonerHp() { }

    /// <summary>What is shown once the battle is over; the battle tells that the end sequence is finished after it.</summary>
    /// <param name="camera">Null in a battle that nobody watches.</param>
    IEnumerator ProcessShowEndSequence(IBattleCamera? camera)
    {
        camera?.Shake(CameraShakeType.Hit, 1, 0.5f);
        camera?.PlayShockWave(1);
        yield break;
    }
}
