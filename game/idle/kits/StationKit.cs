/*
 * Builds the packing station: a solid machine, a chute, three decorative packages and a hand-out
 * zone in front. The zone object holds both the ItemDispenser and the PickDropAnimation it flies
 * items with. Items leave from the outlet, and a separate Fruit object tells the dispenser which
 * resource it gives. The returned stand point is the zone's transform.
 */
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds a packing machine with a pile of packages on top and a zone in front where it hands them to the player.</summary>
public static class StationKit
{
    public static StationParts Build(StationLayout layout)
    {
        var root = new GameObject("Station");
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        IdleLook.Box("Machine", root.transform, IdleLook.Machine, new Vector3(0f, 0.7f, 0.6f), new Vector3(2.2f, 1.4f, 1.6f), solid: true);
        IdleLook.Box("Chute", root.transform, IdleLook.Metal, new Vector3(0f, 1.1f, -0.3f), new Vector3(1.2f, 0.2f, 0.6f));
        // Spaces the packages at x = -0.5, 0 and 0.5 on the machine, whose top is at 0.7 + 1.4 / 2
        // = 1.4.
        for (int i = 0; i < 3; i++)
            Instantiate(IdleLook.PackageBox, root.transform).transform.localPosition = new Vector3(-0.5f + i * 0.5f, 1.55f, 0.6f);
        var outlet = new GameObject("Outlet", root.transform);
        outlet.transform.localPosition = new Vector3(0f, 1.3f, -0.3f);

        var zone = new GameObject("Hand Out Zone", root.transform);
        zone.transform.localPosition = new Vector3(0f, 0f, -1.4f);
        IdleLook.Zone(zone, new Vector3(2.2f, 1.5f, 1.6f), new Vector3(0f, 0.75f, 0f), "Player");
        IdleLook.Disc("Zone Mark", zone.transform, IdleLook.Ring, new Vector3(0f, 0.01f, 0f), 1.6f, 0.02f);
        zone.AddComponent<PickDropAnimation>();
        // Sits on the zone object because ItemDispenser looks for its Trigger on its own object
        // when it starts.
        var station = zone.AddComponent<ItemDispenser>();
        station.interval = layout.interval;
        station.outlet = outlet.transform;
        station.item = IdleLook.PackageBox;
        station.flights = zone.GetComponent<PickDropAnimation>();
        var kind = new GameObject("Kind", root.transform).AddComponent<Fruit>();
        // The name must match the enum's letter case; a null or unknown name falls back to Package
        // instead of failing.
        kind.resourceType = Enum.TryParse<SpecialBackpack.ResourceType>(layout.kind, out var k) ? k : SpecialBackpack.ResourceType.Package;
        station.kind = kind;
        return new StationParts(root, station, zone.transform);
    }

    /// <summary>
    /// A static class cannot inherit the engine's Instantiate, so this forwards to it.
    /// </summary>
    private static GameObject Instantiate(Template t, Transform parent) => EngineObject.Instantiate(t, parent);
}
