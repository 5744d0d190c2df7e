namespace Client;

/// <summary>Shows the numbers and words that rise over units, and keeps track of each unit's.</summary>
public static class FloatingTextManager
{
    private static Dictionary<int, List<FloatingText>> ObjectMap => World.Get<Registry>().ObjectMap;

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
        // Blows that land together read as one number, not as a pile of them.
        if (
            texts.LastOrDefault(older => older.ShiftGroup == fontSetting.ShiftGroup) is { } newest
            && newest.TryMerge(text, fontSetting)
        )
            return;
        foreach (var older in texts)
        {
            if (older.ShiftGroup == fontSetting.ShiftGroup)
                older.ShiftY();
        }

        string template =
            hpTextUpdateType >= HpTextUpdateType.CriticalPhysicalSkillHit
                ? Constant.Asset.Name.CriticalHitFloatingText
                : Constant.Asset.Name.FloatingText;
        G.PoolMananger.Spawn(ResourceCategoryType.BillboardText, template)
            .Require<FloatingText>()
            .Show(text, fontSetting, unitObj, texts);
    }

    /// <summary>Oldest first.</summary>
    public static IReadOnlyList<FloatingText> GetFloatingTexts(int id) => ObjectMap.GetValueOrDefault(id) ?? [];

    public static void PauseFloatingText(int id) =>
        ObjectMap.GetValueOrDefault(id)?.ForEach(text => text.IsPaused = true);

    public static void ResumeFloatingText(int id) =>
        ObjectMap.GetValueOrDefault(id)?.ForEach(text => text.IsPaused = false);

    public static void CleanFloatingText(int id)
    {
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
    }
}
