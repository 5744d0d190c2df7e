using System.Text;
using GameCommon.Message;

namespace Client.UI.Formatting;

/// <summary>Counts, prices and notices as the screens show them, and where on the field a position lies.</summary>
public static class VirelleUtility
{
    /// <summary>The foot of the screen that the battle's cards cover.</summary>
    private const float HandHeight = 150;

    public static string MakeBadgeCountString(int count) => $"{Math.Min(count, 99)}";

    public static string MakeCardCountString(int count, int requiredCount, bool isMaxLevel) =>
        isMaxLevel ? $"{count}/{Nls.Str("최대")}" : $"{count}/{requiredCount}";

    public static string MakeFoundCardCountString(int foundCount, int totalCount) =>
        $"<color=#FFA84BFF>{Nls.Str("Card Collection Found:")}</color> {foundCount} / {totalCount}";

    public static Color GetNotEnoughCostColor(bool isEnough) => Color.Hex(isEnough ? 0xFDDF63u : 0xF32F33u);

    public static string GetSpellSlotTemplateName(bool isUltimate) => isUltimate ? "UltimateSpellSlot" : "SpellSlot";

    public static bool IsUnitShownInUiCamera(IFieldUnit unit) =>
        Camera.Main?.WorldToScreen(unit.Tf.Position) is { X: > 0, Y: > HandHeight } point
        && point.X < Host.Current.ScreenSize.X
        && point.Y < Host.Current.ScreenSize.Y;

    /// <param name="remainTime">In minutes.</param>
    public static string MakeMaintenanceMessage(string msg, int remainTime, bool isDelayed)
    {
        string remaining = remainTime switch
        {
            < 30 => Nls.Str("30분 미만"),
            <= 60 => Nls.Str("1시간 미만"),
            _ => Nls.Format("약 {0}시간", Math.Round(remainTime / 60.0)),
        };
        return $"{msg}\n{Nls.Str("점검 종료까지 남은 시간 :")} {remaining} {(isDelayed ? Nls.Str("(연장됨)") : "")}";
    }

    /// <summary>Joins the server's two base64 texts around the language's code; null if either is missing or malformed.</summary>
    public static string? MakeMaintenanceDetailLinkUrl(string? strBaseLinkUrl, string? strLinkUrl)
    {
        if (string.IsNullOrEmpty(strBaseLinkUrl) || string.IsNullOrEmpty(strLinkUrl))
            return null;
        try
        {
            return $"{Decode(strBaseLinkUrl)}/{LocalizationInfo.GetKeyCode(G.Config.LanguageCode)}/{Decode(strLinkUrl)}";
        }
        // The two texts come from the server; a malformed one leaves the box without its link rather than
        // failing the maintenance notice that carries it.
        catch (FormatException)
        {
            G.Logger.GameError(nameof(MakeMaintenanceDetailLinkUrl), "The link is not base64.");
            return null;
        }

        static string Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));
    }
}
