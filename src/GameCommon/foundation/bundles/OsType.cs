namespace GameCommon.Data;

/// <summary>The platform that a client runs on. Every desktop counts as Windows.</summary>
public enum OsType : byte
{
    IOS = 1,
    Android = 2,
    Tizen = 3,
    Windows = 4,
}
