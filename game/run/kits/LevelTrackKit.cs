/*
 * Turns a LevelDesign into a tree of game objects with a LevelTrack on its root. Build makes one
 * TrackCurve from the design, and the helpers for bridges, obstacles, gates, zones and the finish
 * line turn a distance along it into a position with Place and a heading with Facing. On the way
 * Build fills the LevelTrack with the balls, moving bars and power-ups that are read during play.
 * Hazards get their look and trigger together from Part, except the saw, whose trigger stands
 * apart. The material fields are shared, so changing one at run time changes the levels already
 * built too.
 */
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Builds one designed level under its root: the floor and its physics boxes, bridge volumes,
/// obstacles (each trigger tagged "Obstacle"), track balls (tagged "Ball"), crate gates
/// ("RemovePlatform"), power-up spots, the "AutoControl" zone and the "Finish" line.
/// The root starts switched off; the level flow switches on the chosen one.
/// </summary>
public sealed class LevelTrackKit
{
    private readonly Material _floor = new(Color.white, "Track") { name = "Track" };
    // Every hazard wears the same danger red with white stripes, unlike any ball, crate or power-up.
    private readonly Material _wall = new(Color.Rgb(235, 38, 58), "Wall") { mainTexture = "stripes", mainTextureScale = new Vector2(2f, 1f) };
    private readonly Material _block = new(Color.Rgb(235, 38, 58), "Block") { mainTexture = "stripes" };
    private readonly Material _bar = new(Color.Rgb(235, 38, 58), "Bar") { mainTexture = "stripes", mainTextureScale = new Vector2(3f, 1f) };
    private readonly Material _spin = new(Color.Rgb(235, 38, 58), "Windmill") { mainTexture = "stripes", mainTextureScale = new Vector2(4f, 1f) };
    private readonly Material _post = new(Color.Rgb(60, 62, 78), "Post");
    private readonly Material _saw = new(Color.Rgb(92, 98, 116), "Saw");
    private readonly Material _sawTeeth = new(Color.Rgb(225, 230, 240), "Saw Teeth");
    private readonly Material _sawHub = new(Color.Rgb(235, 38, 58), "Saw Hub") { mainTexture = "stripes" };
    private readonly Material _crate = new(Color.Rgb(214, 150, 80), "Crate") { mainTexture = "grid" };
    private readonly Material _banner = new(Color.Rgb(40, 44, 70), "Banner");

    private readonly BallKit _kit;
    private readonly PropKit _props = new();

    /// <summary>One builder per scene: its materials are shared by every level it builds (they batch), and by no other scene.</summary>
    public LevelTrackKit(BallKit kit) => _kit = kit;

