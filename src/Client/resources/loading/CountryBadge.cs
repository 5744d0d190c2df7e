namespace Client.Resources.Loading;

/// <summary>A country is shown by a plate with its code, in a colour that follows from the code.</summary>
public static class CountryBadge
{
    private static readonly string[] Colours = ["#2F7FD6", "#C9414A", "#2E9B57", "#8C55D1", "#C9781B", "#1E9A96"];

    /// <param name="name">The country's locale name. Any other gives a globe.</param>
    public static Sprite Of(string name)
    {
        string code = Array.Find(Enum.GetValues<LocaleCode>(), locale => locale.ToLocaleName() == name).ToString();
        bool isCountry = code.Length == 2;
        string mark = isCountry
            ? $"""<text x="18" y="18.5" font-size="15" font-weight="bold" text-anchor="middle" fill="#FFF6E0">{code}</text>"""
            : """<g fill="none" stroke="#FFF6E0" stroke-width="1.6"><circle cx="18" cy="13" r="8"/><ellipse cx="18" cy="13" rx="3.5" ry="8"/><path d="M10 13h16"/></g>""";
        string colour = Colours[isCountry ? (code[0] + code[1]) % Colours.Length : 0];
        return Sprite.FromSvg(
            code,
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 26" font-family="sans-serif">
              <rect x="1" y="1" width="34" height="24" rx="6" fill="{colour}" stroke="#0B1020" stroke-width="2"/>
              {mark}
            </svg>
            """
        );
    }
}
