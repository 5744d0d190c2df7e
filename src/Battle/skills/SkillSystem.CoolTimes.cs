namespace Battle.Skills;

// Cool times go by the skill's name; all default attacks share one.
internal sealed partial class SkillSystem
{
    private readonly Dictionary<string, ActiveGameTicker> _actionCoolTickerMap = [];

    public bool IsDefaultAttackCoolTime => IsActionCoolTime(Constant.DefaultSkillName);

    public void StartActionCoolTime(string actionName, float seconds) => TickerOf(actionName).Start(seconds);

    public void StartActionCoolTime(string actionName, int durationTick) => TickerOf(actionName).Start(durationTick);

    /// <summary>Every cool time started so far, in the order of their first start.</summary>
    public IEnumerable<KeyValuePair<string, ActiveGameTicker>> CoolTimes => _actionCoolTickerMap;

    public ActiveGameTicker? GetActionTicker(string actionName) => _actionCoolTickerMap.GetValueOrDefault(actionName);

    public bool IsStartedActionCoolTicker(string actionName) => _actionCoolTickerMap.ContainsKey(actionName);

    public bool IsActionCoolTime(string actionName) => GetActionTicker(actionName) is { Active: true };

    public float RemainActionCoolTime(string actionName) => GetActionTicker(actionName)?.RemainTime ?? 0;

    public float GetCoolTimeProgress(string actionName) => GetActionTicker(actionName)?.Progress ?? 0;

    /// <param name="progressPercent">A fraction of the whole cool time to add; negative takes progress away.</param>
    public void SetActionCoolTimeProgress(string actionName, float progressPercent)
    {
        if (GetActionTicker(actionName) is not { } ticker)
            return;
        ticker.Skip(Math.Min(ticker.DurationTick - ticker.ElapsedTick, 0));
        float current = ticker.Progress;
        ticker.Skip((int)((Geometry.Clamp01(current + progressPercent) - current) * ticker.DurationTick));
    }

    /// <summary>The active skill keeps its progress, and the time left is divided by the charge speed.</summary>
    public void UpdateSkillChargeTimer()
    {
        float speed = Actor.ActiveSkillChargeSpeed;
        if (speed <= 0 || Actor.ActiveSkillDesc is not { } skill || !Actor.IsActiveSkillAvailableGrade)
            return;
        if (GetActionTicker(skill.Name) is not { Active: true, Progress: < 1 } ticker)
            return;
        float remaining = ticker.RemainTime / speed;
        float duration = remaining / (1 - ticker.Progress);
        ticker.Start(duration, (int)((duration - remaining) / Time.StepLength));
    }

    /// <summary>The time already waited counts against the cool time at the new attack speed.</summary>
    public void UpdateDefaultAttackCoolTimer()
    {
        if (GetActionTicker(Constant.DefaultSkillName) is { Active: true } ticker)
            ticker.Start(Actor.DefaultAttackCoolTime, ticker.ElapsedTick);
    }

    public void PauseActionCoolTime(string actionName) => GetActionTicker(actionName)?.Pause();

    public void ResumeActionCoolTime(string actionName) => GetActionTicker(actionName)?.Resume();

    public void Pause()
    {
        foreach (var ticker in _actionCoolTickerMap.Values.Where(ticker => ticker.Active))
            ticker.Pause();
    }

    public void Resume()
    {
        foreach (var ticker in _actionCoolTickerMap.Values)
            ticker.Resume();
    }

    private ActiveGameTicker TickerOf(string actionName) =>
        GetActionTicker(actionName) ?? (_actionCoolTickerMap[actionName] = new ActiveGameTicker(() => Actor.Arena));
}
