/*
 * Adds to the walking unit what a hero carries between lives: experience that raises the grade,
 * the charge of the active skill, and a preview shown before the spawn. AddExp finds the grade and
 * hands it to UpdateGrade, which refreshes statistics, heals and reports to the battle. The
 * skill's ticker is paused in ProcessDead and resumed in OnSpawn, so both must keep agreeing on
 * the unlocked skill's name. A preview switches the node on while the unit is still despawned, and
 * OnSpawn undoes it before the real entry.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;
using static GameCommon.Data.Constant.Asset;

namespace Battle.Units.Kinds;

/// <summary>A hero, who keeps experience, grade and skill charge from one life to the next.</summary>
internal sealed class UnitChampion : MobileUnit, IFieldChampion
{
    /// <summary>
    /// Indexes already called out, kept apart for each skill because each indexes its own message
    /// array.
    /// </summary>
    private readonly HashSet<int> _usedPassiveMessages = [];
    private readonly HashSet<int> _usedUltimateMessages = [];
    private bool _isPreviewed;

    public UnitChampion() => UnitObjectType = UnitObjectType.Champion;

    /// <summary>A summons has been sent and has not arrived yet.</summary>
    public bool IsChampionPreparingBattle { get; set; }

    /// <summary>What a Corvath champion calls out during the skill that is running. Each reading picks anew.</summary>
    public string? MessageForIngameDialog =>
        SkillSystem.InCorvathPassiveAction
            ? PickMessage(Unit.Table[OriginalUnitId].PassiveSkillMessages, _usedPassiveMessages) ?? $"{SkillText(0)} !"
        : SkillSystem.InCorvathUltimateAction
            ? PickMessage(Unit.Table[OriginalUnitId].UltimateSkillMessages, _usedUltimateMessages)
                ?? $"{SkillText(1)} !!"
        : null;

    public float ActiveSkillButtonScale => Arena?.GetActiveSkillButtonScale() ?? 1;

    private bool IsMaxGrade => Grade >= GameRule.Data.MaxChampionGrade;

    public override void OnSpawn(Vector3 position, SkillExecutionInfo? info = null, int degree = 0)
    {
        // Units step in the order in which they were switched on, and the other client saw no preview.
        if (_isPreviewed)
            HideSpawnReadyMotion();
        base.OnSpawn(position, info, degree);
        if (Charge.Unlocked is { } skill)
        {
            // A charge begun in an earlier life goes on from where death paused it; otherwise a
            // new one starts.
            if (IsStartActiveSkillCoolTime && SkillSystem.IsActionCoolTime(skill.Name))
                SkillSystem.ResumeActionCoolTime(skill.Name);
            else
                StartActiveSkillCoolTime();
        }
        IsChampionPreparingBattle = false;
        Figures.SetCastsShadow(true);
    }

    public override void AddExpPerSec() =>
        AddExp(
            IsDeadOrDespawned ? GameRule.Data.OnStayChampionExpPerSec : GameRule.Data.InPlayChampionExpPerSec,
            false
        );

    public override void AddExp(int exp, bool showExpText)
    {
        // Must come before needed[Grade] is read, since the table is used only for grades below
        // the maximum.
        if (IsMaxGrade)
            return;
        Exp += exp;
        int[] needed = GameRule.Data.NeedCumulativeExpEachGrade;
        if (Exp >= needed[Grade])
        {
            // Searches down from the top, so one gain can pass several grades. With thresholds 10,
            // 30, 60, grade 0 and Exp 35, index falls from 2 to 1, where 35 >= 30, and the new
            // grade is 2.
            int index = GameRule.Data.MaxChampionGrade - 1;
            while (index > Grade && Exp < needed[index])
                index--;
            UpdateGrade(index + 1);
            View.ShowGradeUpText();
        }
        else if (showExpText)
        {
            View.ShowExpText(exp);
        }
        this.BattleOf()?.OnUpdateChampionExp(OriginalUnitId, TeamId);
    }

    public override float GetGradeExpProgress()
    {
        if (IsMaxGrade || Exp == 0)
            return 0;
        int[] needed = GameRule.Data.NeedCumulativeExpEachGrade;
        // Thresholds are cumulative, so the part already spent on the present grade is taken off.
        // With thresholds 10 and 30, grade 1 and Exp 15 give (15 - 10) / (30 - 10) = 0.25.
        int reached = Grade == 0 ? 0 : needed[Grade - 1];
        return Math.Min((float)(Exp - reached) / (needed[Grade] - reached), 1);
    }

    /// <summary>Keeps the share of hit points, and heals a part of the new maximum on top.</summary>
    public void UpdateGrade(int newGrade)
    {
        if (IsMaxGrade)
            return;
        // Read before the grade changes; afterwards the old maximum could no longer be had for the
        // ratio below.
        float oldMaxHp = GetStatusValue(StatusType.MaxHp);
        Grade = newGrade;
        if (!IsDeadOrDespawned)
            View.ShowGradeUp();
        SetActiveSkillStatus();
        StatusSystem.OnGradeChanged(Grade);
        float maxHp = GetStatusValue(StatusType.MaxHp);
        // With the maximum going from 1000 to 1200, Hp 500 and a ratio of 0.1, the share adds 100
        // and the bonus 120, so the heal is 220.
        Heal((int)MathF.Floor(maxHp / oldMaxHp * Hp - Hp + maxHp * GameRule.Data.RecoverHpRatioOnGradeUp));
        this.BattleOf()?.OnUpdateChampionGrade(OriginalUnitId, newGrade, TeamId);
    }

    /// <summary>An active skill that a grade unlocks comes fully charged.</summary>
    public void SetActiveSkillStatus()
    {
        // A charge already started is left alone, so a later grade gives no second free fill. With
        // an unlocking grade below 2, nothing is filled here and OnSpawn starts the charge.
        if (
            IsStartActiveSkillCoolTime
            || GameRule.Data.EnableActiveSkillFromThisChampionGrade < 2
            || Charge.Unlocked is not { } skill
        )
            return;
        StartActiveSkillCoolTime();
        UpdateActiveCoolTimeProgress(skill.Name, 1, showFloatText: false);
    }

    public void UpdateActiveSkillEffect()
    {
        if (Charge.Unlocked is not { } skill || SkillSystem.GetActionTicker(skill.Name) is not { } charge)
            return;
        // An inactive ticker means that the skill is charged. The warm-up notice is guarded by its
        // flag, as this runs again with every unit info update.
        if (!charge.Active)
        {
            ShowActiveSkillNoticeEffect();
        }
        else if (!AlreadyShowActiveSkillWarmUpEffect && charge.RemainTime <= WarmUpSeconds)
        {
            AlreadyShowActiveSkillWarmUpEffect = true;
            ShowActiveSkillWarmUpNoticeEffect();
        }
    }

    /// <summary>Shows a champion who is not on the field under the dragged card.</summary>
    public void ShowSpawnReadyMotion(Vector3 position)
    {
        if (!IsDespawned)
            return;
        _isPreviewed = Node.Active = true;
        Looks.Show(ShaderTypeFlag.SpawnReady);
        Position = position;
        LookAtTeamForwardDirection();
        // A clip that is already playing is left to run, so repeated calls while the card moves do
        // not restart it.
        if (Animation is not { } animation || animation.IsPlayingClip(AnimationName.AttackReady))
            return;
        animation.Speed = 1;
        if (!animation.Play(AnimationName.AttackReady))
        {
            Env.Log.GameErrorFormat(
                nameof(ShowSpawnReadyMotion),
                "Display failed. Animation not found",
                "LogTag={0}, AnimationName={1}",
                LogTag,
                AnimationName.AttackReady
            );
        }
    }

    public void HideSpawnReadyMotion()
    {
        // Without this check, a champion on the field would be switched off and moved away. For
        // the same reason OnSpawn calls this before its base.
        if (!IsDespawned)
            return;
        Looks.TryRemove(ShaderTypeFlag.SpawnReady);
        _isPreviewed = Node.Active = false;
        Tf.LocalPosition = OffField;
    }

    public void SetVisibleActiveSkillSelectedIconFrame(bool visible) => View.ShowSelectedIconFrame(visible);

    protected override void Halt(MoveSystem move)
    {
        move.TryChangeState(MoveStateType.Stay);
        SetStateAndAnimation(BasicStateType.Idle);
    }

    protected override void UpdateUnitInfo()
    {
        UpdateActiveSkillEffect();
        View.UpdateRenderState(force: false);
    }

    protected internal override IEnumerator ProcessDead(bool needWait)
    {
        HideActiveSkillActiveEffect();
        HideActiveSkillWarmUpEffect();
        yield return base.ProcessDead(needWait);
        // Paused only after the base sequence ends; OnSpawn resumes it under the same name.
        if (Charge.Unlocked is { } skill)
            SkillSystem.PauseActionCoolTime(skill.Name);
        yield return ProcessSliceDeadEffect(needWait);
    }

    /// <summary>Every message is used once before any repeats.</summary>
    private static string? PickMessage(string[] messages, HashSet<int> used)
    {
        if (messages.Length == 0)
            return null;
        // Clearing a full set guarantees a free index, without which the loop below would never
        // end.
        if (used.Count >= messages.Length)
            used.Clear();
        int index = Host.Current.Chance.Next(messages.Length - 1);
        // A used index moves on to the next, wrapping at the end: of three messages with 1 and 2
        // used, a draw of 1 goes to 2 and then 0.
        while (!used.Add(index))
            index = (index + 1) % messages.Length;
        return messages[index];
    }

    private string? SkillText(int key) => PassiveSkillDescMap?.GetValueOrDefault(key)?.Desc;
}
