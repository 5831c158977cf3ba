/*
 * Compiles the game's source files in memory with Roslyn, so that the layer tests can ask which
 * type each name binds to and which folder declares it. Compile splits the files into two
 * compilations, the second referencing the first, and the Lazy field keeps the result for all
 * callers. Each tree carries its file path, and LayerOf turns that path into the folder name the
 * layer rules are written in. RepoRoot anchors the paths, so the sources must be on disk above the
 * test output.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace MergeRoll.Game.Tests.Layers;

/// <summary>
/// The game's sources bound by the compiler: the game library, and the shape runner's assembly on top of
/// it (its global-namespace classes would hide others if both were one compilation).
/// </summary>
public static class GameSources
{
    /// <summary>
    /// Binding the whole game is slow, so it happens once, on first use, and the tests share the
    /// result.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<CSharpCompilation>> compilations = new(Compile);

    public static string GameFolder => Path.Combine(RepoRoot(), "game");

    /// <summary>Both compilations; the shape runner's references the game's as source, so its symbols keep their files.</summary>
    public static IReadOnlyList<CSharpCompilation> Compilations => compilations.Value;

    /// <summary>The folder of game/ that holds a file ("run", "shared", …; "" for the library's root files).</summary>
    public static string LayerOf(string path)
    {
        // The tree of global usings is parsed without a path and lands here, counted as a root
        // file.
        if (path.Length == 0) return "";
        var relative = Path.GetRelativePath(GameFolder, path).Replace('\\', '/');
        int slash = relative.IndexOf('/');
        // For "run/Palette.cs" the slash is at 3 and the result is "run"; a file directly in game/
        // has no slash and gives "".
        return slash < 0 ? "" : relative[..slash];
    }

    public static string RelativePath(string path) => Path.GetRelativePath(GameFolder, path).Replace('\\', '/');

    private static IReadOnlyList<CSharpCompilation> Compile()
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        // The file scan skips obj, where the build writes generated global usings, so both
        // compilations get them from this extra tree.
        var usings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;"
            + " global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;"
            + " global using System.Numerics; global using MergeRoll.Engine;", parse);
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);
        // The test process has the game's built assemblies loaded too. They are left out of the
        // references so that game types bind to source, with a file path, and not to metadata.
        var ours = new[] { "MergeRoll.Game.dll", "MergeRoll.RunnerTemplate.dll" };
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !ours.Contains(Path.GetFileName(p)))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();

        string shapeRunner = Path.Combine(GameFolder, "runner_template");
        var files = Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        SyntaxTree Tree(string f) => CSharpSyntaxTree.ParseText(File.ReadAllText(f), parse, f);

        var game = CSharpCompilation.Create("MergeRoll.Game",
            files.Where(f => !f.StartsWith(shapeRunner)).Select(Tree).Append(usings), references, options);
        var runner = CSharpCompilation.Create("MergeRoll.RunnerTemplate",
            files.Where(f => f.StartsWith(shapeRunner)).Select(Tree).Append(usings),
            references.Append(game.ToMetadataReference()), options);
        return [game, runner];
    }

    public static string RepoRoot()
    {
        // Climbs from the test output folder until the solution file is found; past the drive root
        // Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeRoll.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no MergeRoll.slnx above " + AppContext.BaseDirectory);
    }
}
