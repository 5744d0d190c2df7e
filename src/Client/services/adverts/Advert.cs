namespace Client.Services.Adverts;

/// <summary>One showing of a rewarded advert, which a routine can wait for.</summary>
public sealed class Advert
{
    /// <summary>How long after the closing the service may yet report the reward.</summary>
    /// <remarks>Waited for, since a reward reported just after the advert closed would otherwise be lost.</remarks>
    private const double GraceSeconds = 0.5;

    private bool _isClosed;

    public static bool AreOffered => PlatformServices.Current.RewardedAds is not null;

    /// <summary>
    /// What an advert's button says on a click when there is no advert service, as on the desktop: asked for an
    /// advert there, the service would answer each time that none is loaded yet, which never changes.
    /// </summary>
    public static string WhyNone => Nls.Str("이 기기에서는 광고를 볼 수 없습니다.");

    public bool IsRewarded { get; private set; }

    /// <summary>If not, the advert service has told the player why.</summary>
    public bool WasShown { get; private set; }

    public IEnumerator Watch(Action<Action, Action<bool>> run)
    {
        run(
            () => IsRewarded = true,
            shown =>
            {
                G.Logger.LogTrace("광고 닫힘");
                (WasShown, _isClosed) = (shown, true);
            }
        );
        // A watched advert lets the flow go on with its reward at once; only one closed unwatched ends it.
        yield return Wait.Until(() => _isClosed || IsRewarded);
        if (WasShown && !IsRewarded)
            yield return Wait.Seconds(GraceSeconds);
        if (WasShown && !IsRewarded)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("광고 시청에 실패하였습니다."));
    }
}
