/*
 * Shows the Android permission dialog with its three texts, which are looked up inside the
 * argument function and so after the client has started in the picture's language.
 */
using Client;
using Client.Services.Permissions;
using Core.Utility;

namespace Benchmarks;

/// <summary>What the phone services put on screen.</summary>
public static class ServiceGallery
{
    [DevTask("gallery", "services")]
    public static void Draw() =>
        Screens.Dialog<AndroidPermissionGrantDialog>(
            "permission",
            () =>
                new AndroidPermissionGrantDialog.Argument(
                    Nls.Str("주소록에는 영향을 주지 않으니 안심하세요."),
                    Nls.Str("구글 계정과 게임 데이터를 연동하기 위해 필요한 권한입니다."),
                    Nls.Str("거부하실 경우 계정연동 없이 게임을 진행하게 됩니다.")
                )
        );
}
