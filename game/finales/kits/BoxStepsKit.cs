using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the box-steps finale: the cannon lobs the ball onto a landing floor, it rolls into the first, low box and
/// climbs a staircase of numbered boxes between two glass walls. Each box has a solid body the ball bounces off and a
/// catch volume on top; a point beside the stairs is what the cut-scene camera climbs with.
/// </summary>
/// <remarks>
/// The first box is a low curb so the rolling ball meets it edge-on and can be thrown up from it; a tall first box
/// would pin the ball against its face.
/// </remarks>
public static class BoxStepsKit
{
    /// <summary>Front of the first box, past where the lob lands and the ball has rolled to an even speed.</summary>
    public const float FirstBoxFront = 60f;
    public const float FirstBoxDepth = 2.35f;
    public const float FirstBoxTop = 0.35f;
    public const float StepDepth = 3.5f;
    public const float StepRise = 1.4f;
    public const float HalfWidth = 2.2f;
    /// <summary>How far either step number stands from the middle of the steps.</summary>
    public const float SignX = 1.3f;

    public sealed record Parts(GameObject Root, List<BoxNumber> Steps, GameObject CamFollow)
    {
        /// <summary>Hands each step the cannon whose launch ball it catches.</summary>
        public void Wire(Pyra.Gameplay.Canon canon)
        {
            foreach (var step in Steps) step.canon = canon;
        }
    }

    public static Parts Build(Transform parent, IReadOnlyList<int> numbers)
    {
        var root = new GameObject("Box Steps Finale", parent);
        float end = FirstBoxFront + FirstBoxDepth + StepDepth * (numbers.Count - 1) + 3f;
        float top = FirstBoxTop + StepRise * (numbers.Count - 1);
        FinaleParts.Box("Floor", root.transform, new Vector3(0f, -0.5f, (end - 1f) * 0.5f), new Vector3(HalfWidth * 2f + 1.6f, 1f, end + 1f), FinaleLook.Floor());
        var stripe = FinaleLook.LaneStripe();
        for (float z = 8f; z < FirstBoxFront - 2f; z += 5f)
            FinaleParts.Box("Stripe", root.transform, new Vector3(0f, 0.005f, z), new Vector3(0.25f, 0.01f, 2f), stripe, PartCollider.None);
        var wall = FinaleLook.WallGlass();
        foreach (float side in new[] { -1f, 1f })
            FinaleParts.Box("Wall", root.transform, new Vector3(side * (HalfWidth + 0.25f), (top + 4f) * 0.5f, (end + 1f) * 0.5f - 1f),
                new Vector3(0.3f, top + 4f, end + 2f), wall);
        FinaleParts.Box("End Wall", root.transform, new Vector3(0f, (top + 4f) * 0.5f, end), new Vector3(HalfWidth * 2f + 0.8f, top + 4f, 0.4f), wall);

        var steps = new List<BoxNumber>(numbers.Count);
        float front = FirstBoxFront;
        for (int i = 0; i < numbers.Count; i++)
        {
            float depth = i == 0 ? FirstBoxDepth : StepDepth;
            steps.Add(BuildStep(root.transform, numbers[i], front + depth * 0.5f, FirstBoxTop + StepRise * i, depth));
            front += depth;
        }

        var camFollow = new GameObject("Cam Follow", root.transform);
        camFollow.transform.localPosition = new Vector3(0f, FirstBoxTop, FirstBoxFront);
        return new Parts(root, steps, camFollow);
    }

    private static BoxNumber BuildStep(Transform parent, int number, float z, float height, float depth)
    {
        var color = FinaleLook.ForNumber(number);
        int index = FinaleLook.IndexOf(number);
        var step = new GameObject($"Box {number}", parent);
        step.transform.localPosition = new Vector3(0f, height, z);
        var solid = step.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, -height * 0.5f, 0f);
        solid.size = new Vector3(HalfWidth * 2f, height, depth);
        // The catch volume reaches over the front edge and down the face, so a ball that comes to rest on the edge or
        // against the face of its own box is caught too.
        // It stays low above the top, so a ball jumping past to the next box does not brush it.
        const float overhang = 0.7f, below = 0.9f, above = 0.9f;
        var catchVolume = step.AddComponent<BoxCollider>();
        catchVolume.isTrigger = true;
        catchVolume.center = new Vector3(0f, (above - below) * 0.5f, (-overhang - 0.3f) * 0.5f);
        catchVolume.size = new Vector3(HalfWidth * 2f - 0.4f, above + below, depth + overhang - 0.3f);

        FinaleParts.Box("Block", step.transform, new Vector3(0f, -height * 0.5f, 0f), new Vector3(HalfWidth * 2f, height, depth),
            new Material(Color.Lerp(color, Color.white, 0.15f), $"Step {number}"), PartCollider.None);
        FinaleParts.Box("Top", step.transform, new Vector3(0f, 0.01f, 0f), new Vector3(HalfWidth * 2f - 0.3f, 0.04f, depth - 0.3f),
            new Material(Color.Lerp(color, Color.white, 0.55f), $"Step Top {number}"), PartCollider.None);
        // The number stands on the box's front edge (above a low box) at both ends, clear of the middle where the ball
        // climbs: the ball and its own number never cover it. Long numbers print smaller to fit.
        string label = BallPalette.Label(index);
        float signHeight = Math.Clamp(height * 0.8f, 0.9f, 1.4f) * (label.Length > 3 ? 0.55f : label.Length > 2 ? 0.65f : 0.75f);
        var signY = height < 1.2f ? signHeight * 0.5f + 0.1f : -Math.Min(height, 2.2f) * 0.5f;
        foreach (float x in new[] { -SignX, SignX })
            FinaleParts.Sign("Number", step.transform, new Vector3(x, signY, -depth * 0.5f - 0.05f), label, signHeight,
                Color.white, BallPalette.Outline(index));

        var box = step.AddComponent<BoxNumber>();
        box.boxNumber = number;
        box.bc = catchVolume;
        box.maxSize = LaunchBallsKit.CaughtScale;
        box.duration = 0.5f;
        box.PianoFX = FinaleSounds.Source(step, FinaleSounds.Piano(index));
        box.Caught += b => FinaleParts.ReachedPop(b.transform.position + new Vector3(0f, 2.4f, 0f), label + "!", BallPalette.Outline(index));
        return box;
    }
}
