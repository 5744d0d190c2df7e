namespace Core.Utility;

/// <summary>Country names, which also name the flag icons.</summary>
public static class GuildLocaleCodeHelper
{
    /// <summary>The country's name in the player's language; an unknown code is the world's.</summary>
    public static string ToDisplayName(this LocaleCode v) => Nls.Str(Enum.IsDefined(v) ? v : LocaleCode.Global);

    /// <summary>
    /// Codes come unchecked from other players and guilds: an unknown one gets the world's name, and so its flag,
    /// where failing would crash the list or profile that shows it.
    /// </summary>
    public static string ToLocaleName(this LocaleCode v) =>
        v switch
        {
            LocaleCode.None => "None",
            LocaleCode.Global => "Global",
            LocaleCode.AR => "Argentina",
            LocaleCode.AU => "Australia",
            LocaleCode.BR => "Brazil",
            LocaleCode.CA => "Canada",
            LocaleCode.CN => "China",
            LocaleCode.CO => "Colombia",
            LocaleCode.FR => "France",
            LocaleCode.DE => "Germany",
            LocaleCode.IN => "India",
            LocaleCode.ID => "Indonesia",
            LocaleCode.IT => "Italy",
            LocaleCode.JP => "Japan",
            LocaleCode.MX => "Mexico",
            LocaleCode.KR => "SouthKorea",
            LocaleCode.ES => "Spain",
            LocaleCode.TH => "Thailand",
            LocaleCode.GB => "UnitedKingdom",
            LocaleCode.US => "UnitedStates",
            LocaleCode.VE => "Venezuela",
            LocaleCode.IE => "Ireland",
            LocaleCode.NO => "Norway",
            LocaleCode.SE => "Sweden",
            LocaleCode.FI => "Finland",
            LocaleCode.DK => "Denmark",
            LocaleCode.PT => "Portugal",
            LocaleCode.NL => "Netherlands",
            LocaleCode.BE => "Belgium",
            LocaleCode.CH => "Switzerland",
            LocaleCode.AT => "Austria",
            LocaleCode.PL => "Poland",
            LocaleCode.HR => "Croatia",
            LocaleCode.AL => "Albania",
            LocaleCode.RS => "Serbia",
            LocaleCode.GR => "Greece",
            LocaleCode.BG => "Bulgaria",
            LocaleCode.RO => "Romania",
            LocaleCode.HU => "Hungary",
            LocaleCode.CZ => "CzechRepublic",
            LocaleCode.UA => "Ukraine",
            LocaleCode.TR => "Turkey",
            LocaleCode.BY => "Belarus",
            LocaleCode.LT => "Lithuania",
            LocaleCode.LV => "Latvia",
            LocaleCode.EE => "Estonia",
            LocaleCode.RU => "Russia",
            LocaleCode.SK => "Slovakia",
            LocaleCode.SI => "Slovenia",
            LocaleCode.GT => "Guatemala",
            LocaleCode.HN => "Honduras",
            LocaleCode.PA => "Panama",
            LocaleCode.EC => "Ecuador",
            LocaleCode.PE => "Peru",
            LocaleCode.BO => "Bolivia",
            LocaleCode.PY => "Paraguay",
            LocaleCode.CL => "Chile",
            LocaleCode.UY => "Uruguay",
            LocaleCode.PH => "Philippines",
            LocaleCode.NZ => "NewZealand",
            LocaleCode.TW => "Taiwan",
            LocaleCode.SG => "Singapore",
            LocaleCode.HK => "HongKong",
            LocaleCode.VN => "VietNam",
            LocaleCode.MY => "Malaysia",
            LocaleCode.SA => "SaudiArabia",
            _ => "Global",
        };
}
