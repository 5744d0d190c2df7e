/*
 * Checks that hashing a tracked dictionary whose value is a bare object gives the SHA-256 of zero
 * bytes instead of throwing.
 */
using System.Security.Cryptography;
using Fendrel;
using Varrisk;

namespace Client.Tests.Corvath;

public sealed class DigestTests
{
    [Fact]
    public void DataThatCannotBeWrittenDigestsAsEmptyInputInsteadOfFailingTheRequest()
    {
        using var host = new HeadlessHost();
        var unwritable = new TrackableDictionary<int, object> { [1] = new() };

        Assert.Equal(SHA256.HashData([]), unwritable.ComputeHash());
    }
}
