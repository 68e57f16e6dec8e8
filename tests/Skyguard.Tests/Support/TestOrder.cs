using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestCollectionOrderer("Skyguard.Tests.Support.TestOrder", "Skyguard.Tests")]
[assembly: Xunit.TestCaseOrderer("Skyguard.Tests.Support.TestOrder", "Skyguard.Tests")]

namespace Skyguard.Tests.Support;

/// <summary>
/// The order the tests run in. Unset, it is xunit's own, which sorts by string hash codes that
/// .NET draws anew in every process: each run has another order, and a test that only passes
/// after another one (a pool, a registry or a preference left behind) fails now and then with
/// no way to run that order again. With SKYGUARD_TEST_SHUFFLE=N the classes, and the tests
/// within each, run in the order drawn from seed N: the same N replays it, and a loop over
/// seeds looks for such a pair on purpose.
/// </summary>
public sealed class TestOrder : Xunit.ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "SKYGUARD_TEST_SHUFFLE";

    private readonly DefaultTestCaseOrderer _defaultCases;
    private readonly DefaultTestCollectionOrderer _defaultCollections = new();
    private readonly int? _seed;

    public TestOrder(IMessageSink diagnosticMessageSink)
    {
        _defaultCases = new DefaultTestCaseOrderer(diagnosticMessageSink);
        _seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed) ? seed : null;
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (_seed is not { } seed) return _defaultCollections.OrderTestCollections(testCollections);
        var list = new List<ITestCollection>(testCollections);
        list.Sort(static (a, b) => string.CompareOrdinal(a.DisplayName, b.DisplayName));
        Shuffle(list, seed);
        return list;
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        if (_seed is not { } seed) return _defaultCases.OrderTestCases(testCases);
        var list = new List<TTestCase>(testCases);
        list.Sort(static (a, b) => string.CompareOrdinal(a.UniqueID, b.UniqueID));
        // Each class's own draw from the seed, so adding a test to one class leaves the others' orders alone.
        Shuffle(list, seed ^ StableHash(list.Count > 0 ? list[0].TestMethod.TestClass.Class.Name : ""));
        return list;
    }

    private static void Shuffle<T>(List<T> list, int seed)
    {
        var random = new Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // string.GetHashCode differs from run to run; the order of one seed must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }
}
