namespace Client.UI.MessageBoxes;

/// <summary>Chooses the title of a message box and the sound with which it opens.</summary>
public enum MessageCaption
{
    Notice,
    Announce,
    Warning,
    Buy,
    End,
    LoginFailed,
    ConnectionError,
    Payment,
    LanguageSettings,
    Ads,
}

/// <summary>The buttons of a message box.</summary>
public enum QuestionType
{
    None,
    Ok,
    Cancel,
    OkCancel,
    RetryCancel,
    YesNo,
    ContinueStop,
    OkMore,
    Rating,

    /// <summary>
    /// For what the game cannot go on without (its servers, its bundles), where a Cancel would leave the player
    /// on a screen with no way on, the second answer quits the game (<see cref="QuestionResult.Stop"/>).
    /// </summary>
    RetryQuit,
}

/// <summary>The answer of a message box.</summary>
public enum QuestionResult
{
    None,
    Ok,
    Retry,
    Cancel,
    Yes,
    No,
    Continue,
    Stop,
    More,
    RatingNow,
    RatingLater,
}