    /// <summary>
    /// The index counts from 0: it picks the theme and, plus one, goes into the name, so index 0 is
    /// shown as "Level 01".
    /// </summary>
    public LevelTrack Build(LevelDesign level, int index, Transform parent)
    {
        var root = new GameObject($"Level {index + 1:00} {level.name}", parent);
        var track = root.AddComponent<LevelTrack>();
        track.design = level;
        var curve = new TrackCurve(level.path);
        track.curve = curve;
        var theme = LevelTheme.For(index);
        // One geometry supplies the visible meshes, the physics boxes and the half width that
        // gates, zones and the finish line span, so all of them agree on where the floor is.
        var geometry = new TrackGeometry(level, curve, theme);

        var floor = new GameObject("Floor", root.transform);
        foreach (var mesh in geometry.Meshes())
        {
            var chunk = new GameObject(mesh.name, floor.transform);
            chunk.AddComponent<MeshFilter>().sharedMesh = mesh;
            chunk.AddComponent<MeshRenderer>().sharedMaterial = _floor;
        }
        // The chunks above have no collider and these boxes have no renderer, so what is seen and
        // what is solid are separate objects. A change to the floor's shape must reach both.
        var boxes = new GameObject("Floor Boxes", root.transform);
        foreach (var b in geometry.Boxes())
        {
            var go = new GameObject(b.plank ? "Plank" : "Floor", boxes.transform);
            go.transform.SetPositionAndRotation(b.center, b.rotation);
            go.AddComponent<BoxCollider>().size = b.size;
        }

        for (int i = 0; i < level.bridges.Length; i++) BridgeVolume(level.bridges[i], i, curve, root.transform);
        var obstacles = new GameObject("Obstacles", root.transform);
        // Moving bars are added to track.bars in the design's order, so bars[0], whose clock
        // LevelTrack.barClock reads, is the level's first moving bar.
        for (int i = 0; i < level.obstacles.Length; i++) Obstacle(level.obstacles[i], i, curve, obstacles.transform, level.mapWidth, track.bars);

        var balls = new GameObject("Balls", root.transform);
        // As long as the design's array and filled at the same index: BallPresent(i) is only right
        // while both orders match.
        track.balls = new MergeData?[level.balls.Length];
        for (int i = 0; i < level.balls.Length; i++)
        {
            var spot = level.balls[i];
            var ball = _kit.TrackBall(spot.index, balls.transform);
            // Conveyors carry the track balls.
            PropKit.Pushable(ball.gameObject);
            // The centre is put one ball radius above the curve, so the ball rests on the floor
            // instead of sinking in or dropping onto it.
            ball.transform.SetPositionAndRotation(curve.Place(spot.distance, spot.offset, LevelRules.BallRadius), curve.Facing(spot.distance));
            track.balls[i] = ball;
        }

        var props = new GameObject("Props", root.transform);
        for (int i = 0; i < level.props.Length; i++)
        {
            var spot = level.props[i];
            var prop = _props.Build(spot, props.transform, $"{spot.kind} {i + 1}");
            prop.transform.SetPositionAndRotation(curve.Place(spot.distance, spot.offset, 0f), curve.Facing(spot.distance));
        }

        // One particle system serves all the gates of the level. It is made before the loop
        // because each gate hands it on to its BreakBurst.
        var debris = Debris(root.transform);
        for (int i = 0; i < level.removePlatforms.Length; i++) Gate(level.removePlatforms[i], i, curve, geometry.halfWidth, root.transform, debris);

        var spots = new GameObject("Power-ups", root.transform);
        track.powerUps = new PowerUp[level.powerUps.Length];
        // Power-ups cost an advertisement once the free levels are played (they read the same count when they wake).
        bool paid = Pyra.PrefData.PrefData.GetLevels() >= PowerUp.FreeLevels;
        for (int i = 0; i < level.powerUps.Length; i++)
        {
            var p = level.powerUps[i];
            // The validator has refused unknown kinds; an empty one reads as the shield.
            var kind = Enum.TryParse<PowerUp.PowerUpType>(p.kind, out var k) ? k : PowerUp.PowerUpType.Booster;
            track.powerUps[i] = PowerUpKit.Build(kind, spots.transform, $"Power-up {p.kind}");
            // Only the sideways offset depends on whether the power-up is paid; the distance along
            // the track stays the design's.
            float offset = paid ? PaidPowerUpPlace.Offset(level, p) : p.offset;
            track.powerUps[i].transform.SetPositionAndRotation(curve.Place(p.distance, offset, 0.8f), curve.Facing(p.distance));
        }

        Zone("AutoControl", "AutoControl", level.autoControl, curve, geometry.halfWidth, root.transform);
        Zone("Finish", "Finish", level.finish, curve, geometry.halfWidth, root.transform);
        FinishLine(level.finish, curve, geometry.halfWidth, root.transform);

        Water(curve, root.transform);
        root.SetActive(false);
        return track;
    }

    private readonly Material _water = new(Color.Rgb(72, 178, 246), "Water") { mainTexture = "stripes", mainTextureScale = new Vector2(60f, 60f) };

