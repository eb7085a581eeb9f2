using Quillmere.Platform.Resources;
using Quillmere.Tools.Fuzz;

namespace Quillmere.Tests.Robustness;

/// <summary>
/// A short seeded run of every fuzzed reader: none lets an exception out. Timings are the fuzz command's to judge
/// (test.sh runs it); a test only looks at what the readers did.
/// </summary>
public sealed class FuzzReadersTests : IDisposable
{
    private readonly FuzzReaders _readers = new(ResourceStore.DefaultRoot);

    public void Dispose() => _readers.Dispose();

    [Fact]
    public void Every_reader_of_outside_data_survives_a_seeded_run_of_hostile_inputs()
    {
        var outcomes = _readers.All.Select(reader => FuzzCommand.Fuzz(reader, count: 150, seed: 20270103)).ToList();

        Assert.All(outcomes, outcome => Assert.True(outcome.Faults.Count == 0, $"{outcome.Reader}: {string.Join("\n", outcome.Faults)}"));
    }

    [Fact]
    public void The_same_seed_makes_the_same_inputs()
    {
        var seeds = new[] { "{\"a\":[1,2,3]}"u8.ToArray() };
        var first = new Mutator(new Random(5));
        var second = new Mutator(new Random(5));

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(first.Mutate(seeds), second.Mutate(seeds)));
    }
}
