using Pyra.Gameplay;
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the curve-path finale: a path laid out with a <see cref="ParabolicCurve"/> between low rails, lined with
/// numbered boxes on alternate sides (each with a trigger across the path beside it), and the treasure chest past the end.
/// </summary>
public static class CurvePathKit
{
    public static readonly Vector3 Start = new(0f, 0f, 6f);
    public static readonly Vector3 Bend = new(7f, 0f, 31f);
    public static readonly Vector3 End = new(0f, 0f, 58f);
    public const float HalfWidth = 1.9f;
    public static readonly Vector3 BoxSize = new(1.6f, 1.6f, 1.2f);
    public const float BoxRise = 0.5f;
    public const int Segments = 26;
    /// <summary>Speed of a 2048 ball flung on from the 2048 box toward the chest.</summary>
    public const float FlingSpeed = 8f;

    public sealed record Parts(GameObject Root, ParabolicCurve Curve, List<CurvePathNumbers> Boxes, EndingChest? Chest)
    {
        /// <summary>Hands the boxes and the chest the finish line whose camera and sounds they use.</summary>
        public void Wire(FinishLineController finishLine)
        {
            foreach (var box in Boxes) box.FinishLine = finishLine;
            if (Chest is not null) Chest.FinishLine = finishLine;
        }
    }

    public static Parts Build(Transform parent, IReadOnlyList<int> numbers, bool withChest = true)
    {
        var root = new GameObject("Curve Path Finale", parent);
        var curve = root.AddComponent<ParabolicCurve>();
        curve.A = Point(root, "A", Start);
        curve.Control = Point(root, "Control", Bend);
        curve.B = Point(root, "B", End);
        curve.numberOfGizmos = 101;

        // The flung 2048 ball comes down onto the chest's lid.
        float chestZ = End.Z + 9.6f;
        // One flat slab under the whole area: the rails make the path, and the ball rolls without seams.
        FinaleParts.Box("Floor", root.transform, new Vector3(2.5f, -0.5f, (chestZ + 4f) * 0.5f), new Vector3(16f, 1f, chestZ + 6f), FinaleLook.Floor());
        BuildRails(root.transform, curve, chestZ);

        var boxes = new List<CurvePathNumbers>(numbers.Count);
        for (int i = 0; i < numbers.Count; i++)
        {
            float t = numbers.Count == 1 ? 0.5f : 0.1f + 0.86f * i / (numbers.Count - 1);
            boxes.Add(BuildBox(root.transform, curve, numbers[i], t, i));
        }
        var chest = withChest ? ChestKit.Build(root.transform, new Vector3(0f, 0f, chestZ)) : null;
        return new Parts(root, curve, boxes, chest);
    }

    private static Transform Point(GameObject root, string name, Vector3 local)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>The path's direction at <paramref name="t"/>, flat.</summary>
    private static Vector3 Tangent(ParabolicCurve curve, float t)
    {
        var d = curve.Evaluate(Math.Min(t + 0.01f, 1f)) - curve.Evaluate(Math.Max(t - 0.01f, 0f));
        d.Y = 0f;
        return V3.Normalized(d);
    }

