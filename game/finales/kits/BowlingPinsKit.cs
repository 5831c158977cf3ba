using Pyra.Gameplay;
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the bowling-pins finale: a walled lane of numbered pin groups (real physics pins tagged "Pin"), a pin
/// blocker behind each group, and the treasure chest at the end.
/// </summary>
public static class BowlingPinsKit
{
    public const float FirstGroupZ = 12f;
    public const float GroupSpacing = 4.7f;
    public const float LaneHalfWidth = 3.5f;
    public static readonly Vector3 PinSize = new(0.5f, 1.5f, 0.5f);

    private static readonly Lazy<Mesh> s_pinMesh = new(() => FinaleMeshes.Pin(PinSize.Y, PinSize.X * 1.15f));

    public sealed record Parts(GameObject Root, List<BowlingPins> Groups, List<PinBlocker> Blockers, EndingChest? Chest)
    {
        /// <summary>Hands the chest, when there is one, the finish line whose camera and sounds it uses.</summary>
        public void Wire(FinishLineController finishLine)
        {
            if (Chest is not null) Chest.FinishLine = finishLine;
        }
    }

    public static Parts Build(Transform parent, IReadOnlyList<int> numbers, bool withChest = true)
    {
        var root = new GameObject("Pins Finale", parent);
        float last = FirstGroupZ + GroupSpacing * (numbers.Count - 1);
        float chestZ = last + 7f;
        LaneKit.Build(root.transform, -1f, chestZ + 4f, LaneHalfWidth, 3f);

        var white = new Material(Color.Rgb(250, 250, 252), "Pin");
        var groups = new List<BowlingPins>(numbers.Count);
        var blockers = new List<PinBlocker>(numbers.Count);
        for (int i = 0; i < numbers.Count; i++)
        {
            float z = FirstGroupZ + GroupSpacing * i;
            groups.Add(BuildGroup(root.transform, numbers[i], z, white));
            // Behind the group, up to just before the next group's trigger, where knocked pins come to rest.
            float from = z + 2.2f, to = z + GroupSpacing - 1.65f;
            var blocker = FinaleParts.Volume($"Pin Blocker {numbers[i]}", root.transform,
                new Vector3(0f, 3f, (from + to) * 0.5f), new Vector3(LaneHalfWidth * 2f, 6f, to - from), trigger: true);
            blockers.Add(blocker.AddComponent<PinBlocker>());
        }
        // Pins of one group knock each other over and lie on each other. Pins of different groups pass through each
        // other: a pin caught heavy by a blocker must never wall in another group's pin that the ball is pushing, or
        // the ball would stall against the pair.
        for (int g = 0; g < groups.Count; g++)
        for (int h = g + 1; h < groups.Count; h++)
            foreach (var a in groups[g].Pins)
            foreach (var b in groups[h].Pins)
                Physics.IgnoreCollision(a.GetComponent<BoxCollider>(), b.GetComponent<BoxCollider>(), true);

        var chest = withChest ? ChestKit.Build(root.transform, new Vector3(0f, 0f, chestZ)) : null;
        return new Parts(root, groups, blockers, chest);
    }

    private static BowlingPins BuildGroup(Transform parent, int number, float z, Material white)
    {
        var color = FinaleLook.ForNumber(number);
        int index = FinaleLook.IndexOf(number);
        var group = new GameObject($"Pins {number}", parent);
        group.transform.localPosition = new Vector3(0f, 0f, z);
        // The trigger stands in front of the pins, so a smaller ball is stopped before it touches them.
        var trigger = group.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 2f, -1.1f);
        trigger.size = new Vector3(LaneHalfWidth * 2f, 4f, 0.8f);
        FinaleSounds.Source(group, FinaleSounds.Strike());

        var stripe = new Material(color, $"Pin Stripe {number}");
        var pins = new List<Rigidbody>();
        // A triangle of six pins pointing at the ball: rows of 1, 2 and 3.
        for (int row = 0; row < 3; row++)
        for (int k = 0; k <= row; k++)
        {
            var pos = new Vector3((k - row * 0.5f) * 0.85f, PinSize.Y * 0.5f, row * 0.7f);
            pins.Add(BuildPin(group.transform, pos, white));
        }
        // The number hangs on a board above the group; boards hide the numbers of the groups behind them.
        // The number hangs on boards at both sides of the lane, clear of the chase camera's view down the middle.
        foreach (float x in new[] { -1f, 1f })
        {
            var at = new Vector3(x * (LaneHalfWidth - 0.75f), 2.4f, 0f);
            FinaleParts.Box("Board", group.transform, at + new Vector3(0f, 0f, 0.1f), new Vector3(1.3f, 0.9f, 0.12f), stripe, PartCollider.None);
            FinaleParts.Sign("Number", group.transform, at, BallPalette.Label(index), 0.62f, Color.white, BallPalette.Outline(index));
        }

        var component = group.AddComponent<BowlingPins>();
        component.pinNumber = number;
        component.Pins = pins;
        return component;
    }

    private static Rigidbody BuildPin(Transform parent, Vector3 position, Material white)
    {
        var pin = new GameObject("Pin", parent) { tag = "Pin" };
        pin.transform.localPosition = position;
        var box = pin.AddComponent<BoxCollider>();
        box.size = PinSize;
        var body = pin.AddComponent<Rigidbody>();
        body.mass = FinaleTuning.PinMass;
        body.drag = 0.2f;
        body.angularDrag = 0.3f;

        // One shared turned mesh: a pin's belly, neck with red stripes and head, drawn once per pin.
        var look = new GameObject("Pin Body", pin.transform);
        look.AddComponent<MeshFilter>().sharedMesh = s_pinMesh.Value;
        look.AddComponent<MeshRenderer>().sharedMaterial = white;
        return body;
    }
}
