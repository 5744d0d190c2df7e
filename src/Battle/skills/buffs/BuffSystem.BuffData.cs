using GameCommon.SkillSystem;

namespace Battle.Skills.Buffs;

internal sealed partial class BuffSystem
{
    /// <summary>
    /// One buff or debuff on a unit. A later application replaces its description; its source, its level and the
    /// interval of its action stay those of the first.
    /// </summary>
    public sealed class BuffData(
        UnitObject target,
        BehaviourDescBuff first,
        SkillActionType actionType,
        int spellCardId,
        ushort spellCardLevel
    )
    {
        private readonly LastingEffects _effects = new(target);
        private readonly float _actionTickSeconds = first.ActionTickSeconds;

        // The size and the look put on at the start are those taken off at the end: taken from a later description
        // that differs, they would leave the model a wrong size or a look switched on for good.
        private readonly float _modelScale = first.ChangeModelScale;
        private readonly ShaderTypeFlagForBuffSystem _shader = first.ShaderType;
        private int _endTick;
        private int? _actionTick;
        private int? _stackDownTick;

        // The caster's share in the actions, taken when the buff was applied.
        private float? _statusDataOnBuffActionTime;
        private float? _statusDataOnDefaultAttack;

        public BehaviourDescBuff Description { get; private set; } = first;
        public StatusSystem.Category StatusCategory { get; init; }
        public int StackCount { get; private set; }

        /// <summary>What is left of the hit points or charges that the buff's category counts.</summary>
        public int Amount { get; internal set; }

        /// <summary>False while its stacks drain, although its changes of statistics last until the last is gone.</summary>
        public bool IsActive => StackCount >= 1 && BattleClock.Of(target).Tick < _endTick;

        internal bool IsRemoved { get; private set; }

        internal void Begin()
        {
            if (!EngineUtility.NearlyEquals(_modelScale, 0))
                target.SetModelScaleOnAddBuff(_modelScale);
        }

        internal void End()
        {
            if (!EngineUtility.NearlyEquals(_modelScale, 0))
                target.SetModelScaleOnRemoveBuff(_modelScale);
            if (_shader != ShaderTypeFlagForBuffSystem.None)
                target.Looks.TryRemove(_shader);
            (StackCount, IsRemoved) = (0, true);
            _effects.Hide();
        }

        /// <summary>Adds a stack if there is room for one, and starts the full duration again.</summary>
        internal void StackUp(BehaviourDescBuff desc, UnitObject actor)
        {
            Description = desc;
            bool isFirst = StackCount == 0;
            if (isFirst && _actionTickSeconds > 0)
                _actionTick = BattleClock.Of(target).TickAfter(_actionTickSeconds);
            if (isFirst && _shader != ShaderTypeFlagForBuffSystem.None)
                target.Looks.TryChange(_shader);
            _effects.Show(desc.EffectDescriptions, target, isFirst);

            if (StackCount < desc.MaximumStackCount)
                StackCount++;
            _statusDataOnBuffActionTime = ValueOf(desc.ActionStatusFactors) ?? _statusDataOnBuffActionTime;
            _statusDataOnDefaultAttack = ValueOf(desc.ActionStatusFactorsOnDefaultAttack) ?? _statusDataOnDefaultAttack;
            _endTick = BattleClock.Of(target).TickAfter(desc.CalcDurationSeconds(spellCardLevel));
            if (isFirst)
                TryExecutingBuffActionsPerTick();

            float? ValueOf(StatusData[] factors) =>
                factors.Length > 0 ? actor.CalculateStatusDataWithStatusFactors(0, factors) : null;
        }

        /// <summary>Adds one application's amount, up to that much for each stack.</summary>
        internal void Refill(UnitObject actor, float spellMultiplier)
        {
            if (Description.Category <= BuffCategory.Normal)
                return;
            float own =
                actor.CalculateStatusDataWithStatusFactors(0, Description.AmountStatusFactors) + Description.Amount;
            int amount = (int)(
                spellMultiplier * own + SkillLevels.LevelBonus(Description.AmountSpellCardLevelFactor, spellCardLevel)
            );
            Amount = Math.Min(Amount + amount, amount * Math.Max(StackCount, 1));
        }

        internal StatusData[]? GetStatusChanges(UnitObject actor, float spellMultiplier, float levelBonus)
        {
            if (Description.StatusChangeDatas is [])
                return null;
            float added = actor.CalculateStatusDataWithStatusFactors(0, Description.StatusChangeFactors) + levelBonus;
            float factor = spellMultiplier * StackCount;
            return Array.ConvertAll(
                Description.StatusChangeDatas,
                change => StatusData.Create(change.Type, (change.Value + added) * factor, change.IsRate)
            );
        }

        /// <returns>Whether that was the last one.</returns>
        internal bool LoseStack() => StackCount > 0 && --StackCount == 0;

        /// <returns>Whether it has run out.</returns>
        internal bool Step()
        {
            if (StackCount == 0)
                return false;
            int now = BattleClock.Of(target).Tick;
            if (now < _endTick)
            {
                if (now >= _actionTick)
                {
                    _actionTick = BattleClock.Of(target).TickAfter(_actionTickSeconds);
                    TryExecutingBuffActionsPerTick();
                }
                return false;
            }

            if (Description.StackDownType != BuffStackDownType.PerTick)
                return true;
            if (now < _stackDownTick)
                return false;
            bool isDue = _stackDownTick is not null;
            _stackDownTick = BattleClock.Of(target).TickAfter(Description.StackDownTickSeconds);
            return isDue && LoseStack();
        }

        internal void TryExecutingBuffActionsOnDefaultAttack(UnitObject other) =>
            Execute(Description.ActionDescriptionOnDefaultAttack, other, _statusDataOnDefaultAttack);

        private void TryExecutingBuffActionsPerTick() =>
            Execute(Description.ActionDescription, target, _statusDataOnBuffActionTime);

        private void Execute(ActionDescription? action, UnitObject on, float? statusData)
        {
            if (action is null || StackCount < 1 || target.IsDeadOrDespawned)
                return;
            var arg = new SkillSystem.Argument
            {
                Actor = target,
                Targets = [on],
                StatusDataOnBuffActionTime = statusData,
                BuffActionMultiplier = StackCount,
                SkillActionType = actionType,
                SpellCardId = spellCardId,
                SkillLevel = spellCardLevel,
            };
            foreach (var behaviour in action.BehaviourDescriptions)
                behaviour.Start(arg);
        }
    }
}
