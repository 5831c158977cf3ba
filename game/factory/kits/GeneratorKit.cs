/*
 * Assembles the generator from two layouts: its own gives the place, slot count and timings, while
 * the line's gives the pipe's end, the ball speed and the roller speed. Build first makes the
 * visible parts, then the points and slots, and only then adds BallGeneratorMachine and hands it
 * those references. The result goes out as GeneratorParts. LineParts.Wire must run afterwards,
 * since it sets the machine's _packageMaker and gives the packer this machine and its roller.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Builds the ball generator below the start of the line: the stock shelf in front where the player feeds it,
/// the first body (with its fan) that eats a stock ball, the second body that squashes, smokes and drops a
/// machine ball into its bin, and the pipe up to the belt, where each cycle's ball is released.
/// </summary>
public static class GeneratorKit
{
    /// <summary>
    /// Needs only the line's layout, not its built objects, so the generator and the line can be
    /// built in either order before they are wired. A slot count of zero gives an empty stock
    /// array, and a negative one throws when the array is created.
    /// </summary>
    public static GeneratorParts Build(GeneratorLayout layout, LineLayout line)
    {
        var root = new GameObject("Ball Generator");
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        var t = root.transform;

        // Each body is an empty parent with its origin on the floor, so scaling the parent
        // squashes the boxes down towards the ground. The cap and fan are children and follow the
        // squash.
        var first = new GameObject("First Body", t);
        first.transform.localPosition = new Vector3(-0.75f, 0f, 0.4f);
        FactoryLook.Box("Body", first.transform, FactoryLook.Generator, new Vector3(0f, 0.8f, 0f), new Vector3(1.3f, 1.6f, 1.3f));
        FactoryLook.Box("Cap", first.transform, FactoryLook.HousingDark, new Vector3(0f, 1.66f, 0f), new Vector3(1.0f, 0.14f, 1.0f));
        var fanGo = new GameObject("Fan", first.transform);
        fanGo.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        // The blades are made upright in the XY plane; the quarter turn about x lays them flat
        // above the cap.
        fanGo.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        FactoryLook.Box("Blade A", fanGo.transform, FactoryLook.Rail, Vector3.Zero, new Vector3(1.1f, 0.16f, 0.04f));
        FactoryLook.Box("Blade B", fanGo.transform, FactoryLook.Rail, Vector3.Zero, new Vector3(0.16f, 1.1f, 0.04f));
        var fan = fanGo.AddComponent<RotateObject>();
        fan.rotationSpeed = 0f;

        var second = new GameObject("Second Body", t);
        second.transform.localPosition = new Vector3(0.85f, 0f, 0.6f);
        FactoryLook.Box("Body", second.transform, FactoryLook.GeneratorSecond, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1.2f));
        FactoryLook.Box("Window", second.transform, FactoryLook.HousingDark, new Vector3(0f, 1.2f, -0.61f), new Vector3(0.7f, 0.4f, 0.02f));
        var smoke = Primitives.Create(PrimitiveType.Sphere, "Smoke", FactoryLook.Smoke, second.transform);
        smoke.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        smoke.transform.localScale = new Vector3(0.9f, 0.6f, 0.9f);
        // Built hidden; the machine receives the reference below and the smoke is not seen until
        // it is activated.
        smoke.SetActive(false);
        // The hatch the machine ball drops from, and the bin it falls into.
        var hatch = Primitives.Create(PrimitiveType.Sphere, "Hatch", FactoryLook.KindLook("tennis"), t);
        // Hangs from the root and not from the second body, so the squash does not shift it. It
        // sits just in front of that body's face and doubles as the spawn point for machine balls.
        hatch.transform.localPosition = new Vector3(0.85f, 0.75f, -0.15f);
        hatch.transform.localScale = new Vector3(0.3f);
        FactoryLook.Box("Bin", t, FactoryLook.Tray, new Vector3(0.85f, 0.12f, -0.2f), new Vector3(0.6f, 0.24f, 0.5f));
        // The only solid box of the generator. It spans the foot of both bodies, so what blocks
        // the way keeps its shape while they squash.
        FactoryLook.Box("Base", t, FactoryLook.WallTrim, new Vector3(0f, 0.5f, 0.5f), new Vector3(3.2f, 1f, 1.6f), solid: true);

        // The pipe from the second body up to the belt's start.
        float beltTop = LineKit.BeltTop;
        // The target is a world position over the belt's start, and subtracting the root's
        // position makes it local, as the pipe parts need. The root must therefore be placed
        // first. Its height is 0.9 + 1.4 = 2.3.
        var pipeTop = new Vector3(line.fromX + 0.3f, beltTop + 1.4f, line.z) - root.transform.position;
        var from = new Vector3(0.85f, 1.8f, 0.6f);
        var up = Primitives.Create(PrimitiveType.Cylinder, "Pipe Up", FactoryLook.Pipe, t);
        up.transform.localPosition = new Vector3(from.X, (from.Y + pipeTop.Y) / 2f, from.Z);
        // A cylinder is two units tall at scale 1, so its y scale is half the length. From 1.8 to
        // 2.3 that is 0.25, and the extra 0.25 lengthens the pipe by that much at both ends,
        // closing the joint with the level pipe.
        up.transform.localScale = new Vector3(0.5f, (pipeTop.Y - from.Y) / 2f + 0.25f, 0.5f);
        var across = Primitives.Create(PrimitiveType.Cylinder, "Pipe Across", FactoryLook.Pipe, t);
        var span = new Vector3(pipeTop.X - from.X, 0f, pipeTop.Z - from.Z);
        across.transform.localPosition = new Vector3((from.X + pipeTop.X) / 2f, pipeTop.Y, (from.Z + pipeTop.Z) / 2f);
        // LookRotation turns z along the span and the quarter turn then lays the cylinder's long y
        // axis on it. If the pipe's end is straight above the body, the span is zero and Normalize
        // yields NaN; the finite check then falls back to z.
        across.transform.localRotation = Rotation.LookRotation(Vector3.Normalize(span) is var d && float.IsFinite(d.X) ? d : Vector3.UnitZ, Vector3.UnitY) * Rotation.Euler(90f, 0f, 0f);
        across.transform.localScale = new Vector3(0.5f, span.Length() / 2f + 0.25f, 0.5f);
        var mouth = Primitives.Create(PrimitiveType.Cylinder, "Pipe Mouth", FactoryLook.Pipe, t);
        mouth.transform.localPosition = pipeTop - new Vector3(0f, 0.3f, 0f);
        mouth.transform.localScale = new Vector3(0.6f, 0.3f, 0.6f);
        var inPipe = new GameObject("Spawn In Pipe", t);
        // Sets the release height at 1.45. The mouth ends at 1.7, so a ball of radius 0.21 starts
        // just beneath it and drops a short way to the belt at 0.9.
        inPipe.transform.localPosition = pipeTop - new Vector3(0f, 0.85f, 0f);

        // The stock shelf in front, with the zone where the player feeds it.
        var station = new GameObject("Feed", t);
        station.transform.localPosition = new Vector3(-0.1f, 0f, -0.75f);
        FactoryLook.Box("Shelf", station.transform, FactoryLook.Rail, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f * layout.slots + 0.3f, 0.12f, 0.6f));
        var slots = new Transform[layout.slots];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = new GameObject("Stock " + i, station.transform);
            // Centres the row on the shelf at a pitch of 0.5: four slots lie at -0.75, -0.25, 0.25
            // and 0.75 on a shelf 2.3 wide. The height is the shelf's top, 0.66, plus about one
            // ball radius.
            s.transform.localPosition = new Vector3((i - (slots.Length - 1) / 2f) * 0.5f, 0.86f, 0f);
            slots[i] = s.transform;
        }
        IdleLook.Zone(station, new Vector3(3.2f, 1.8f, 1.8f), new Vector3(0f, 0.9f, -1.3f), "Player");
        IdleLook.Disc("Zone Mark", station.transform, IdleLook.Ring, new Vector3(0f, 0.01f, -1.4f), 1.8f, 0.02f);
        // Added before the machine on the same object, so it is already present when the machine
        // arrives. The packer in LineKit keeps the same order.
        station.AddComponent<AnimateBalls>();

        var rollerGo = new GameObject("Roller", t);
        var roller = rollerGo.AddComponent<RotateRoller>();
        roller.metalChain = FactoryLook.Belt;
        // Tied to the line's speed, so the chain and the balls speed up together: a line speed of
        // 2 gives 12.
        roller.speed = line.speed * 6f;
        roller.direction = 0f;

        var machine = station.AddComponent<BallGeneratorMachine>();
        machine._emptyBallPrefab = FactoryLook.PipeBall(line.speed);
        machine._machineBallPrefab = FactoryLook.MachineBall;
        machine._ballPrefabToAnimate = FactoryLook.FlyingBall("tennis");
        machine._spawnPoint = hatch.transform;
        machine._spawnPointInPipe = inPipe.transform;
        machine._ballSpawnPoints = slots;
        machine._ballGenerator = second;
        machine._ballGeneratorAtStart = first;
        machine._smoke = smoke;
        machine._delayTime = layout.delayTime;
        machine._ballGenerateTime = layout.ballGenerateTime;
        machine._ballDropTime = layout.ballDropTime;
        machine._fan = fan;
        machine._rotateRoller = roller;
        machine.scale = new Vector3(1.15f, 0.7f, 1.15f);

        // High and to the back, over the pipe: lower it covered the two bodies' squash.
        var caption = StationLabel.Build(t, "Generator", new Vector3(-0.5f, 4.1f, 0.9f), Color.white);
        var sign = root.AddComponent<FullSign>();
        sign.caption = caption;
        // Must equal the caption's text above, because FullSign rewrites the caption from this
        // label when the stock stops being full.
        sign.label = "Generator";
        sign.full = () => machine.SpawnBallsCount >= slots.Length;
        // The stand point has the same offset as the ring on the floor, so whoever is sent there
        // stands inside the feeding zone.
        return new GeneratorParts(root, machine, fan, roller, BallMachineKit.Stand(station.transform, new Vector3(0f, 0f, -1.4f)));
    }
}
