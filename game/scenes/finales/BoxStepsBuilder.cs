/// <summary>
/// Builds the box-steps finale: a rising staircase of numbered boxes between two glass walls, each with a solid
/// top the launch ball bounces off and a catch volume above it, and the point the cut-scene camera climbs with.
/// </summary>
public static class BoxStepsBuilder
{
    /// <summary>
    /// The z of the first step's centre; its front face is half a depth nearer, at 12.4.
    /// </summary>
    public const float FirstStepZ = 14f;
    /// <summary>
    /// Serves as both the spacing and the depth of the steps, so neighbours meet without a gap.
    /// </summary>
    public const float StepDepth = 3.2f;
    /// <summary>
    /// Step i has its top at 1.2 + 1.4 × i, so the third step is at 4.0.
    /// </summary>
    public const float StepRise = 1.4f;
    public const float FirstStepTop = 1.2f;
    public const float HalfWidth = 2.2f;

    /// <summary>
    /// Steps are in the order of the numbers passed in, lowest step first.
    /// </summary>
    public sealed record Parts(GameObject Root, List<BoxNumber> Steps, GameObject CamFollow);

    public static Parts Build(Transform parent, Pyra.Gameplay.Canon canon, IReadOnlyList<int> numbers)
    {
        var root = new GameObject("Box Steps Finale", parent);
        // For 10 numbers the end is 14 + 32 + 3 = 49, and the highest top is 1.2 + 1.4 × 9 = 13.8.
        // An empty list still gives a floor and walls, but no steps.
        float end = FirstStepZ + StepDepth * numbers.Count + 3f;
        FinaleParts.Box("Floor", root.transform, new Vector3(0f, -0.5f, (end - 1f) * 0.5f), new Vector3(HalfWidth * 2f + 1.6f, 1f, end + 1f), FinaleLook.Floor());
        float top = FirstStepTop + StepRise * (numbers.Count - 1);
        var wall = FinaleLook.WallGlass();
        foreach (float side in new[] { -1f, 1f })
            FinaleParts.Box("Wall", root.transform, new Vector3(side * (HalfWidth + 0.25f), (top + 4f) * 0.5f, (end + 1f) * 0.5f - 1f),
                new Vector3(0.3f, top + 4f, end + 2f), wall);
        FinaleParts.Box("End Wall", root.transform, new Vector3(0f, (top + 4f) * 0.5f, end), new Vector3(HalfWidth * 2f + 0.8f, top + 4f, 0.4f), wall);

        var steps = new List<BoxNumber>(numbers.Count);
        for (int i = 0; i < numbers.Count; i++)
            steps.Add(BuildStep(root.transform, canon, numbers[i], FirstStepZ + StepDepth * i, FirstStepTop + StepRise * i));

        var camFollow = new GameObject("Cam Follow", root.transform);
        // Starts at the first step's top, in the root's local space, so it moves with the finale.
        camFollow.transform.localPosition = new Vector3(0f, FirstStepTop, FirstStepZ);
        return new Parts(root, steps, camFollow);
    }

    /// <summary>
    /// The step's origin lies on its top surface, so solid parts hang below it and the catch volume
    /// stands above.
    /// </summary>
    private static BoxNumber BuildStep(Transform parent, Pyra.Gameplay.Canon canon, int number, float z, float height)
    {
        var color = FinaleLook.ForNumber(number);
        int index = FinaleLook.IndexOf(number);
        var step = new GameObject($"Box {number}", parent);
        step.transform.localPosition = new Vector3(0f, height, z);
        var solid = step.AddComponent<BoxCollider>();
        // Reaches from the top down to the floor: a height of 2.6 is centred at -1.3.
        solid.center = new Vector3(0f, -height * 0.5f, 0f);
        solid.size = new Vector3(HalfWidth * 2f, height, StepDepth);
        var catchVolume = step.AddComponent<BoxCollider>();
        catchVolume.isTrigger = true;
        catchVolume.center = new Vector3(0f, 0.55f, 0f);
        // Fills 0 to 1.1 above the top. The inset leaves 0.6 between neighbouring volumes in z, so
        // they do not overlap.
        catchVolume.size = new Vector3(HalfWidth * 2f - 0.4f, 1.1f, StepDepth - 0.6f);

        FinaleParts.Box("Block", step.transform, new Vector3(0f, -height * 0.5f, 0f), new Vector3(HalfWidth * 2f, height, StepDepth),
            new Material(Color.Lerp(color, Color.white, 0.15f), $"Step {number}"), PartCollider.None);
        // Pokes 0.03 above the block, so the two surfaces do not flicker. Neither part has a
        // collider, since the step carries its own.
        FinaleParts.Box("Top", step.transform, new Vector3(0f, 0.01f, 0f), new Vector3(HalfWidth * 2f - 0.3f, 0.04f, StepDepth - 0.3f),
            new Material(Color.Lerp(color, Color.white, 0.55f), $"Step Top {number}"), PartCollider.None);
        FinaleParts.Sign("Number", step.transform, new Vector3(0f, -Math.Min(height, 2.2f) * 0.5f, -StepDepth * 0.5f - 0.05f),
            BallPalette.Label(index), Math.Min(1.4f, height * 0.8f), Color.white, BallPalette.Outline(index));

        var box = step.AddComponent<BoxNumber>();
        box.canon = canon;
        box.boxNumber = number;
        // The object has two box colliders, so the trigger is handed over explicitly rather than
        // looked up.
        box.bc = catchVolume;
        box.maxSize = LaunchBallsBuilder.CaughtScale;
        box.duration = 0.5f;
        box.PianoFX = FinaleSounds.Source(step, FinaleSounds.Piano(index));
        return box;
    }
}
