using Client.Corvath.Organizer.Research;

namespace Client.Corvath.Organizer;

/// <summary>Asks the organizer to build its force anew if the server's copy has changed.</summary>
public sealed class EnsureUcSyncedEvent;

/// <summary>A research began, ended or was shortened.</summary>
public sealed record RefreshResearchDialogEvent(ResearchDialog.Argument Argument);

/// <summary>The running research's time is up.</summary>
public sealed record RequestGainFinishedResearchEvent(OrganizerContext OrganizerContext);

/// <summary>Asks the open tab of the shop or the relic maker to show the player's data anew.</summary>
public sealed class RefreshUiEvent;
