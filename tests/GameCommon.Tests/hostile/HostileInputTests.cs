namespace GameCommon.Tests.Hostile;

public class HostileInputTests
{
    private const int Count = 1500;

    public static TheoryData<string> Readers => [.. HostileInput.Readers.Keys];

    [Theory, MemberData(nameof(Readers))]
    public void DamagedInputIsReadOrRefusedCleanly(string reader)
    {
        int refused = HostileInput.Readers[reader]().Try(Count, seed: 7);

        // Damage that is always refused, or hardly ever, would not be reaching the parser.
        Assert.InRange(refused, Count / 4, Count - 1);
    }
}
