namespace MergeRoll.Idle;

/// <summary>
/// Builds the walkable floor (its top at height 0, on the ground layer), a grass ground around it,
/// low fences along its edges with a gap for the vehicle lane, and the entrance wall with its doorway.
/// </summary>
public static class FloorKit
{
    /// <param name="laneFromZ">Where along the right edge the fence stops, leaving a lane for vehicles.</param>
    public static FloorParts Build(FloorLayout floor, PointLayout door, float laneFromZ)
    {
        float w = floor.width, d = floor.depth;
        var root = new GameObject("Floor");
        root.layer = FloorParts.GroundLayer;
        var col = root.AddComponent<BoxCollider>();
        col.size = new Vector3(w, 1f, d);
        col.center = new Vector3(w / 2f, -0.5f, d / 2f);
        var top = IdleLook.Box("Floor Top", root.transform, IdleLook.Floor, new Vector3(w / 2f, -0.5f, d / 2f), new Vector3(w, 1f, d));
        top.GetComponent<MeshRenderer>()!.castShadows = false;
        var grass = IdleLook.Box("Ground", null, IdleLook.Ground, new Vector3(w / 2f, -0.56f, d / 2f), new Vector3(w + 60f, 1f, d + 60f));
        grass.GetComponent<MeshRenderer>()!.castShadows = false;

        // Fences: left, back and front edges, and the right edge but for the lane the vehicle uses.
        const float h = 0.6f, t = 0.3f;
        IdleLook.Box("Fence Left", root.transform, IdleLook.Fence, new Vector3(-t / 2f, h / 2f, d / 2f), new Vector3(t, h, d), solid: true);
        IdleLook.Box("Fence Back", root.transform, IdleLook.Fence, new Vector3(w / 2f, h / 2f, d + t / 2f), new Vector3(w + 2 * t, h, t), solid: true);
        IdleLook.Box("Fence Front", root.transform, IdleLook.Fence, new Vector3(w / 2f, h / 2f, -t / 2f), new Vector3(w + 2 * t, h, t), solid: true);
        float laneFrom = Math.Clamp(laneFromZ, 0f, d);
        IdleLook.Box("Fence Right", root.transform, IdleLook.Fence, new Vector3(w + t / 2f, h / 2f, laneFrom / 2f), new Vector3(t, h, laneFrom), solid: true);

        // The entrance wall across the floor, open where the door stands.
        float dz = door.z, dx = door.x, gap = 1.6f, wallH = 1.6f;
        float leftLen = dx - gap, rightLen = w - (dx + gap);
        if (leftLen > 0f) IdleLook.Box("Wall Left", root.transform, IdleLook.Wall, new Vector3(leftLen / 2f, wallH / 2f, dz), new Vector3(leftLen, wallH, 0.4f), solid: true);
        if (rightLen > 0f) IdleLook.Box("Wall Right", root.transform, IdleLook.Wall, new Vector3(dx + gap + rightLen / 2f, wallH / 2f, dz), new Vector3(rightLen, wallH, 0.4f), solid: true);

        var surface = root.AddComponent<NavMeshSurface>();
        surface.settings = new NavBakeSettings
        {
            min = new Vector3(0f, 0f, 0f),
            max = new Vector3(w + 2f, 0f, d),
            cellSize = floor.cellSize,
            agentRadius = 0.45f,
            wholeAreaIsFloor = false,
        };
        return new FloorParts(root, surface);
    }
}
