using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

// The world, the service hub and the tables are process-wide, so tests take turns. ./test runs several processes instead.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

/// <summary>With TEST_SHARE=2/6 in the environment, keeps only the second of six disjoint shares of the tests.</summary>
internal sealed class TestShare : ITestCaseOrderer
{
    public IEnumerable<T> OrderTestCases<T>(IEnumerable<T> testCases)
        where T : ITestCase
    {
        var ordered = testCases.OrderBy(test => test.DisplayName, StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("TEST_SHARE")?.Split('/') is not [string share, string shares])
            return ordered;

        // A class's tests tend to be equally slow, so they are dealt round, each class starting somewhere else.
        int first = Encoding.UTF8.GetBytes(ordered[0].TestMethod.TestClass.Class.Name).Sum(letter => letter);
        return ordered.Where((_, index) => (first + index) % int.Parse(shares) == int.Parse(share) - 1);
    }
}
