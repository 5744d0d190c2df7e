using Client.UI.MessageBoxes;

namespace Client.Services.Adverts;

/// <summary>For developers: in place of an advert, a question that says what it is and lets them choose the outcome.</summary>
public sealed class SimulatedAds : IRewardedAdService
{
    public void Initialize(Action completed) => completed();

    public IRewardedAd Create(string adUnitId) => new Ad();

    private sealed class Ad : IRewardedAd
    {
        public event Action<AdEvent, string>? Reported;

        public bool IsLoaded => true;

        public void Load() => Report(AdEvent.Loaded);

        public void Show()
        {
            Report(AdEvent.Opening);
            string question = Nls.Str("개발자용 모의 광고입니다.\n끝까지 시청한 것으로 처리할까요?");
            G.UiManager.ShowMessageBox(MessageCaption.Notice, question, QuestionType.YesNo)
                .When(QuestionResult.Yes, () => Report(AdEvent.UserEarnedReward))
                .WhenHidden(() => Report(AdEvent.Closed));
        }

        private void Report(AdEvent what) => Reported?.Invoke(what, "");
    }
}
