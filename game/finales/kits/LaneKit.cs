/*
 * Assembles a straight lane under one new object, spanning local z from fromZ to toZ and centred
 * on x = 0. Stripes and rails ask for no collider, so they are decoration only.
 */
namespace MergeRoll.Finales;

/// <summary>The floor and walls shared by the straight finale lanes: a floor slab, two side walls and an end wall.</summary>
public static class LaneKit
{
    public static GameObject Build(Transform parent, float fromZ, float toZ, float halfWidth, float wallHeight)
    {
        var lane = new GameObject("Lane", parent);
        float length = toZ - fromZ;
        float mid = (fromZ + toZ) * 0.5f;
        // Centred at -0.5 and 1 thick, the slab has its top at y = 0, where the walls stand.
        FinaleParts.Box("Floor", lane.transform, new Vector3(0f, -0.5f, mid), new Vector3(halfWidth * 2f + 1.2f, 1f, length), FinaleLook.Floor());
        var stripe = FinaleLook.LaneStripe();
        // From 0 to 20 the stripes centre on 2, 6, 10, 14 and 18; the last, 1.6 long, ends at
        // 18.8, short of the end wall.
        for (float z = fromZ + 2f; z < toZ - 1f; z += 4f)
            FinaleParts.Box("Stripe", lane.transform, new Vector3(0f, 0.005f, z), new Vector3(0.25f, 0.01f, 1.6f), stripe, PartCollider.None);
        var wall = FinaleLook.WallGlass();
        var rail = FinaleLook.Rail();
        foreach (float side in new[] { -1f, 1f })
        {
            // With halfWidth 3 the wall centres on 3.2 and is 0.3 thick, so its inner face is at
            // 3.05, just outside the lane.
            float x = side * (halfWidth + 0.2f);
            FinaleParts.Box("Wall", lane.transform, new Vector3(x, wallHeight * 0.5f, mid), new Vector3(0.3f, wallHeight, length), wall);
            FinaleParts.Box("Rail", lane.transform, new Vector3(x, wallHeight + 0.1f, mid), new Vector3(0.45f, 0.2f, length), rail, PartCollider.None);
        }
        FinaleParts.Box("End Wall", lane.transform, new Vector3(0f, wallHeight * 0.5f + 1f, toZ), new Vector3(halfWidth * 2f + 0.8f, wallHeight + 2f, 0.4f), wall);
        return lane;
    }
}
