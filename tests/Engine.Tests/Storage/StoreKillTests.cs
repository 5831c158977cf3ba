/*
 * Checks that the store file survives a writer process killed at any moment. Start launches the
 * StoreWriter program as a child, the test waits for a signal or a random delay, kills it and then
 * opens the store to see what is left. The first test has the child save numbered generations and
 * uses AssertWholeSet to prove that the file holds exactly one of them. The second starts from a
 * damaged file and checks that its readable values outlive a kill during the repair.
 */
using System.Diagnostics;
using MergeRoll.StoreWriter;
using Xunit.Abstractions;

namespace MergeRoll.Engine.Tests.Storage;

/// <summary>A writer process killed with SIGKILL at random moments never leaves a half-written store.</summary>
public class StoreKillTests(ITestOutputHelper output)
{
    private const int Kills = 40;

    [Fact]
    public void WriterKilledAtRandomMoments_LeavesOneWholeSetEveryTime()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var writer = typeof(StoreWriterProgram).Assembly.Location;
        // The fixed seed repeats the same delays in each run, though where a kill lands in the
        // save still depends on how the system schedules the child.
        var rng = new Random(7);
        int lastGeneration = 0, midSave = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var child = Start(writer, path))
            {
                var ready = child.StandardOutput.ReadLineAsync();
                // ReadLineAsync gives null if the child ends without a word, so an early exit
                // fails here as well as a timeout. The child is killed before its error output is
                // read, because ReadToEnd waits for that stream to close.
                if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
                {
                    child.Kill();
                    child.WaitForExit();
                    Assert.Fail($"writer did not start: {child.StandardError.ReadToEnd()}");
                }
                // Busy-wait a random 0–20 ms so the kill lands anywhere in the save cycle.
                var until = Stopwatch.GetTimestamp() + (long)(rng.NextDouble() * 0.020 * Stopwatch.Frequency);
                while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
                child.Kill();
                child.WaitForExit();
            }
            // Must come before the store is opened below, because loading removes the temp files
            // of dead writers and the count would stay 0.
            if (dir.Names().Any(n => n.Contains(".tmp-", StringComparison.Ordinal))) midSave++;

            var store = new FileKeyValueStore(path);
            Assert.Empty(store.LoadProblems);
            int generation = store.GetInt("gen");
            // Strictly greater, so each child has to complete at least one new save before it
            // dies, even when the random delay is close to 0. It also shows that no kill throws
            // the file back to an older generation.
            Assert.True(generation > lastGeneration, $"kill {kill}: generation {generation} after {lastGeneration}");
            AssertWholeSet(store, generation);
            lastGeneration = generation;
        }
        output.WriteLine($"{Kills} kills, {midSave} landed while a temp file existed, last generation {lastGeneration}");
        Assert.DoesNotContain(dir.Names(), n => n.Contains(".corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void DamagedStore_KilledInTheFirstSecond_ManyTimes_NeverLosesWhatCouldBeRead()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var writer = typeof(StoreWriterProgram).Assembly.Location;
        // One value of the wrong type: the rest is the player's progress.
        const string damaged = """{"version":1,"ints":{"Levels":7,"Coins":true},"strings":{"data_key":"{\"ResourcesCounts\":[450,0]}"}}""";
        var rng = new Random(11);
        int afterOpen = 0;

        for (int kill = 0; kill < StartKills; kill++)
        {
            // Each round starts from the same damaged file alone, so copies set aside in an
            // earlier round cannot satisfy the checks below.
            foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
            File.WriteAllText(path, damaged);
            using (var child = Start(writer, "open", path))
            {
                // Even rounds sleep 0 to 999 ms from the start of the process; odd rounds wait for
                // "opened" and then 0 to 4 ms, as the upper bound of Next is exclusive.
                if (kill % 2 == 0)
                {
                    // Anywhere in the first second of the process, the runtime's own start included.
                    Thread.Sleep(rng.Next(0, 1000));
                }
                else
                {
                    // Just after the store was opened: the readable values must be on disk by now.
                    var opened = child.StandardOutput.ReadLineAsync();
                    // A child that does not answer is left uncounted instead of failing the round;
                    // the check after the loop makes sure that at least one did.
                    if (opened.Wait(TimeSpan.FromSeconds(30)) && opened.Result == "opened") afterOpen++;
                    Thread.Sleep(rng.Next(0, 5));
                }
                child.Kill();
                child.WaitForExit();
            }

            Assert.True(File.Exists(path), $"kill {kill}: no store file is left ({string.Join(", ", dir.Names())})");
            // Opened read-only so that this check does not repair the file or set it aside itself,
            // which would hide what the child left behind.
            var store = new FileKeyValueStore(path, StoreFileAccess.Default, readOnly: true);
            // Holds at either stage: "Levels" is 7 in the damaged file and must still be 7 in the
            // repaired one.
            Assert.True(7 == store.GetInt("Levels"), $"kill {kill}: Levels is {store.GetInt("Levels")}");
            Assert.Contains("\"ResourcesCounts\":[450", store.GetString("data_key"));
            // Whatever was set aside is the damaged file whole.
            foreach (var aside in Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))
                Assert.Equal(damaged, File.ReadAllText(aside));
            // No load problems means that the repaired file is already in place, and then exactly
            // one copy of the damaged file must exist. If the kill came before the repair, there
            // may be no copy yet.
            if (store.LoadProblems.Count == 0) Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        }
        output.WriteLine($"{StartKills} kills, {afterOpen} just after the store was opened");
        Assert.True(afterOpen > 0, "no kill landed after the store was opened");
    }

    /// <summary>
    /// An even count splits the rounds equally, 15 for each way of timing the kill.
    /// </summary>
    private const int StartKills = 30;

    /// <summary>
    /// Builds the expected values by running the writer's own Write against a store in memory. Even
    /// generations use keys starting with "a" and odd ones "b", so generation 4 must have the "a"
    /// keys with its values and none of the "b" keys. A file mixing two neighbouring generations
    /// would fail on one of the two checks.
    /// </summary>
    private static void AssertWholeSet(FileKeyValueStore store, int generation)
    {
        var expected = new MemoryKeyValueStore();
        StoreWriterProgram.Write(expected, generation);
        string mine = generation % 2 == 0 ? "a" : "b", other = generation % 2 == 0 ? "b" : "a";
        for (int i = 0; i < StoreWriterProgram.Ints; i++)
        {
            Assert.Equal(expected.GetInt($"{mine}i{i}"), store.GetInt($"{mine}i{i}"));
            Assert.False(store.HasKey($"{other}i{i}"));
        }
        for (int i = 0; i < StoreWriterProgram.Floats; i++)
        {
            Assert.Equal(expected.GetFloat($"{mine}f{i}"), store.GetFloat($"{mine}f{i}"));
            Assert.False(store.HasKey($"{other}f{i}"));
        }
        for (int i = 0; i < StoreWriterProgram.Strings; i++)
        {
            Assert.Equal(expected.GetString($"{mine}s{i}"), store.GetString($"{mine}s{i}"));
            Assert.False(store.HasKey($"{other}s{i}"));
        }
    }

    private static Process Start(string writerDll, params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, which keeps the
        // child on the same installation. If it is unset or empty, "dotnet" is looked up on the
        // PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The writer is a DLL run by the dotnet host, so its path must be the first argument.
        // ArgumentList takes care of the quoting, so paths with spaces work.
        psi.ArgumentList.Add(writerDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
