using System.Globalization;

namespace Client.BattleScene.Hud.Notices;

/// <summary>How a booster is announced.</summary>
public static class BoosterExtensions
{
    public static string GetDescription(this Booster boosterTable) =>
        string.Format(
            CultureInfo.InvariantCulture,
            boosterTable.Description,
            boosterTable.BoosterSpec.Values.FirstOrDefault()
        );

    /// <summary>The ultimate spell's slot makes a sound of its own.</summary>
    public static string? GetBoosterNoticeSfxSound(this BoosterCategory boosterCategory) =>
        boosterCategory == BoosterCategory.UnlockUltimateSpellBooster ? null : GameSceneNotice.NoticeSound;
}