    private static void BuildRails(Transform root, ParabolicCurve curve, float chestZ)
    {
        var rail = FinaleLook.Rail();
        var stripe = FinaleLook.LaneStripe();
        var slick = new PhysicMaterial { bounciness = 0f, dynamicFriction = 0f, staticFriction = 0f };
        var origin = root.position;
        for (int i = 0; i < Segments; i++)
        {
            float t0 = i / (float)Segments, t1 = (i + 1) / (float)Segments;
            var a = curve.Evaluate(t0) - origin;
            var b = curve.Evaluate(t1) - origin;
            var mid = (a + b) * 0.5f;
            var along = V3.Normalized(b - a);
            var side = new Vector3(along.Z, 0f, -along.X);
            var turn = Rotation.LookRotation(along);
            float length = Vector3.Distance(a, b) + 0.35f;
            foreach (float s in new[] { -1f, 1f })
            {
                var part = FinaleParts.Box("Rail", root, mid + side * s * (HalfWidth + 0.2f) + new Vector3(0f, 0.45f, 0f),
                    new Vector3(0.35f, 0.9f, length), rail, PartCollider.Solid, turn);
                part.GetComponent<BoxCollider>()!.sharedMaterial = slick;
            }
            FinaleParts.Box("Path", root, mid + new Vector3(0f, 0.01f, 0f), new Vector3(HalfWidth * 2f, 0.02f, length), stripe, PartCollider.None, turn);
        }
        // A straight run from the end of the curve to the chest, closed behind it.
        var endLocal = curve.Evaluate(1f) - origin;
        float runLength = chestZ + 4f - endLocal.Z;
        foreach (float s in new[] { -1f, 1f })
        {
            var part = FinaleParts.Box("Run Rail", root, new Vector3(s * (HalfWidth + 1.6f), 0.8f, endLocal.Z + runLength * 0.5f),
                new Vector3(0.35f, 1.6f, runLength), rail);
            part.GetComponent<BoxCollider>()!.sharedMaterial = slick;
        }
        FinaleParts.Box("End Wall", root, new Vector3(0f, 1.5f, chestZ + 4f), new Vector3(HalfWidth * 2f + 4f, 3f, 0.4f), FinaleLook.WallGlass());
        // Across the start of the floor, behind the cannon: a ball thrown back stays in the area.
        FinaleParts.Box("Back Wall", root, new Vector3(2.5f, 1.5f, -0.8f), new Vector3(16f, 3f, 0.4f), FinaleLook.WallGlass());
        foreach (float x in new[] { -5.3f, 10.3f })
            FinaleParts.Box("Side Wall", root, new Vector3(x, 1f, (chestZ + 4f) * 0.5f), new Vector3(0.4f, 2f, chestZ + 5f), FinaleLook.WallGlass());
    }

    private static CurvePathNumbers BuildBox(Transform root, ParabolicCurve curve, int number, float t, int order)
    {
        var color = FinaleLook.ForNumber(number);
        int index = FinaleLook.IndexOf(number);
        // The boxes line the path outside its rails, on alternate sides; each one's trigger spans the path beside it.
        float side = order % 2 == 0 ? -1f : 1f;
        float reach = HalfWidth + 0.3f + BoxSize.X * 0.5f;
        var along = Tangent(curve, t);
        var across = new Vector3(along.Z, 0f, -along.X);
        var box = new GameObject($"Path Box {number}", root);
        // Raised on the ground beside the low rails, so the whole box and its number show over them.
        box.transform.position = curve.Evaluate(t) + across * side * reach + new Vector3(0f, BoxRise + BoxSize.Y * 0.5f, 0f);
        box.transform.rotation = Rotation.LookRotation(along);
        FinaleParts.Box("Stand", root, box.transform.position - root.position - new Vector3(0f, BoxSize.Y * 0.5f + BoxRise * 0.5f, 0f),
            new Vector3(BoxSize.X * 0.7f, BoxRise, BoxSize.Z * 0.7f), FinaleLook.Rail(), PartCollider.None, box.transform.rotation);
        box.AddComponent<MeshFilter>().sharedMesh = FinaleMeshes.Box(BoxSize, $"Path Box {number}");
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.Lerp(color, Color.white, 0.25f), $"Path Box {number}");
        var trigger = box.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(-side * reach, 1.1f - BoxRise - BoxSize.Y * 0.5f, 0f);
        trigger.size = new Vector3(HalfWidth * 2f, 2.2f, 0.9f);
        FinaleSounds.Source(box, FinaleSounds.Piano(index));
        FinaleParts.Sign("Number", box.transform, new Vector3(0f, 0f, -BoxSize.Z * 0.5f - 0.04f), BallPalette.Label(index),
            index >= 9 ? 0.75f : 0.95f, Color.white, BallPalette.Outline(index));

        var component = box.AddComponent<CurvePathNumbers>();
        component.coloredMaterial = new Material(Color.Lerp(color, Color.white, 0.1f), $"Lit Box {number}") { emission = color.WithAlpha(0.8f) };
        component.pathNumber = number;
        component.pathTrigger = trigger;
        component.Force = FlingSpeed;
        // Over the path beside the box, where the camera looks, not over the box at the edge of the picture.
        var over = new Vector3(-side * reach * 0.8f, BoxSize.Y + 0.8f, 0f);
        component.Reached += b =>
        {
            var pop = FinaleParts.ReachedPop(b.transform.TransformPoint(over), BallPalette.Label(index) + "!", BallPalette.Outline(index));
            pop.gameObject.AddComponent<CameraDrawBack>().rig = b.FinishLine.IsAlive() ? b.FinishLine.CutSceneVirtualCamera : null;
        };
        return component;
    }
}
