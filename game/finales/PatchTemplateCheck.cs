/*
 * Compares a patch's parallel lists by length and by entry, and returns what does not line up as
 * text instead of throwing or logging it. Template is the widest entry point: it collects the
 * controllers and patch ends under one object, joins the results of Patch and FinishPoint, and
 * adds its own test that the lists reach the highest index. LayoutUsable answers yes or no for a
 * single layout and repeats the conditions of Patch that indexing relies on, so a rule changed in
 * one usually has to change in the other. No state is kept between calls and the patch is only
 * read.
 */
namespace MergeRoll.Finales;

/// <summary>
/// The set-up check of the infinity patches: the designer lists that are indexed together must line up. Each
/// error names the component and the field. The components run it when they are built and skip what it refuses;
/// the patch-template test runs it over every template.
/// </summary>
public static class PatchTemplateCheck
{
    /// <summary>Errors of a patch's ball and obstacle lists.</summary>
    public static List<string> Patch(patchController patch)
    {
        var errors = new List<string>();
        // An unset list is read as empty, so it shows up as an error about counts and the
        // remaining checks still run.
        var layouts = patch._BallsMeshRenderers ?? new();
        var variations = patch.BallVariations ?? new();
        if (layouts.Count == 0) errors.Add("patchController: _BallsMeshRenderers is empty.");
        if (variations.Count != layouts.Count)
            errors.Add($"patchController: BallVariations has {variations.Count} entries but _BallsMeshRenderers has {layouts.Count}.");
        if ((patch.BallVariationsMeshs?.Count ?? 0) == 0) errors.Add("patchController: BallVariationsMeshs is empty.");
        else if (patch.BallVariationsMeshs!.Any(m => m is null)) errors.Add("patchController: BallVariationsMeshs has a missing mesh.");
        // An empty obstacle list passes; only an entry that is not alive is an error.
        if ((patch.ObstacleVariations ?? new()).Any(o => !o.IsAlive())) errors.Add("patchController: ObstacleVariations has a missing layout.");
        if (patch.DefaultMaterial is null) errors.Add("patchController: DefaultMaterial is null.");
        if (patch.Onward2048MaterialA is null) errors.Add("patchController: Onward2048MaterialA is null.");

        for (int a = 0; a < layouts.Count; a++)
        {
            var layout = layouts[a];
            string at = $"patchController: _BallsMeshRenderers[{a}]";
            if (layout is null)
            {
                errors.Add($"{at} is null.");
                continue;
            }
            // The bound keeps a short list from being read past its end. With 3 layouts and 2
            // variations, index 2 is skipped here because the count error above already covers it.
            if (a < variations.Count && !variations[a].IsAlive()) errors.Add($"patchController: BallVariations[{a}] is missing.");
            // The renderer list sets the length the other three are held to. A null list counts as
            // 0 on either side.
            int slots = layout.BallVariationsMeshRenderer?.Count ?? 0;
            Same(errors, at, "BallVariationsMeshFilter", layout.BallVariationsMeshFilter?.Count ?? 0, slots);
            Same(errors, at, "OtherballMergeData", layout.OtherballMergeData?.Count ?? 0, slots);
            Same(errors, at, "ballCollider", layout.ballCollider?.Count ?? 0, slots);
        }
        return errors;
    }

    /// <summary>True when layout <paramref name="a"/> can be shown and re-rolled without reading past a list.</summary>
    public static bool LayoutUsable(patchController patch, int a)
    {
        var layouts = patch._BallsMeshRenderers;
        // The range is tested before the list is indexed, so -1 or an index past the end gives
        // false.
        if (a < 0 || a >= layouts.Count || layouts[a] is not { } layout) return false;
        if (a >= patch.BallVariations.Count || !patch.BallVariations[a].IsAlive()) return false;
        // The meshes belong to the whole patch, so one missing mesh refuses every layout.
        if (patch.BallVariationsMeshs.Count == 0 || patch.BallVariationsMeshs.Any(m => m is null)) return false;
        int slots = layout.BallVariationsMeshRenderer?.Count ?? 0;
        // A null list has a null count, which never equals slots, so it is refused even when slots
        // is 0.
        return layout.BallVariationsMeshFilter?.Count == slots && layout.OtherballMergeData?.Count == slots && layout.ballCollider?.Count == slots;
    }

