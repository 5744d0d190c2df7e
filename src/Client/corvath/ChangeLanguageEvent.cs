namespace Client;

/// <summary>The player has chosen another language. The open scene starts over from its mode's first scene.</summary>
public sealed class ChangeLanguageEvent;
