namespace Client.Services.Permissions;

/// <summary>Explains a permission in a dialog of the game's own, and has the system ask for it on top of that.</summary>
public sealed class AndroidPermissionGranter : IPermisionGranter
{
    private const string PendingKey = "ShowPermissionDialog";
    private const double HangSeconds = 2;

    private bool? _result;
    private double? _forceCompleteAt;

    private static IPermissionService? Service => PlatformServices.Current.Permissions;

    public bool HaveToProcessGrantPermission() => Prefs.GetBool(PendingKey, true);

    public IEnumerator ProcessGrantPermission(Action<int>? onPermissionGranted)
    {
        Prefs.Set(PendingKey, false);
        bool isMissing = Service?.IsGranted(Permission.GET_ACCOUNTS) == false;
        if (isMissing)
        {
            yield return ProcessGrantPermissionInternal(
                Permission.GET_ACCOUNTS,
                new(
                    Nls.Str("주소록에는 영향을 주지 않으니 안심하세요."),
                    Nls.Str("구글 계정과 게임 데이터를 연동하기 위해 필요한 권한입니다."),
                    Nls.Str("거부하실 경우 계정연동 없이 게임을 진행하게 됩니다.")
                )
            );
        }
        onPermissionGranted?.Invoke(isMissing ? 1 : 0);
    }

    public IEnumerator ProcessGrantSpecificPermission(Permission permission, Action<bool> onCompleted)
    {
        if (Service is not null)
            yield return ProcessGrantPermissionInternal(permission, new("", "", ""));
        // A computer has no permission service and nothing to refuse: the permission counts as granted.
        onCompleted(Service is null || _result == true);
    }

    /// <summary>The system gives no answer when the player leaves during its question and comes back.</summary>
    public void ForceCompleteIfHang(bool pauseState)
    {
        if (!pauseState)
            _forceCompleteAt ??= Time.RealNow + HangSeconds;
    }

    private IEnumerator ProcessGrantPermissionInternal(
        Permission permission,
        AndroidPermissionGrantDialog.Argument texts
    )
    {
        (_result, _forceCompleteAt) = (null, null);
        var handle = G.UiManager.ShowPermissionGrantDialog(texts);
        yield return Wait.While(() => handle is { Visible: true, Dialog.IsShowAnimationFinished: false });
        Service?.Request(permission, granted => _result = granted);
        yield return Wait.Until(() => _result is not null || Time.RealNow >= _forceCompleteAt);
        handle.Dialog?.Hide();
    }
}
