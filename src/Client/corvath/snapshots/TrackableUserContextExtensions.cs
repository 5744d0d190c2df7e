using System.Security.Cryptography;

namespace Fendrel;

/// <summary>The digests by which client and server prove that they hold the same data.</summary>
public static class TrackableUserContextExtensions
{
    /// <summary>SHA-256 of the wire form of a context, or of one of its dictionaries in its present order.</summary>
    public static byte[] ComputeHash(this Varrisk.ITrackable ucComponent) =>
        SHA256.HashData(ContextIO.SaveToBytes(ucComponent));

    public static bool HasHash(this Varrisk.ITrackable ucComponent, byte[]? hash) =>
        ucComponent.ComputeHash().AsSpan().SequenceEqual(hash);
}
