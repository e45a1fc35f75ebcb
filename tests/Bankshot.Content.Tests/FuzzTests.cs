/*
 * Checks that a damaged scene file either loads and runs or is refused with a SceneDataException.
 * The fixture files are read once; then a worker damages one of them afresh in each round, loads
 * the set from memory, plans all levels and runs two frames. Any other exception leaves the loop,
 * faults the task and fails the test where it is awaited.
 */
using Bankshot.Tests;
using Xunit.Abstractions;

namespace Bankshot.Content.Tests;

public sealed class FuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Also scales the time limit, by whole-number division: 1500 gives 2 minutes and 30,000 gives
    /// 40, while a count below 1500 would give zero.
    /// </summary>
    private static readonly int Mutations = LongRun.Count(1500, 30_000);
    private static readonly byte[] Inserted = "{}[],:\"/*\\-0.9e\n"u8.ToArray();

    [Theory]
    [InlineData("main.json", 11)]
    [InlineData("levels/stage-1.json", 12)]
    public async Task Truncated_and_mutated_files_fail_only_with_a_scene_data_error(string mutated, int seed)
    {
        var fixtures = Path.GetDirectoryName(TestContent.FixturePath)!;
        var originals = new[] { "main.json", "levels/stage-1.json", "levels/stage-2.json" }
            .ToDictionary(p => p, p => File.ReadAllBytes(Path.Combine(fixtures, p)));

        // Run on a worker so that a hang fails the test by its timeout instead of stalling the run.
        var (loaded, refused) = await Task.Run(() => MutateAndLoad(originals, mutated, new Random(seed))).WaitAsync(TimeSpan.FromMinutes(2) * (Mutations / 1500));

        output.WriteLine($"{Mutations} mutated copies of {mutated}: {loaded} loaded and ran, {refused} refused with a scene data error");
        Assert.Equal(Mutations, loaded + refused);
        // With 1500 copies at least 751 must be refused and one must load, so edits that do no
        // damage, or a loader that refuses everything, fail too.
        Assert.True(loaded > 0 && refused > Mutations / 2, $"{loaded} copies loaded and {refused} were refused");
    }

    private static (int Loaded, int Refused) MutateAndLoad(Dictionary<string, byte[]> originals, string mutated, Random random)
    {
        int loaded = 0, refused = 0;
        for (var i = 0; i < Mutations; i++)
        {
            var files = new MemoryFiles();
            foreach (var (path, bytes) in originals)
            {
                files.Add(path, path == mutated ? Mutate(bytes, random) : bytes);
            }
            try
            {
                var plan = TestContent.Load(files).Plan(LevelSelection.All);
                TestContent.Run(plan).Frames(2);
                loaded++;
            }
            catch (SceneDataException)
            {
                refused++;
            }
        }
        return (loaded, refused);
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Edits a copy, because the same original is damaged again in the next round.
        var bytes = original.ToList();
        // One to three edits; a cut at position 0 empties the list and ends the loop, as no
        // position is left to pick.
        for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    // XOR with 1 to 255 changes at least one bit, so this edit is never a no-op.
                    bytes[at] ^= (byte)random.Next(1, 256);
                    break;
                case 2:
                    bytes.Insert(at, Inserted[random.Next(Inserted.Length)]);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 40), bytes.Count - at));
                    break;
                default:
                    var length = Math.Min(random.Next(1, 80), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }
}
