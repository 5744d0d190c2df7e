using Fendrel.AnalyticsEvents;

namespace Client;

/// <summary>The vocabulary that the app-events and attribution services share. Both take their numbers as text.</summary>
public abstract class TextualForwarder(IAnalyticsSdk? sdk) : AnalyticsForwarder(sdk)
{
    protected abstract Vocabulary Words { get; }

    /// <summary>What an event carries that has no parameters of its own.</summary>
    protected abstract IReadOnlyDictionary<string, object> Plain(EventLog log);

    protected abstract void Track(string name, IReadOnlyDictionary<string, object> parameters);

    protected abstract void TrackCount(EventLog log);

    protected abstract void TrackRevenue(Purchase? purchase);

    protected sealed override void Translate(EventLog log)
    {
        string number = Text(log.FloatParam);
        switch (log.Event)
        {
            case Events.LogIn:
                Track(Words.LogIn, Plain(log));
                break;
            case Events.AssetBundleDownloadFinish:
                Track("asset_bundle_download_finish", One("elapsedTime", number));
                break;
            case Events.TutorialStart:
                Tutorial("tutorial_begin", Plain(log), progress: "0");
                break;
            case Events.TutorialSkip:
                Tutorial("tutorial_canceled", One("ElapsedTime", number), progress: "1");
                break;
            case Events.TutorialFinish:
                Tutorial(Words.TutorialFinish, Plain(log), progress: "2");
                break;
            case Events.InstructionProceed or Events.BattleInstructionProceed:
                Track(log.Name, One("Progress", number));
                break;
            case Events.StageClear:
                Track(Words.StageClear, One(Words.Stage, number));
                break;
            case Events.PvPStart or Events.EventStageStart or Events.EnterShop:
                TrackCount(log);
                if (log.IsCountMilestone)
                    Track($"{log.Name}_count{log.Count}", None);
                break;
            case Events.RateApp when Words.RateApp is { } name:
                Track(name, Plain(log));
                break;
            case Events.RateApp or Events.SetSignUpMethod or Events.SetUserId:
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
