using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kivemoor.Game.Tests;

/// <summary>
/// Runs the test classes, and the tests in each, in a shuffled order, so a test that leans on what
/// another left behind shows up. The seed is told at the start of the run; KIVEMOOR_TEST_ORDER_SEED
/// plays an order again.
/// </summary>
public sealed class RandomOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "KIVEMOOR_TEST_ORDER_SEED";
    private static readonly Lazy<int> seed = new(() =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : Random.Shared.Next());
    private readonly IMessageSink diagnostics;
    private static int told;

    public RandomOrder(IMessageSink diagnostics) => this.diagnostics = diagnostics;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases.OrderBy(t => t.UniqueID, StringComparer.Ordinal), testCases.FirstOrDefault()?.TestMethod.TestClass.Class.Name);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal), null);

    private List<T> Shuffle<T>(IEnumerable<T> items, string? within)
    {
        if (Interlocked.Exchange(ref told, 1) == 0)
            diagnostics.OnMessage(new DiagnosticMessage($"Test order seed {seed.Value} (set {SeedVariable} to play it again)"));
        var list = items.ToList();
        // Each class draws from the seed and its own name, so its order does not hang on how the others ran.
        var random = new Random(HashCode.Combine(seed.Value, within == null ? 0 : StableHash(within)));
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (var c in s) h = h * 31 + c;
            return h;
        }
    }
}
