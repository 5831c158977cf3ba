using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Builds a ball-making machine against the left wall: its housing, a walled tray its balls drop into, the chute
/// above it, the zone in front where the player picks balls up, its name card and "MAX" while the tray is full.
/// </summary>
public static class BallMachineKit
{
    public static BallMachineParts Build(BallMachineLayout layout)
    {
        var root = new GameObject(Title(layout.kind) + " Machine");
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        var look = FactoryLook.KindLook(layout.kind);
        FactoryLook.Box("Housing", root.transform, FactoryLook.Housing, new Vector3(-1.3f, 1.1f, 0f), new Vector3(1.1f, 2.2f, 1.9f), solid: true);
        FactoryLook.Box("Stripe", root.transform, look, new Vector3(-0.74f, 1.7f, 0f), new Vector3(0.04f, 0.35f, 1.7f));
        FactoryLook.Box("Chute", root.transform, FactoryLook.HousingDark, new Vector3(-0.55f, 1.85f, 0f), new Vector3(0.5f, 0.3f, 0.5f));

        // The tray: a floor and low walls, so the balls stay in it.
        var tray = new GameObject("Tray", root.transform);
        tray.transform.localPosition = new Vector3(0.1f, 0f, 0f);
        FactoryLook.Box("Tray Floor", tray.transform, FactoryLook.Tray, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.1f, 1.7f), solid: true);
        FactoryLook.Box("Tray Wall Front", tray.transform, FactoryLook.Tray, new Vector3(0f, 0.35f, -0.85f), new Vector3(1.5f, 0.6f, 0.08f), solid: true);
        FactoryLook.Box("Tray Wall Back", tray.transform, FactoryLook.Tray, new Vector3(0f, 0.35f, 0.85f), new Vector3(1.5f, 0.6f, 0.08f), solid: true);
        FactoryLook.Box("Tray Wall Out", tray.transform, FactoryLook.Tray, new Vector3(0.75f, 0.35f, 0f), new Vector3(0.08f, 0.6f, 1.7f), solid: true);
        FactoryLook.Box("Tray Wall In", tray.transform, FactoryLook.Tray, new Vector3(-0.75f, 0.35f, 0f), new Vector3(0.08f, 0.6f, 1.7f), solid: true);

        var spawn = new GameObject("Spawn Point", root.transform);
        spawn.transform.localPosition = new Vector3(-0.2f, 1.5f, 0f);

        var station = new GameObject("Pick Up", root.transform);
        station.transform.localPosition = new Vector3(0.1f, 0.4f, 0f);
        IdleLook.Zone(station, new Vector3(1.6f, 1.8f, 2.2f), new Vector3(1.7f, 0.5f, 0f), "Player");
        IdleLook.Disc("Zone Mark", root.transform, IdleLook.Ring, new Vector3(1.8f, 0.01f, 0f), 1.7f, 0.02f);
        station.AddComponent<AnimateBalls>();
        var machine = station.AddComponent<BallsMachine>();
        machine._ballPrefab = FactoryLook.TrayBall(layout.kind);
        machine._ballPrefabToAnimate = FactoryLook.FlyingBall(layout.kind);
        machine._spawnPoint = spawn.transform;
        machine._waitTime = layout.interval;
        machine._trayCapacity = layout.tray;
        machine._ballMakingMachine = station.transform;

        var label = StationLabel.Build(root.transform, Title(layout.kind), new Vector3(-0.4f, 3.0f, 0f), Color.white);
        var sign = root.AddComponent<FullSign>();
        sign.caption = label;
        sign.label = label.text;
        sign.full = () => machine.ballsToGenerate > 0 && machine.SpawnBallsCount >= machine.ballsToGenerate;
        return new BallMachineParts(root, machine, label, Stand(root.transform, new Vector3(1.8f, 0f, 0f)));
    }

    /// <summary>Where a player stands to use a station: the middle of its zone, on the floor.</summary>
    public static Transform Stand(Transform station, Vector3 local)
    {
        var go = new GameObject(station.gameObject.name + " Stand", station);
        go.transform.localPosition = local;
        return go.transform;
    }

    public static string Title(string kind) => kind.Length == 0 ? kind : char.ToUpperInvariant(kind[0]) + kind[1..];
}
