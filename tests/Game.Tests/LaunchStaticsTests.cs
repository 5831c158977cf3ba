/*
 * Checks by reflection that static state which would outlive a scene is put back for a fresh
 * launch. One test ties the assemblies in GameStatics to the game's modules, another scans those
 * assemblies for types that hold a writable static but declare no reset, and the last dirties
 * known statics and calls ResetAll. The scan sees no further than GameStatics.Assemblies, so the
 * first test is what makes the second one complete.
 */
using System.Reflection;
using Pyra.Gameplay;
using Pyra.Sounds;

namespace MergeRoll.Game.Tests;

/// <summary>Statics that outlive a scene reset themselves for a fresh launch; none can be left out.</summary>
public sealed class LaunchStaticsTests : GameTestBase
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void TheReset_CoversEveryGameModulesAssembly()
    {
        var reset = GameStatics.Assemblies.ToHashSet();
        Assert.All(GameScenes.Modules, m => Assert.Contains(m.Assembly, reset));
        Assert.Contains(reset, a => a.GetName().Name == "MergeRoll.RunnerTemplate");
    }

    [Fact]
    public void EveryTypeWithAWritableStatic_DeclaresItsOwnReset()
    {
        var missing = GameStatics.Assemblies.SelectMany(MissingResets).ToList();
        Assert.Empty(missing);
    }

    private static IEnumerable<string?> MissingResets(Assembly assembly)
    {
        // Resets are matched by declaring type, so one in a base or outer class does not cover a
        // derived or nested type with its own writable static.
        var resets = LaunchStatics.ResetsIn(assembly).Select(m => m.DeclaringType).ToHashSet();
        return assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) // lambda caches
            .Where(t => t.GetFields(StaticFields).Any(f => !f.IsInitOnly && !f.IsLiteral))
            .Where(t => !resets.Contains(t))
            .Select(t => t.FullName);
    }

    [Fact]
    public void ResetAll_PutsTheRunStaticsBackAsALaunchFindsThem()
    {
        // Each value differs from the one a launch starts with, so a static that ResetAll skipped
        // would show in the comparison.
        GameManager.endingNumber = 3;
        GameManager.FailCount = 5;
        GameManager.InfiniteModeActive = true;
        SoundsController.Sound = false;
        AnalyticsManager.PlacementName = "shop";

        GameStatics.ResetAll();

        Assert.Equal((0, 0, false, true, "none"),
            (GameManager.endingNumber, GameManager.FailCount, GameManager.InfiniteModeActive, SoundsController.Sound, AnalyticsManager.PlacementName));
    }
}