    /// <summary>Errors of a patch end's finish layouts and their target walls.</summary>
    public static List<string> FinishPoint(InfiniteFinishPoint end)
    {
        var errors = new List<string>();
        var variations = end.FinishPointVariation ?? new();
        var walls = end.glassTargetToBreaks ?? new();
        if (variations.Count == 0) errors.Add("InfiniteFinishPoint: FinishPointVariation is empty.");
        if (walls.Count != variations.Count)
            errors.Add($"InfiniteFinishPoint: glassTargetToBreaks has {walls.Count} entries but FinishPointVariation has {variations.Count}.");
        // Runs over the walls, not the variations: surplus wall lists are checked too, while
        // absent ones appear only in the count error above.
        for (int a = 0; a < walls.Count; a++)
        {
            string at = $"InfiniteFinishPoint: glassTargetToBreaks[{a}].TargetGlass";
            var list = walls[a]?.TargetGlass;
            if (list is null || list.Count == 0)
            {
                errors.Add($"{at} is empty.");
                continue;
            }
            for (int i = 0; i < list.Count; i++)
            {
                var wall = list[i];
                if (!wall.IsAlive()) { errors.Add($"{at}[{i}] is missing."); continue; }
                // Passing true includes inactive objects, so a wall that is hidden at the time is
                // still checked.
                var glass = wall.GetComponentInChildren<InfiniteGlassIndex>(true);
                if (glass is null) { errors.Add($"{at}[{i}] has no InfiniteGlassIndex."); continue; }
                // A wall's own index must equal its place in the list: a wall at [3] marked 5 is
                // an error.
                if (glass.GlassIndex != i) errors.Add($"{at}[{i}] is marked GlassIndex {glass.GlassIndex}.");
                if (glass.infinityModeManager != end) errors.Add($"{at}[{i}] re-rolls through another patch end (infinityModeManager).");
                // A wall may make its pieces when it is first shown; a list that names a missing one is broken.
                if (glass.GlassPisces is null || glass.GlassPisces.Any(b => !b.IsAlive()))
                    errors.Add($"{at}[{i}] has missing pieces (GlassPisces).");
            }
        }
        return errors;
    }

    /// <summary>Errors of a whole patch object: its patch controller and its patch end.</summary>
    public static List<string> Template(GameObject patch, int highestIndex)
    {
        var errors = new List<string>();
        var controllers = patch.GetComponentsInChildren<patchController>(true);
        var ends = patch.GetComponentsInChildren<InfiniteFinishPoint>(true);
        // A wrong count is reported but does not end the check; each component found is still
        // examined below.
        if (controllers.Length != 1) errors.Add($"{patch.name}: has {controllers.Length} patchController components, not 1.");
        if (ends.Length != 1) errors.Add($"{patch.name}: has {ends.Length} InfiniteFinishPoint components, not 1.");
        foreach (var c in controllers)
        {
            errors.AddRange(Patch(c));
            // highestIndex is inclusive: for 10, a list of 10 meshes fails and 11 pass.
            if (c.BallVariationsMeshs.Count <= highestIndex)
                errors.Add($"patchController: BallVariationsMeshs has {c.BallVariationsMeshs.Count} meshes; indices up to {highestIndex} need {highestIndex + 1}.");
        }
        foreach (var e in ends)
        {
            errors.AddRange(FinishPoint(e));
            for (int a = 0; a < e.glassTargetToBreaks.Count; a++)
            {
                // A null entry counts as 0 walls, so it is reported here as well as by
                // FinishPoint.
                int n = e.glassTargetToBreaks[a]?.TargetGlass.Count ?? 0;
                if (n <= highestIndex)
                    errors.Add($"InfiniteFinishPoint: glassTargetToBreaks[{a}].TargetGlass has {n} walls; indices up to {highestIndex} need {highestIndex + 1}.");
            }
        }
        return errors;
    }

    private static void Same(List<string> errors, string at, string field, int count, int slots)
    {
        if (count != slots) errors.Add($"{at}.{field} has {count} entries but BallVariationsMeshRenderer has {slots}.");
    }
}
