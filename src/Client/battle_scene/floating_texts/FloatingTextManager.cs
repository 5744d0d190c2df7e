namespace Client;

/// <summary>Shows the numbers and words that rise over units, and keeps track of each unit's.</summary>
public static class FloatingTextManager
{
    /// <summary>More of one kind over one unit would stand in a column that hides the fight.</summary>
    private const int MaxStacked = 3;

    /// <summary>Where each new number stands beside the unit, in turn, so that a melee's numbers fan out.</summary>
    private static readonly float[] Sideways = [0, -0.55f, 0.55f, -0.25f, 0.3f];

    private static Dictionary<int, List<FloatingText>> ObjectMap => World.Get<Registry>().ObjectMap;
    private static Dictionary<int, int> Turns => World.Get<Registry>().Turns;

    public static void ShowFloatingText(
        UnitObject unitObj,
        string text,
        GameSceneRule.FloatFontSetting fontSetting,
        HpTextUpdateType hpTextUpdateType = HpTextUpdateType.None
    )
    {
        if (!fontSetting.IsEnable || unitObj.IsDespawned || G.SleepModeManager.IsSleepModeOn)
            return;
        if (!ObjectMap.TryGetValue(unitObj.Id, out var texts))
            ObjectMap[unitObj.Id] = texts = [];
        var stacked = texts.FindAll(older => older.ShiftGroup == fontSetting.ShiftGroup);
        stacked.ForEach(older => older.ShiftY());
        if (stacked.Count >= MaxStacked)
            stacked[0].OnCompleted();
        int turn = Turns.GetValueOrDefault(unitObj.Id);
        Turns[unitObj.Id] = turn + 1;

        string template =
            hpTextUpdateType >= HpTextUpdateType.CriticalPhysicalSkillHit
                ? Constant.Asset.Name.CriticalHitFloatingText
                : Constant.Asset.Name.FloatingText;
        G.PoolMananger.Spawn(ResourceCategoryType.BillboardText, template)
            .Require<FloatingText>()
            .Show(text, fontSetting, unitObj, texts, Sideways[turn % Sideways.Length]);
    }

    /// <summary>Oldest first.</summary>
    public static IReadOnlyList<FloatingText> GetFloatingTexts(int id) => ObjectMap.GetValueOrDefault(id) ?? [];

    public static void PauseFloatingText(int id) =>
        ObjectMap.GetValueOrDefault(id)?.ForEach(text => text.IsPaused = true);

    public static void ResumeFloatingText(int id) =>
        ObjectMap.GetValueOrDefault(id)?.ForEach(text => text.IsPaused = false);

    public static void CleanFloatingText(int id)
    {
        Turns.Remove(id);
        if (!ObjectMap.Remove(id, out var texts))
            return;
        foreach (var text in texts.ToArray())
            text.OnCompleted();
    }

    public static void CleanAllObjects()
    {
        foreach (int id in ObjectMap.Keys.ToArray())
            CleanFloatingText(id);
    }

    private sealed class Registry
    {
        public Dictionary<int, List<FloatingText>> ObjectMap { get; } = [];
        public Dictionary<int, int> Turns { get; } = [];
    }
}
