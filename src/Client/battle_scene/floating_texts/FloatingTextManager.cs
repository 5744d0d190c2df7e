using System.Runtime.InteropServices;
using Client.BattleScene.StatusBars;
using Client.Resources.Loading;

namespace Client.BattleScene.FloatingTexts;

/// <summary>Shows the numbers and words that rise over units, and keeps track of each unit's.</summary>
public static class FloatingTextManager
{
    /// <summary>More of one kind over one unit would stand in a column that hides the fight.</summary>
    private const int MaxStacked = 4;

    /// <summary>Where each new number stands beside the unit, in turn, so that a melee's numbers fan out.</summary>
    private static readonly float[] Sideways = [0, -0.55f, 0.55f, -0.25f, 0.3f];

    private static Dictionary<int, List<FloatingText>> ObjectMap => World.Get<Registry>().ObjectMap;
    private static Dictionary<int, int> Turns => World.Get<Registry>().Turns;

    public static void ShowFloatingText(
        IFieldUnit unitObj,
        string text,
        GameSceneRule.FloatFontSetting fontSetting,
        HpTextUpdateType hpTextUpdateType = HpTextUpdateType.None
    )
    {
        // Nor over a unit already gone: its texts were cleared with it, and a new one would rise over empty ground.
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
        var shown = G.PoolMananger.Spawn(ResourceCategoryType.BillboardText, template).Require<FloatingText>();
        shown.Show(text, fontSetting, unitObj, texts, Sideways[turn % Sideways.Length]);
    }

    /// <summary>
    /// Once a frame, lifts each text that is still to be read clear of the older ones, wherever their units stand,
    /// so that a crowd's numbers do not pile into one another.
    /// </summary>
    public static void ArrangeOncePerFrame()
    {
        var registry = World.Get<Registry>();
        if (registry.ArrangedFrame == Time.FrameCount)
            return;
        registry.ArrangedFrame = Time.FrameCount;
        var taken = registry.Taken;
        taken.Clear();
        taken.AddRange(HudOverField());
        foreach (var bar in MiniStatusUiBase.Shown)
        {
            if (bar.ScreenBox() is { } drawn)
                taken.Add(drawn);
        }
        // A skill's name over its unit is a plain node that holds its bubble, a spell's name a widget itself.
        foreach (var mark in registry.Marks?.Children ?? [])
        {
            if (!mark.Active)
                continue;
            // What was drawn is where a mark stood the frame before; a skill's name following its unit moves on.
            var drawn = mark is Widget widget ? Drawn(widget) : mark.Get<IFieldName>()?.Box;
            if (drawn is { } stood)
                taken.Add(stood);
            if (mark.Get<IFieldName>()?.PlaceThisFrame() is { } moved)
                taken.Add(moved);
        }
        int marks = taken.Count;
        foreach (var text in AllTexts.Where(text => text.IsShowing).OrderByDescending(text => text.Age))
        {
            if (text.KeepClearOf(CollectionsMarshal.AsSpan(taken), marks) is { } box)
                taken.Add(box);
        }
    }

    /// <summary>Where a mark is drawn: its own rectangle, or that of what it holds.</summary>
    private static Rect? Drawn(Widget mark) =>
        !mark.WorldRect.IsEmpty
            ? mark.WorldRect
            : mark.Children.OfType<Widget>().Select(Drawn).FirstOrDefault(rect => rect is not null);

    /// <summary>
    /// The screen's layer of the names of skills and spells over the field, which texts keep clear of as of each
    /// other, and what gives the pieces of the HUD that stand over the field, which cover texts and names. Null
    /// forgets them.
    /// </summary>
    public static void KeepClearOfMarksIn(Widget? layer, Func<IEnumerable<Rect>>? hud = null) =>
        (World.Get<Registry>().Marks, World.Get<Registry>().Hud) = (layer, hud);

    /// <summary>Where the HUD stands over the field on the screen this frame.</summary>
    public static IEnumerable<Rect> HudOverField() => World.Get<Registry>().Hud?.Invoke() ?? [];

    /// <summary>Every unit's, in no order.</summary>
    public static IEnumerable<FloatingText> AllTexts => ObjectMap.Values.SelectMany(texts => texts);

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
        public long ArrangedFrame { get; set; } = -1;

        /// <summary>What the texts keep clear of this frame, kept from one frame to the next.</summary>
        public List<Rect> Taken { get; } = [];
        public Widget? Marks { get; set; }
        public Func<IEnumerable<Rect>>? Hud { get; set; }
    }
}
