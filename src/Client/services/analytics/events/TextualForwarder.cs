/*
 * Maps each game event to a name and parameters once for both services, and leaves the differences
 * to the derived classes. Words supplies the names that differ, Plain the default parameters, and
 * the Track methods make the actual calls. Translate is sealed and runs inside the base class's
 * Send, which catches its exceptions, so an event that needs two calls may go out half sent.
 */
using Fendrel.AnalyticsEvents;

namespace Client.Services.Analytics.Events;

/// <summary>The vocabulary that the app-events and attribution services share. Both take their numbers as text.</summary>
public abstract class TextualForwarder(IAnalyticsSdk? sdk) : AnalyticsForwarder(sdk)
{
    protected abstract Vocabulary Words { get; }

    /// <summary>What an event carries that has no parameters of its own.</summary>
    protected abstract IReadOnlyDictionary<string, object> Plain(EventLog log);

    protected abstract void Track(string name, IReadOnlyDictionary<string, object> parameters);

    protected abstract void TrackCount(EventLog log);

    /// <summary>
    /// Called after the purchase's own event, and only for cash purchases. Null means that no
    /// purchase was paired with the event, and implementers must accept it.
    /// </summary>
    protected abstract void TrackRevenue(Purchase? purchase);

    protected sealed override void Translate(EventLog log)
    {
        // Culture-invariant, so 2.5 is "2.5" on every machine.
        string number = Text(log.FloatParam);
        switch (log.Event)
        {
            case global::Fendrel.AnalyticsEvents.Events.LogIn:
                Track(Words.LogIn, Plain(log));
                break;
            case global::Fendrel.AnalyticsEvents.Events.AssetBundleDownloadFinish:
                Track("asset_bundle_download_finish", One("elapsedTime", number));
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialStart:
                Tutorial("tutorial_begin", Plain(log), progress: "0");
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialSkip:
                Tutorial("tutorial_canceled", One("ElapsedTime", number), progress: "1");
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialFinish:
                Tutorial(Words.TutorialFinish, Plain(log), progress: "2");
                break;
            case global::Fendrel.AnalyticsEvents.Events.InstructionProceed
            or global::Fendrel.AnalyticsEvents.Events.BattleInstructionProceed:
                Track(log.Name, One("Progress", number));
                break;
            case global::Fendrel.AnalyticsEvents.Events.StageClear:
                Track(Words.StageClear, One(Words.Stage, number));
                break;
            case global::Fendrel.AnalyticsEvents.Events.PvPStart
            or global::Fendrel.AnalyticsEvents.Events.EventStageStart
            or global::Fendrel.AnalyticsEvents.Events.EnterShop:
                TrackCount(log);
                // The third PvPStart adds "PvPStart_count3", with no underscore before the number,
                // unlike the name FirebaseManager sends.
                if (log.IsCountMilestone)
                    Track($"{log.Name}_count{log.Count}", None);
                break;
            // Must precede the plain RateApp case below, which catches the event when the service
            // has no name for it.
            case global::Fendrel.AnalyticsEvents.Events.RateApp when Words.RateApp is { } name:
                Track(name, Plain(log));
                break;
            // These need a case of their own: otherwise the last one would send them under their
            // own names, with the user id or sign-up method available to Plain.
            case global::Fendrel.AnalyticsEvents.Events.RateApp
            or global::Fendrel.AnalyticsEvents.Events.SetSignUpMethod
            or global::Fendrel.AnalyticsEvents.Events.SetUserId:
                break;
            case var _ when log.IsPurchase:
                Track(log.PurchaseName, None);
                if (log.IsPaidInCash)
                    TrackRevenue(log.Purchase);
                break;
            case var _ when !log.IsNeverSent:
                Track(log.Name, Plain(log));
                break;
        }
    }

    /// <summary>
    /// The second event puts every step under one name, with progress "0" for begun, "1" for
    /// skipped and "2" for finished.
    /// </summary>
    private void Tutorial(string name, IReadOnlyDictionary<string, object> parameters, string progress)
    {
        Track(name, parameters);
        Track("Tutorial", One("Progress", progress));
    }

    protected sealed record Vocabulary(
        string LogIn,
        string TutorialFinish,
        string StageClear,
        string Stage,
        string? RateApp
    );
}