    /// <summary>The sea under the track, and just above it the "Failed" volume a falling ball ends in.</summary>
    private void Water(TrackCurve curve, Transform parent)
    {
        // The curve is sampled every 5 units to find its lowest height and its average position. A
        // length of 12 gives samples at 0, 5 and 10, so the sea is centred on the mean of three
        // points.
        float low = float.MaxValue;
        var centre = Vector3.Zero;
        int n = 0;
        for (float s = 0f; s <= curve.length; s += 5f, n++)
        {
            var p = curve.Point(s);
            low = MathF.Min(low, p.Y);
            centre += p;
        }
        // A curve of length 0 still gives one sample, at its start. The lower limit of 1 only
        // guards the division should the loop not run at all.
        centre /= Math.Max(1, n);
        float y = low - RunSceneLayout.WaterDepth;
        var water = Primitives.Create(PrimitiveType.Plane, "Water", _water, parent);
        water.transform.position = new Vector3(centre.X, y, centre.Z);
        water.transform.localScale = new Vector3(80f, 1f, 80f);
        water.GetComponent<MeshRenderer>()!.castShadows = false;
        water.AddComponent<WaterFlow>();
        // A ball under the surface is out of sight, and so is its number.
        water.AddComponent<SightBlocker>().size = new Vector3(10f, 0.1f, 10f);

        var failed = new GameObject("Water Volume", parent) { tag = "Failed" };
        // The box is 2 high with its centre 1 above the water, so it reaches from the surface to 2
        // above it and catches a ball before it sinks. WaterDepth has to stay above 2, or the
        // volume would touch the lowest part of the track. It hangs on the level's root, not on
        // the scaled water, so its size is in track units.
        failed.transform.position = new Vector3(centre.X, y + 1f, centre.Z);
        var box = failed.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1600f, 2f, 1600f);
    }

    private void BridgeVolume(BridgeSpot b, int i, TrackCurve curve, Transform parent)
    {
        // The volume is centred between the bridge's ends: a bridge from 20 to 30 gets a box 10
        // long placed at 25. The box is straight and takes the curve's heading at that middle
        // point. At 1.5 high and centred on 0.75, it stands on the floor.
        float mid = (b.start + b.end) / 2f;
        var go = new GameObject($"Bridge Volume {i}", parent) { tag = "Bridge" };
        go.transform.SetPositionAndRotation(curve.Place(mid, b.offset, 0.75f), curve.Facing(mid));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(b.width, 1.5f, b.end - b.start);
    }

    /// <summary>One obstacle on <paramref name="curve"/> under <paramref name="parent"/>; a moving bar joins <paramref name="bars"/>. The infinity patches build theirs here too.</summary>
    public GameObject Obstacle(ObstacleSpot o, int i, TrackCurve curve, Transform parent, float mapWidth, List<SlidingBar> bars)
    {
        var root = new GameObject($"Obstacle {i} ({o.kind})", parent);
        // Placed with local values, so the curve is read in the parent's frame and the obstacle
        // stays right under a parent that is not at the origin.
        root.transform.localPosition = curve.Place(o.distance, 0f, 0f);
        root.transform.localRotation = curve.Facing(o.distance);
        float depth = LevelRules.ObstacleDepth;
        // Half the width a wall has to close, measured from the middle of the track. The ball
        // radius and floor margin are added so that no slit is left at the edge.
        float lane = mapWidth + LevelRules.BallRadius + LevelRules.FloorMargin;
        // A kind without a case here leaves just the empty root.
        switch (o.kind)
        {
            case ObstacleKind.Wall:
            {
                // The wall is two boxes with the gap between them. With lane 4, gap offset 1 and
                // gap width 2, the gap runs from 0 to 2: the left box is 4 wide at -2, the right
                // one 2 wide at 3. A gap that reaches the edge drops the box on that side, which
                // would otherwise have no width or a negative one.
                float gl = o.gapOffset - o.gapWidth / 2f, gr = o.gapOffset + o.gapWidth / 2f;
                if (gl > -lane) Part(root.transform, "Wall Left", _wall, (-lane + gl) / 2f, 0.8f, gl + lane, 1.6f, depth);
                if (gr < lane) Part(root.transform, "Wall Right", _wall, (gr + lane) / 2f, 0.8f, lane - gr, 1.6f, depth);
                break;
            }
            case ObstacleKind.Block:
                Part(root.transform, "Block", _block, o.offset, 0.6f, o.width, 1.2f, 1f);
                break;
            case ObstacleKind.Saw:
            {
                var holder = new GameObject("Saw", root.transform);
                // Centred at three quarters of the radius, so the blade looks sunk into the floor:
                // with radius 1 it reaches from -0.25 to 1.75.
                holder.transform.localPosition = new Vector3(o.offset, o.radius * 0.75f, 0f);
                var blade = Primitives.Create(PrimitiveType.Cylinder, "Blade", _saw, holder.transform);
                // A cylinder's axis is its Y: lay it along the track so the blade faces the ball.
                blade.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
                blade.transform.localScale = new Vector3(o.radius * 2f, 0.06f, o.radius * 2f);
                SawTeeth(holder.transform, o.radius);
                var spin = holder.AddComponent<Spinner>();
                spin.axis = Vector3.UnitZ;
                spin.degreesPerSecond = 360f;
                // The trigger is a sibling of the spinning holder, not its child, so the square
                // box stays upright while the blade turns. HazardHit gets the holder as its look
                // because this object shows nothing itself.
                var hit = new GameObject("Saw Trigger", root.transform) { tag = "Obstacle" };
                hit.transform.localPosition = new Vector3(o.offset, o.radius * 0.75f, 0f);
                var box = hit.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(o.radius * 2f, o.radius * 2f, depth);
                hit.AddComponent<HazardHit>().look = holder.transform;
                break;
            }
            case ObstacleKind.SpinningBar:
            {
                var post = Primitives.Create(PrimitiveType.Cylinder, "Post", _post, root.transform);
                post.transform.localPosition = new Vector3(o.offset, 0.5f, 0f);
                post.transform.localScale = new Vector3(0.35f, 0.5f, 0.35f);
                // Only the arm's bar is a hazard; the post has no tag or trigger. The bar is a
                // child of the spinner and centred on it, so its trigger sweeps round with what
                // the player sees.
                var arm = new GameObject("Arm", root.transform);
                arm.transform.localPosition = new Vector3(o.offset, 0.55f, 0f);
                var spin = arm.AddComponent<Spinner>();
                spin.axis = Vector3.UnitY;
                spin.degreesPerSecond = o.speed;
                Part(arm.transform, "Bar", _spin, 0f, 0f, o.length, 0.35f, 0.35f);
                break;
            }
            case ObstacleKind.MovingBar:
            {
                var bar = new GameObject("Moving Bar", root.transform);
                var slide = bar.AddComponent<SlidingBar>();
                slide.spot = o;
                slide.center = curve.Place(o.distance, 0f, 0.5f);
                slide.right = curve.Right(o.distance);
                slide.frame = parent;
                // The bar starts at the curve's point, moved by sideways along the curve's
                // right-hand direction, so it lies across the track on a bend as well. Sideways is
                // read after the fields above are set; keep that order.
                bar.transform.position = slide.center + slide.right * slide.sideways;
                Part(bar.transform, "Bar", _bar, 0f, 0f, o.width, 0.9f, 0.5f);
                bars.Add(slide);
                break;
            }
        }
        return root;
    }

    /// <summary>Sharp teeth round the blade and a striped hub, so the saw reads as a saw at a glance.</summary>
    private void SawTeeth(Transform holder, float radius)
    {
        const int teeth = 14;
        // The teeth stand evenly round the circle, about 25.7 degrees apart, and hang on the
        // holder so that they turn with the blade.
        for (int k = 0; k < teeth; k++)
        {
            float a = k * 360f / teeth;
            var tooth = Primitives.Create(PrimitiveType.Cube, "Tooth", _sawTeeth, holder);
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f), 0f);
            tooth.transform.localPosition = dir * radius;
            // A square turned 45 degrees shows a point outwards.
            tooth.transform.localRotation = Rotation.Euler(0f, 0f, a + 45f);
            // With radius 1 the tooth's side is 0.32 and half its diagonal about 0.23, so its tip
            // stands 1.23 from the centre, clear of the blade's edge at 1.
            float size = radius * 0.32f;
            tooth.transform.localScale = new Vector3(size, size, 0.05f);
            tooth.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        var hub = Primitives.Create(PrimitiveType.Cylinder, "Hub", _sawHub, holder);
        hub.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        // Thicker than the blade (0.09 against 0.06), so the hub shows on both faces instead of
        // being hidden inside.
        hub.transform.localScale = new Vector3(radius * 0.8f, 0.09f, radius * 0.8f);
    }

    /// <summary>A striped box that is also the obstacle's trigger.</summary>
    private GameObject Part(Transform parent, string name, Material material, float x, float y, float width, float height, float depth)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, material, parent);
        go.tag = "Obstacle";
        // The position is the box's centre: a part standing on the floor passes half its height as
        // y, such as 0.6 for a block 1.2 high. The spinning and moving bars pass 0, as their
        // parent is already raised.
        go.transform.localPosition = new Vector3(x, y, 0f);
        go.transform.localScale = new Vector3(width, height, depth);
        // No size is set here: the object's scale stretches the trigger together with the cube, so
        // the two match.
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        go.AddComponent<SightBlocker>();
        go.AddComponent<HazardHit>();
        return go;
    }

    private ParticleSystem Debris(Transform parent)
    {
        var go = new GameObject("Crate Debris", parent);
        var ps = go.AddComponent<ParticleSystem>();
        // Neither plays on waking nor loops, so no crate pieces fly until something plays the
        // system.
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.startColor = Color.Rgb(214, 150, 80);
        ps.main.startSpeed = 6f;
        ps.main.startLifetime = 0.9f;
        ps.main.startSize = 0.35f;
        ps.main.gravityModifier = 1.5f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.material = new Material(Color.white) { mainTexture = "rounded" };
        return ps;
    }

    private void Gate(RemovePlatformSpot g, int i, TrackCurve curve, float halfWidth, Transform parent, ParticleSystem debris)
    {
        var gate = new GameObject($"Crate Gate {i}", parent);
        gate.transform.SetPositionAndRotation(curve.Place(g.distance, 0f, 0f), curve.Facing(g.distance));
        // As many crates as fit at 1.1 or wider, but at least two, then stretched to fill the
        // floor exactly. A half width of 3 gives 6 / 1.1, so 5 crates in slots of 1.2, with
        // centres from -2.4 to 2.4.
        int count = Math.Max(2, (int)MathF.Floor(halfWidth * 2f / 1.1f));
        float size = halfWidth * 2f / count;
        for (int k = 0; k < count; k++)
        {
            var crate = Primitives.Create(PrimitiveType.Cube, "Crate", _crate, gate.transform);
            // The height 0.45 is half the crate's 0.9, so it stands on the floor; the width 0.92
            // leaves a thin gap between neighbours.
            crate.transform.localPosition = new Vector3(-halfWidth + size * (k + 0.5f), size * 0.45f, 0f);
            crate.transform.localScale = new Vector3(size * 0.92f, size * 0.9f, 0.8f);
            // Turns the crates by -6, 0 and 6 degrees in turn, so the row looks stacked by hand
            // yet is the same on each build.
            crate.transform.localRotation = Rotation.Euler(0f, (k % 3 - 1) * 6f, 0f);
            crate.AddComponent<SightBlocker>();
        }
        // One trigger spans the whole gate, and the crates have none, so it makes no difference
        // which crate the ball meets.
        var trigger = new GameObject("Gate Trigger", gate.transform) { tag = "RemovePlatform" };
        trigger.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(halfWidth * 2f, 1.5f, 0.8f);
        gate.AddComponent<BreakBurst>().debris = debris;
    }

    private void Zone(string name, string tag, float distance, TrackCurve curve, float halfWidth, Transform parent)
    {
        var go = new GameObject(name, parent) { tag = tag };
        // The box is 6 high and centred 2 above the floor, so it spans -1 to 5, and it is 2 wider
        // than the floor on each side. A ball that hops or runs along the edge still crosses it.
        go.transform.SetPositionAndRotation(curve.Place(distance, 0f, 2f), curve.Facing(distance));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(halfWidth * 2f + 4f, 6f, 1.5f);
    }

    /// <summary>The finish: a chequered band across the floor under an arch with its banner.</summary>
    private void FinishLine(float distance, TrackCurve curve, float halfWidth, Transform parent)
    {
        var root = new GameObject("Finish Line", parent);
        root.transform.SetPositionAndRotation(curve.Place(distance, 0f, 0f), curve.Facing(distance));
        var batch = new MeshBatch();
        const float cell = 0.5f;
        // Rounded up so that the band reaches the far edge; the last column is then cut to fit. A
        // half width of 3.2 needs 13 columns, the last from 2.8 to 3.2.
        int across = (int)MathF.Ceiling(halfWidth * 2f / cell);
        for (int row = 0; row < 3; row++)
            for (int k = 0; k < across; k++)
            {
                float x0 = -halfWidth + k * cell, x1 = MathF.Min(halfWidth, x0 + cell);
                // The three rows lie from -0.75 to 0.75, centred on the finish distance.
                float z0 = (row - 1.5f) * cell, z1 = z0 + cell;
                var c = ((row + k) & 1) == 0 ? Color.Rgb(30, 30, 40) : Color.white;
                // Lifted 0.02 above the floor, since two surfaces at the same height would
                // flicker.
                batch.Quad(new Vector3(x0, 0.02f, z0), new Vector3(x0, 0.02f, z1), new Vector3(x1, 0.02f, z1), new Vector3(x1, 0.02f, z0), c, Vector3.UnitY);
            }
        var band = new GameObject("Band", root.transform);
        band.AddComponent<MeshFilter>().sharedMesh = batch.Take("Finish Band");
        // The floor's white material will do, because each square brings its own colour.
        band.AddComponent<MeshRenderer>().sharedMaterial = _floor;

        foreach (float side in new[] { -1f, 1f })
        {
            var post = Primitives.Create(PrimitiveType.Cylinder, "Arch Post", _post, root.transform);
            post.transform.localPosition = new Vector3(side * (halfWidth + 0.6f), 1.9f, 0f);
            post.transform.localScale = new Vector3(0.35f, 1.9f, 0.35f);
        }
        var banner = Primitives.Create(PrimitiveType.Cube, "Banner", _banner, root.transform);
        banner.transform.localPosition = new Vector3(0f, 3.9f, 0f);
        // The posts stand 0.6 outside the floor on each side; the banner runs 0.2 past their
        // centres, so it rests on both.
        banner.transform.localScale = new Vector3(halfWidth * 2f + 1.6f, 0.9f, 0.25f);
        var sign = new GameObject("Banner Text", root.transform).AddComponent<WorldText>();
        // The banner's near face is at -0.125, so the text floats just in front of it on the side
        // the ball comes from. With billboard off it stays flat against the banner.
        sign.transform.localPosition = new Vector3(0f, 3.9f, -0.15f);
        sign.text = "FINISH";
        sign.billboard = false;
        sign.fontSize = 0.7f;
        sign.color = Color.white;
        sign.outlineColor = Color.Rgb(255, 92, 150);
        sign.outlineWidth = 0.06f;
    }
}
