namespace Orthalen.ServicePlatform;

/// <summary>A platform that supports nothing.</summary>
public sealed class MockSPManager : SPManager
{
    public override ServicePlatformKind Kind => ServicePlatformKind.MockServicePlatform;

    public override void SetError(Error error) => (Error, ErrorMessage) = (Error.UNKNOWN, "Not supported");
}
