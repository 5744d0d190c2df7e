using GameCommon.SkillSystem;

namespace Battle.Teams;

/// <summary>
/// What a lesson or a replay changes in one side of a classic battle (<see cref="IBattleMode.RulesFor"/>). The side
/// asks at each of these points, handing over its own answer; rules that change nothing give that back.
/// </summary>
public interface ITeamRules
{
    /// <summary>The side that these rules are for, as it is made: before it knows its id or its cards.</summary>
    void Joined(IScriptedTeam team) { }

    /// <summary>Whether the side learns of its casts and summons only when their commands run, and pays for them then.</summary>
    bool PaysOnExecution(bool usual) => usual;

    /// <summary>Whether the hand is on show, and so is dealt by a dealer that the HUD follows.</summary>
    bool ShowsHand(bool usual) => usual;

    /// <summary>Whether a cast that it sends costs it the mana and the card.</summary>
    bool CastsFromHand(bool usual) => usual;

    /// <summary>Whether a hand that is not on show is dealt again after a cast has run.</summary>
    bool RefillsHiddenHand(bool usual) => usual;

    /// <summary>Whether the casts that run count towards the battle's report.</summary>
    bool CountsSpellUse => true;

    /// <summary>Whether the ultimate spell, once the side has it, may be unlocked again.</summary>
    bool UnlocksUltimateAgain => true;

    /// <summary>The summoner stands, and the side has its boosters and its waves of minions.</summary>
    void OnSummonerSpawned() { }

    /// <summary>Before the side's bot is switched on or off: whether it is.</summary>
    bool SwitchesAi(bool active) => true;

    /// <summary>A lesson's script unlocks the ultimate spell, which its side may not have reached by then.</summary>
    void OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action) { }
}

/// <summary>A side of a classic battle as its <see cref="ITeamRules"/> see it: what a lesson's script may make it do.</summary>
public interface IScriptedTeam : IPlayerTeam
{
    /// <summary>The deck, in the order of its first draw.</summary>
    IReadOnlyList<BattleSpellCard> BaseBattleSpellCards { get; }

    /// <summary>The card of the side's summoner.</summary>
    SummonerCard SummonerCard { get; }

    /// <summary>Whether a tower of the side is aiming at someone.</summary>
    bool AnyGuardTowerHasTarget { get; }

    /// <summary>From now on the minions come in these waves.</summary>
    void UseMinionWaves(int[][]? waves);

    /// <summary>Deals the hand afresh from the deck.</summary>
    void DealHandAfresh();

    /// <summary>Switches the side's bot on or off, as the room's command does.</summary>
    void SetAiActive(bool active);

    /// <summary>Gives the side that many points of mana, as far as the bars hold, with the charge shown.</summary>
    void ChargeMana(int points);

    /// <summary>Unlocks the side's ultimate spell at once, without a cool time.</summary>
    void UnlockUltimateSpellCard(int spellCardId);

    /// <summary>Keeps the summoner from falling, as in a training battle.</summary>
    void MakeSummonerImmortal();

    /// <summary>Fills the charge of the active skill of every champion of the side that has one.</summary>
    void FillActiveSkillCharges();

    /// <summary>Lays the buff, afresh, on every champion of the side that has an active skill.</summary>
    void BuffActiveSkillHolders(BehaviourDescBuff buff);

    /// <summary>
    /// Summons one of the usable champions, drawn with the bots' dice, that far ahead of the first tower that stands,
    /// or of the summoner.
    /// </summary>
    /// <param name="step">What asked for it, named in the log when there is no place for it.</param>
    bool SummonBesideTower(float offset, string step);

    /// <summary>Casts the card that far ahead of the first tower that stands, or of the summoner.</summary>
    /// <param name="step">What asked for it, named in the log when there is no place for it.</param>
    bool CastBesideTower(BattleSpellCard card, SkillDescription skill, float offset, string step);

    /// <summary>Pauses the side's units, at that speed of their animations, and its cards.</summary>
    void PauseTeam(float unitAniSpeed);

    void ResumeTeam();
}
