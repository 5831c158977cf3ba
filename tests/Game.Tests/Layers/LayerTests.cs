/*
 * Enforces which folders of game/ may use which others, working on bound symbols and not on text.
 * NamespaceLayers first maps each namespace to the folders that declare types in it; Violations
 * then walks every syntax tree, checks its using directives against that map and its names against
 * the folder of the type they belong to, and yields one message per forbidden use. The same two
 * methods run on the real game and on small fixtures that break the rules on purpose. A name that
 * does not bind yields no message, so the test for compile errors backs up the others.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace MergeRoll.Game.Tests.Layers;

/// <summary>
/// The folders of game/ depend one way: shared ← monetization (the ads call surface every game reaches);
/// shared ← idle ← burger, factory; shared ← run ← finales, runner_template. The wallet is the idle framework's and
/// every game pays into it. The library's root files compose the games and may use all; every scene takes their options.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// The lists are not transitive: "finales" names "shared" and "monetization" although "run"
    /// already may use both. A folder's own types are allowed without an entry. A folder that has
    /// no key here is not checked, so a new one needs an entry to come under the rules.
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["shared"] = [],
        ["monetization"] = ["shared"],
        ["idle"] = ["shared", "monetization"],
        ["burger"] = ["shared", "monetization", "idle"],
        ["factory"] = ["shared", "monetization", "idle"],
        ["run"] = ["shared", "monetization"],
        ["finales"] = ["shared", "monetization", "run"],
        ["runner_template"] = ["shared", "monetization", "run"],
        ["demo"] = ["shared"],
    };

    /// <summary>Types of a layer that every game may use.</summary>
    private static readonly HashSet<string> Everyone =
    [
        "ArcadeIdle.ResourcesSystem", "ArcadeIdle.SaveSystem", "ArcadeIdle.Bootstrap", "ArcadeIdle.PlayerData",
        "MergeRoll.Idle.WalletKit", "MergeRoll.Game.GameOptions", "MergeRoll.Game.GameStatics", "MergeRoll.Game.GameModule",
    ];

    /// <summary>Uses on their way out, each with the move that ends it (none now).</summary>
    private static readonly HashSet<(string from, string to)> Pending = [];

    /// <summary>Types on their way out, with the move that ends each use (none now).</summary>
    private static readonly HashSet<string> PendingTypes = [];

    /// <summary>
    /// The layer check skips names without a symbol, so a binding error could hide a forbidden use.
    /// Twenty messages are enough to find the cause.
    /// </summary>
    [Fact]
    public void TheGameSources_BindWithoutErrors()
    {
        var errors = GameSources.Compilations
            .SelectMany(c => c.GetDiagnostics())
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => d.ToString())
            .Take(20)
            .ToList();
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryFolder_UsesOnlyTheLayersBeneathIt()
    {
        // The map spans both compilations, so that a using in the shape runner is also judged by
        // the game folders that share the namespace.
        var namespaces = NamespaceLayers(GameSources.Compilations);
        var wrong = GameSources.Compilations.SelectMany(c => Violations(c, namespaces)).Distinct().Order().ToList();
        Assert.True(wrong.Count == 0, "uses across layers:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// The cases cover a member reached through a full name, a using directive with no type used
    /// from it, and a field's type one layer too high.
    /// </summary>
    [Theory]
    [InlineData("shared/Looks.cs", "namespace MergeRoll.Shared; public class Looks { public int n = MergeRoll.Run.Palette.Count; }", "shared/Looks.cs uses MergeRoll.Run.Palette (run)")]
    [InlineData("shared/Looks.cs", "using MergeRoll.Run; namespace MergeRoll.Shared; public class Looks { }", "shared/Looks.cs uses namespace MergeRoll.Run (run)")]
    [InlineData("run/Track.cs", "namespace MergeRoll.Run; public class Track { MergeRoll.Finales.Canon? c; }", "run/Track.cs uses MergeRoll.Finales.Canon (finales)")]
    public void AUseAgainstTheLayers_IsReported(string file, string source, string expected)
    {
        var below = new[]
        {
            ("run/Palette.cs", "namespace MergeRoll.Run; public static class Palette { public const int Count = 8; }"),
            ("finales/Canon.cs", "namespace MergeRoll.Finales; public class Canon { }"),
        };
        var trees = below.Append((file, source))
            .Select(f => CSharpSyntaxTree.ParseText(f.Item2, path: Path.Combine(GameSources.GameFolder, f.Item1)));
        var compilation = CSharpCompilation.Create("Fixture", trees,
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        // Distinct is needed because Palette.Count reports twice: once for the name Palette and
        // once for Count, whose owner is Palette. Equality with a single message also proves that
        // the two helper files report nothing.
        Assert.Equal([expected], Violations(compilation, NamespaceLayers([compilation])).Distinct());
    }

    private static IEnumerable<string> Violations(Compilation compilation, Dictionary<string, HashSet<string>> namespaceLayers)
    {
        foreach (var tree in compilation.SyntaxTrees)
        {
            string layer = GameSources.LayerOf(tree.FilePath);
            // Root files have the layer "", which is no key of MayUse, so they are skipped and may
            // use everything.
            if (!MayUse.TryGetValue(layer, out var allowed)) continue;
            var model = compilation.GetSemanticModel(tree);
            string file = GameSources.RelativePath(tree.FilePath);
            bool Allowed(string target) => target == layer || allowed.Contains(target) || Pending.Contains((layer, target));
            // Importing a namespace that also has types in the root files is fine. Naming such a
            // type is still judged by Allowed, which does not accept "", so it must be listed in
            // Everyone.
            bool NamespaceAllowed(string target) => Allowed(target) || target == "";
            // True if a listed type sits directly in the namespace: "ArcadeIdle" matches through
            // ArcadeIdle.SaveSystem, but "MergeRoll" does not match MergeRoll.Idle.WalletKit,
            // because the rest, "Idle.WalletKit", still holds a dot.
            bool OpenToAll(string ns) => Everyone.Concat(PendingTypes).Any(t => t.StartsWith(ns + ".") && !t[(ns.Length + 1)..].Contains('.'));

            foreach (var u in tree.GetRoot().DescendantNodes().OfType<UsingDirectiveSyntax>())
            {
                // Aliased and static usings of a type are left to the loop over names, which
                // visits the names inside using directives as well.
                if (u.Alias is not null || model.GetSymbolInfo(u.NamespaceOrType).Symbol is not INamespaceSymbol ns) continue;
                var homes = namespaceLayers.GetValueOrDefault(ns.ToDisplayString(), []);
                // No homes means the namespace is not the game's, for example a platform one.
                // Where several folders share a namespace, one permitted folder is enough, since
                // the types taken from it are checked one by one below.
                if (homes.Count > 0 && !homes.Any(NamespaceAllowed) && !OpenToAll(ns.ToDisplayString()))
                    yield return $"{file} uses namespace {ns.ToDisplayString()} ({string.Join(", ", homes.Order())})";
            }
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                // When binding settles on no single symbol, the first candidate still tells which
                // type was meant.
                var type = OwnerType(info.Symbol ?? info.CandidateSymbols.FirstOrDefault());
                if (type is null) continue;
                // Types that come from metadata have no source location and are never a violation.
                // A partial type is placed by its first source file.
                var home = type.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath;
                if (home is null) continue;
                string target = GameSources.LayerOf(home);
                while (type.ContainingType is { } outer) type = outer;
                // The name is that of the outermost type without type arguments, which is the form
                // Everyone uses; a nested type therefore shares its outer type's permission.
                string full = type.OriginalDefinition.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat.WithGenericsOptions(SymbolDisplayGenericsOptions.None));
                if (Allowed(target) || Everyone.Contains(full) || PendingTypes.Contains(full)) continue;
                yield return $"{file} uses {full} ({target})";
            }
        }
    }

    /// <summary>
    /// Charges a member to the type that declares it, so a call on an inferred variable counts even
    /// where the type is never written. An extension call is traced back to its static class, not
    /// to the type it is called on. Locals, parameters and namespaces give null.
    /// </summary>
    private static INamedTypeSymbol? OwnerType(ISymbol? symbol) => symbol switch
    {
        INamedTypeSymbol t => t.OriginalDefinition,
        IMethodSymbol { ReducedFrom: { } ext } => ext.ContainingType,
        IMethodSymbol or IFieldSymbol or IPropertySymbol or IEventSymbol => symbol.ContainingType?.OriginalDefinition,
        _ => null,
    };

    /// <summary>Each namespace of the game, with the folders that declare types in it.</summary>
    private static Dictionary<string, HashSet<string>> NamespaceLayers(IEnumerable<Compilation> compilations)
    {
        var map = new Dictionary<string, HashSet<string>>();
        foreach (var compilation in compilations)
        foreach (var tree in compilation.SyntaxTrees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var decl in tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                var ns = model.GetDeclaredSymbol(decl)?.ContainingNamespace;
                // Types in the global namespace need no using directive, so only the check on
                // names concerns them.
                if (ns is null || ns.IsGlobalNamespace) continue;
                string key = ns.ToDisplayString();
                if (!map.TryGetValue(key, out var set)) map[key] = set = [];
                set.Add(GameSources.LayerOf(tree.FilePath));
            }
        }
        return map;
    }
}
