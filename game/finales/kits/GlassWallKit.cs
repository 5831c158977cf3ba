using Pyra.Gameplay;
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the glass-wall finale: a walled lane of numbered panes that shatter into physics shards, the treasure
/// chest at its end and the finish stairs beside the lane.
/// </summary>
public static class GlassWallKit
{
    public const float FirstPaneZ = 10f;
    public const float PaneSpacing = 3.6f;
    public const float LaneHalfWidth = 3.3f;

    public sealed record Parts(GameObject Root, List<Glass> Panes, EndingChest? Chest)
    {
        /// <summary>Hands the chest, when there is one, the finish line whose camera and sounds it uses.</summary>
        public void Wire(FinishLineController finishLine)
        {
            if (Chest is not null) Chest.FinishLine = finishLine;
        }
    }

    /// <summary>The lane with one pane per number in <paramref name="numbers"/>, in order; a chest after the last unless told not to.</summary>
    public static Parts Build(Transform parent, IReadOnlyList<int> numbers, bool withChest = true)
    {
        var root = new GameObject("Glass Finale", parent);
        float lastPane = FirstPaneZ + PaneSpacing * (numbers.Count - 1);
        float chestZ = lastPane + 6.5f;
        float end = chestZ + 4f;
        LaneKit.Build(root.transform, -1f, end, LaneHalfWidth, 3f);

        var glass = new Material(Color.Rgb(175, 230, 255, 110), "Pane Glass") { transparent = true };
        var panes = new List<Glass>(numbers.Count);
        for (int i = 0; i < numbers.Count; i++)
            panes.Add(BuildPane(root.transform, numbers[i], FirstPaneZ + PaneSpacing * i, glass));

        var chest = withChest ? ChestKit.Build(root.transform, new Vector3(0f, 0f, chestZ)) : null;
        if (chest is not null) chest.transform.localRotation = Quaternion.Identity;
        return new Parts(root, panes, chest);
    }

    private static Glass BuildPane(Transform parent, int number, float z, Material glass)
    {
        var color = FinaleLook.ForNumber(number);
        int index = FinaleLook.IndexOf(number);
        var pane = new GameObject($"Glass {number}", parent);
        pane.transform.localPosition = new Vector3(0f, 2.5f, z);
        var trigger = pane.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(LaneHalfWidth * 2f, 5f, 1.2f);
        FinaleSounds.Source(pane, FinaleSounds.GlassBreak());

        var solid = new GameObject("Solid Glass", pane.transform);
        FinaleParts.Box("Pane", solid.transform, Vector3.Zero, new Vector3(LaneHalfWidth * 2f - 0.2f, 4.8f, 0.2f), glass, PartCollider.None);
        var frame = FinaleLook.Glow(color);
        FinaleParts.Box("Frame Top", solid.transform, new Vector3(0f, 2.45f, 0f), new Vector3(LaneHalfWidth * 2f, 0.18f, 0.3f), frame, PartCollider.None);
        FinaleParts.Box("Frame Left", solid.transform, new Vector3(-LaneHalfWidth, 0f, 0f), new Vector3(0.18f, 5f, 0.3f), frame, PartCollider.None);
        FinaleParts.Box("Frame Right", solid.transform, new Vector3(LaneHalfWidth, 0f, 0f), new Vector3(0.18f, 5f, 0.3f), frame, PartCollider.None);

        // The number sits on an opaque plate, so only the nearest whole pane's number shows down the lane.
        var text = new GameObject("Number", pane.transform);
        FinaleParts.Box("Plate", text.transform, new Vector3(0f, 0.3f, -0.12f), new Vector3(2.9f, 1.8f, 0.1f), new Material(color, $"Plate {number}"), PartCollider.None);
        FinaleParts.Sign("Label", text.transform, new Vector3(0f, 0.3f, -0.2f), BallPalette.Label(index), 1.35f, Color.white, BallPalette.Outline(index));

        var component = pane.AddComponent<Glass>();
        component.glassNumber = number;
        component.SolidGlass = solid;
        component.text = text;
        component.color = color.WithAlpha(0.45f);
        component.material = glass;
        component.glassCrackSFX = FinaleSounds.Source(pane, FinaleSounds.GlassCrack());
        component.Particle = ShardTemplate(number);
        return component;
    }

    /// <summary>The pieces of one pane: a grid of thin, slightly uneven plates in the pane's colour.</summary>
    public static Template ShardTemplate(int number) => new($"Glass Shards {number}", () =>
    {
        var color = FinaleLook.ForNumber(number);
        var root = new GameObject($"Glass Shards {number}");
        var material = new Material(Color.Lerp(color, Color.white, 0.45f).WithAlpha(0.75f), "Shard") { transparent = true };
        const int cols = 4, rows = 3;
        float w = LaneHalfWidth * 2f / cols, h = 4.8f / rows;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            var center = new Vector3(-LaneHalfWidth + w * (c + 0.5f), -2.4f + h * (r + 0.5f), 0f);
            var piece = FinaleParts.Box("Shard", root.transform, center,
                new Vector3(w * Rng.Range(0.55f, 0.9f), h * Rng.Range(0.55f, 0.9f), 0.12f), material, PartCollider.Solid,
                Rotation.Euler(0f, 0f, Rng.Range(-25f, 25f)));
            var body = piece.AddComponent<Rigidbody>();
            body.mass = 0.3f;
            body.drag = 0.4f;
        }
        FinaleParts.Burst("Glitter", root.transform, Vector3.Zero, 30, Color.Lerp(color, Color.white, 0.6f), 6f, 0.14f, 0.8f, 0.5f);
        root.AddComponent<ShardBurst>();
        return root;
    });
}
