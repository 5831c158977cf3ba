using MergeRoll.Engine;

namespace MergeRoll.StoreWriter;

/// <summary>
/// Saves the store at the path given in a tight loop, alternating two sets of keys, each value
/// stamped with the generation. Prints "ready" once the first set is on disk. The kill test
/// ends it with SIGKILL at random moments and checks that the file always holds one whole set.
/// With "open" it only opens the store, as a game start does, and waits to be killed.
/// </summary>
public static class StoreWriterProgram
{
    public const int Ints = 40, Floats = 10, Strings = 10;

    public static int Main(string[] args)
    {
        if (args is ["open", var file])
        {
            // A game start: the store is opened, then the process lives on without saving until it is killed.
            _ = new FileKeyValueStore(file);
            Console.Out.WriteLine("opened");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: MergeRoll.StoreWriter <store file> | open <store file>");
            return 2;
        }
        var store = new FileKeyValueStore(args[0]);
        if (store.LoadProblems.Count > 0) return 3;
        int generation = store.GetInt("gen") + 1;
        bool announced = false;
        while (true)
        {
            Write(store, generation++);
            store.Save();
            if (store.IsDirty) return 4;
            if (!announced)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
                announced = true;
            }
        }
    }

    /// <summary>Set A (even generations) holds "a*" keys, set B (odd) holds "b*" keys; both hold "gen".</summary>
    public static void Write(IKeyValueStore store, int generation)
    {
        string mine = generation % 2 == 0 ? "a" : "b", other = generation % 2 == 0 ? "b" : "a";
        store.SetInt("gen", generation);
        for (int i = 0; i < Ints; i++) { store.SetInt($"{mine}i{i}", generation + i); store.DeleteKey($"{other}i{i}"); }
        for (int i = 0; i < Floats; i++) { store.SetFloat($"{mine}f{i}", generation * 0.25f + i); store.DeleteKey($"{other}f{i}"); }
        for (int i = 0; i < Strings; i++) { store.SetString($"{mine}s{i}", $"gen {generation} " + new string((char)('a' + i), 200)); store.DeleteKey($"{other}s{i}"); }
    }
}
