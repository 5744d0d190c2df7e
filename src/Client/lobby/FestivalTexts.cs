namespace Client.Lobby;

/// <summary>Chooses among the translations that come with a notice or a piece of news.</summary>
public static class FestivalTexts
{
    /// <summary>The last text in the player's language, failing that the first in English, failing both -1.</summary>
    public static int IndexForPlayer<T>(this List<T> texts)
        where T : IFestivalText =>
        texts.FindLastIndex(text => text.LanguageCode == G.Config.LanguageCode) is >= 0 and var own
            ? own
            : texts.FindIndex(text => text.LanguageCode == LanguageCode.English);
}
