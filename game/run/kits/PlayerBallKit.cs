/*
 * Assembles the player's ball as a tree of game objects and returns its main components in a
 * PlayerParts. Build hangs the ball under a path-following carrier, then passes one MergeData
 * through the helpers, and most of them fill in some of its fields. NumberBall has to run first,
 * because it creates that component and works out n, the count that sizes the visuals, trail
 * widths and thrown balls. Steering needs the carrier and the MergeData and links itself back to
 * the latter. The bridge detector is attached to the steering once that exists. Glow, shield,
 * magnet, wings, splash and thrown balls are built switched off, with references kept for later
 * use.
 */
using MergeRoll.Shared;
using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>
/// The player's ball: its path carrier, the number component with one visual per number, trail,
/// merge glow and sparks, thrown-out balls, the steering with its power-up looks, the bridge
/// detector and the skin holders. The run scene and the tests build it from here.
/// </summary>
public static class PlayerBallKit
{
    /// <param name="mode">The infinity mode's ball has a visual for every number up to its limit (2^24).</param>
    public static PlayerParts Build(Transform? parent, BallKit kit, BallModeType mode = BallModeType.Classic)
    {
        var carrierGo = new GameObject("Player Carrier", parent);
        var carrier = carrierGo.AddComponent<FollowPath>();
        // At the path's end the carrier halts instead of looping or turning back. The ball is its
        // child and halts with it.
        carrier.endOfPathInstruction = EndOfPathInstruction.Stop;
        carrier.movementSpeed = 9f;

        var ballGo = new GameObject("Player Ball", carrierGo.transform) { tag = "Player" };
        // Lifted by one radius, so the collider's lowest point lies at the carrier's own height.
        ballGo.transform.localPosition = new Vector3(0f, LevelRules.BallRadius, 0f);
        var body = ballGo.AddComponent<Rigidbody>();
        body.mass = 1f;
        // Physics may move the body but not turn it, so the visuals, wings and skins hung under it
        // stay upright.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var sphere = ballGo.AddComponent<SphereCollider>();
        sphere.radius = LevelRules.BallRadius;
        var audio = ballGo.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        // n is the number of visuals, one more than the highest index. Trail and ThrownBalls size
        // their arrays from it.
        var ball = NumberBall(ballGo, body, sphere, audio, kit, mode, out int n);
        var trail = Trail(ballGo, ball, n);
        MergeEffects(carrierGo, ballGo, ball, audio);
        ThrownBalls(ballGo, ball, kit, n);
        var steering = Steering(ballGo, carrier, ball);
        steering.bridgeDetector = BridgeDetector(ballGo, body);
        var skins = Skins(ballGo, ball);
        return new PlayerParts(carrier, ball, steering, body, trail, skins);
    }

    /// <summary>The number component with one visual per number.</summary>
    private static MergeData NumberBall(GameObject ballGo, Rigidbody body, SphereCollider sphere, AudioSource audio, BallKit kit, BallModeType mode, out int n)
    {
        // The limit below is read straight after this call, so the component must already hold its
        // BallLimitForMerge values at that point.
        var ball = ballGo.AddComponent<MergeData>();
        ball._PlayerType = PlayerType.PlayerBall;
        ball._BallModeType = mode;
        ball.MyRgd = body;
        ball.MyCollider = sphere;
        ball.MyAudioSource = audio;
        ball.MergeSound = kit.merge;
        ball.NotMergeSound = kit.noMerge;
        ball.SplitSound = kit.split;
        // Both sources give a highest index, so one is added to get a count: a highest index of 9
        // gives n = 10, with indexes 0 to 9. The kit's own meshes are used only if their count
        // equals n. Otherwise plain spheres pad the list to n entries.
        n = (mode == BallModeType.InfinityMode ? ball.BallLimitForMerge[1] : LevelRules.MaxIndex) + 1;
        // The mesh list also bounds merges (a merged ball is hidden only below its length).
        ball.BallMeshes = n == kit.meshes.Length ? kit.meshes : Enumerable.Repeat(Mesh.Sphere, n).ToArray();
        ball.Balls = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            // The visual's radius is BallRadius times this scale, while the collider keeps plain
            // BallRadius. At scale 1.5 the visual is raised by half a radius, so its underside is
            // at 0.5 - 1.5 = -1 radius, the same floor height as at scale 1.
            float scale = BallKit.PlayerScale(i);
            var v = kit.Visual(i, ballGo.transform, LevelRules.BallRadius * scale, $"Ball {BallPalette.Label(i)}");
            // Bigger numbers stand on the floor like the small one.
            v.transform.localPosition = new Vector3(0f, LevelRules.BallRadius * (scale - 1f), 0f);
            // Exactly one visual starts shown, index 0, to match the trail, which also starts with
            // the look of index 0.
            v.SetActive(i == 0);
            ball.Balls[i] = v;
        }
        return ball;
    }

    /// <summary>
    /// Creates the trail and gives MergeData the tables for restyling it as the number changes. The
    /// starting width and colours are those of index 0.
    /// </summary>
    private static TrailRenderer Trail(GameObject ballGo, MergeData ball, int n)
    {
        var trailGo = new GameObject("Trail", ballGo.transform);
        trailGo.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = BallPalette.TrailWidth(0);
        trail.endWidth = 0.05f;
        trail.startColor = BallPalette.Trail(0);
        // The tail has the ball's colour at zero alpha, so the trail fades out instead of ending
        // in a hard edge.
        trail.endColor = BallPalette.Ball(0).WithAlpha(0f);
        trail.sharedMaterial = new Material(Color.white, "Trail") { transparent = true, unlit = true };
        ball.MyTrailRenderer = trail;
        // This table has ten entries whatever n is, while the width and scale tables below have
        // one entry per number.
        ball.TrailColors = Enumerable.Range(0, 10).Select(BallPalette.Trail).ToArray();
        ball.TrailGradientColors = BallPalette.TrailGradient();
        ball.TrailWidth = Enumerable.Range(0, n).Select(BallPalette.TrailWidth).ToArray();
        // Uses the same PlayerScale as the visuals in NumberBall, so anything sized from this
        // table matches the ball shown.
        ball.SkinsScaleIndex = Enumerable.Range(0, n).Select(BallKit.PlayerScale).ToArray();
        return trail;
    }

    /// <summary>
    /// The ring hangs from the carrier and not from the ball, so it does not inherit the ball's own
    /// movement. GlowRing is given the ball's transform for that. The sparks are a child of the
    /// ball and move with it directly.
    /// </summary>
    private static void MergeEffects(GameObject carrierGo, GameObject ballGo, MergeData ball, AudioSource audio)
    {
        // Merge glow, carried along with the ball, and the sparks of a merge.
        var ringGo = new GameObject("Light Ring", carrierGo.transform);
        var glowGo = Primitives.Create(PrimitiveType.Quad, "Glow", new Material(Color.Rgb(255, 230, 130)) { mainTexture = "glow", transparent = true, unlit = true }, ringGo.transform);
        glowGo.transform.localPosition = new Vector3(0f, 0.1f, -0.7f);
        var circleGo = Primitives.Create(PrimitiveType.Quad, "Ring", new Material(Color.Rgb(255, 242, 150)) { mainTexture = "ring", transparent = true, unlit = true }, ringGo.transform);
        // Lowered by almost a full radius. The last 0.06 keeps the flat ring clear of the floor
        // plane when its parent is at the ball's centre, so the two surfaces don't flicker through
        // each other.
        circleGo.transform.localPosition = new Vector3(0f, -LevelRules.BallRadius + 0.06f, 0f);
        foreach (var r in new[] { glowGo, circleGo }) r.GetComponent<MeshRenderer>()!.castShadows = false;
        var glowRing = ringGo.AddComponent<GlowRing>();
        glowRing.ball = ballGo.transform;
        glowRing.ring = circleGo.GetComponent<MeshRenderer>();
        glowRing.glow = glowGo.GetComponent<MeshRenderer>();
        ringGo.SetActive(false);
        ball.lightRing = ringGo;

        var sparksGo = new GameObject("Merge Sparks", ballGo.transform);
        var sparks = sparksGo.AddComponent<ParticleSystem>();
        // With neither start on awake nor looping, sparks appear only when something plays the
        // system, and each play ends by itself.
        sparks.main.playOnAwake = false;
        sparks.main.loop = false;
        sparks.main.startSpeed = 5f;
        sparks.main.startLifetime = 0.55f;
        sparks.main.startSize = 0.22f;
        sparks.main.gravityModifier = 0.4f;
        sparks.shape.shapeType = ParticleShapeType.Sphere;
        sparks.endSizeFactor = 0.2f;
        sparks.material = new Material(Color.white) { mainTexture = "glow" };
        var burst = ballGo.AddComponent<MergeBurst>();
        burst.ball = ball;
        burst.sparks = sparks;
        var pitch = ballGo.AddComponent<MergePitch>();
        pitch.ball = ball;
        // This is the same AudioSource that MergeData holds, so a pitch set here affects whatever
        // the ball plays through it.
        pitch.source = audio;
    }

    /// <summary>
    /// Prepares the balls that can be thrown out, all inactive, so none has to be built during
    /// play, and the spawner object that works with MergeData.
    /// </summary>
    private static void ThrownBalls(GameObject ballGo, MergeData ball, BallKit kit, int n)
    {
        // Thrown-out balls, one per number (and one more for the next index).
        ball.EnjectedBalls = new GameObject[n + 1];
        // The bound is inclusive to fill all n + 1 slots: n = 10 makes thrown balls 0 to 10.
        for (int i = 0; i <= n; i++)
        {
            var thrown = new GameObject($"Thrown Ball {BallPalette.Label(i)}", ballGo.transform);
            var tb = thrown.AddComponent<Rigidbody>();
            // A fiftieth of the player's mass of 1, so a collision with a thrown ball hardly moves
            // the player.
            tb.mass = 0.02f;
            thrown.AddComponent<SphereCollider>().radius = 0.35f;
            // The radius equals the collider's 0.35 for each index, so thrown balls differ in look
            // but not in size.
            kit.Visual(i, thrown.transform, 0.35f);
            thrown.AddComponent<EnjectedBallControl>().MyRb = tb;
            thrown.SetActive(false);
            ball.EnjectedBalls[i] = thrown;
        }
        var spawn = new GameObject("Split Spawner", ballGo.transform);
        spawn.AddComponent<EnjectedBallSpawner>().MergeData = ball;
        spawn.SetActive(false);
        ball.EnjectedBallSpawn = spawn;
    }

    /// <summary>The steering with its power-up looks and the water splash.</summary>
    private static PlayerMovement Steering(GameObject ballGo, FollowPath carrier, MergeData ball)
    {
        var steering = ballGo.AddComponent<PlayerMovement>();
        steering.MainPlayer = true;
        // Our carrier stands upright, so a drag to the right moves the ball to the right.
        steering.dir = 1f;
        steering.speed = 0.5f;
        steering.FollowPath = carrier;
        steering.mergeData = ball;
        steering.AutoMoveSpeed = 11;
        steering.computerSpeed = 11f;
        steering.camYoffset = 6f;
        steering.camYdamping = 0.8f;
        steering.camZoffset = -13f;
        steering.camZdamping = 0.6f;
        steering.MagnetObj = Effect("Magnet", ballGo.transform, Color.Rgb(255, 80, 80).WithAlpha(0.35f), 2.2f);
        // Smaller than the magnet's sphere (1.6 against 2.2), so the shield sits inside it and
        // both can be seen when active together.
        steering.Shield = Effect("Shield", ballGo.transform, Color.Rgb(90, 200, 255).WithAlpha(0.4f), 1.6f);
        steering.WingObject = Wings(ballGo.transform);
        var splash = new GameObject("Water Sound", ballGo.transform);
        var splashAudio = splash.AddComponent<AudioSource>();
        splashAudio.clip = SoundPresets.Whoosh;
        // The object is switched off below, so activating it is what plays the splash. No separate
        // play call is needed.
        splashAudio.playOnAwake = true;
        splash.SetActive(false);
        steering.WaterSound = splash;
        // Closes the link in both directions. It can't be set in NumberBall, since the steering
        // doesn't exist yet there.
        ball.PlayerMovement = steering;
        return steering;
    }

    /// <summary>
    /// Hangs a small trigger box on the ball and gives its script both bodies: the ball's and the
    /// detector's own.
    /// </summary>
    private static bridgeDetector BridgeDetector(GameObject ballGo, Rigidbody body)
    {
        var detectorGo = new GameObject("Bridge Detector", ballGo.transform);
        var detectorBody = detectorGo.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so physics neither drops nor pushes the detector away
        // from the ball.
        detectorBody.isKinematic = true;
        detectorBody.useGravity = false;
        var detectorBox = detectorGo.AddComponent<BoxCollider>();
        detectorBox.isTrigger = true;
        detectorBox.size = new Vector3(0.8f, 0.8f, 0.8f);
        var detector = detectorGo.AddComponent<bridgeDetector>();
        detector.CollidTag = "Bridge";
        detector.PlayerRig = body;
        detector.MyRig = detectorBody;
        detector.MyCollider = detectorBox;
        return detector;
    }

    private static GameObject[] Skins(GameObject ballGo, MergeData ball)
    {
        // The skins sit on the ball's top and grow with its number.
        var skins = new GameObject[BallSkins.Count];
        for (int i = 0; i < skins.Length; i++)
        {
            // The array position is the skin's index in BallSkins, while the object's name counts
            // from one: index 0 is named "Skin 1". Keep the order, as PlayerParts hands this array
            // on to the manager.
            skins[i] = BallSkins.Build(i, ballGo.transform, LevelRules.BallRadius, $"Skin {i + 1} {BallSkins.Looks[i].name}");
            skins[i].AddComponent<SkinFit>().ball = ball;
        }
        return skins;
    }

    /// <summary>
    /// A see-through, unlit sphere around the ball, without a shadow so that it doesn't darken the
    /// track. It is returned inactive.
    /// </summary>
    private static GameObject Effect(string name, Transform parent, Color color, float size)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name, new Material(color) { transparent = true, unlit = true }, parent);
        go.transform.localScale = Vector3.One * size;
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>Two feathered wings rooted at the ball's sides, beating while shown.</summary>
    private static GameObject Wings(Transform parent)
    {
        var wings = new GameObject("Wings", parent);
        var feather = new Material(Color.white) { emission = Color.white.WithAlpha(0.2f) };
        var tip = new Material(Color.Rgb(255, 226, 120));
        // Side is -1 for left and 1 for right. It multiplies the x offsets and the tilt, so one
        // body of code builds two mirrored wings.
        Transform Wing(float side)
        {
            var root = new GameObject(side < 0 ? "Wing Left" : "Wing Right", wings.transform).transform;
            root.localPosition = new Vector3(side * 0.42f, 0.18f, -0.05f);
            // Feathers step outward, upward and shorter: on the right wing x is 0.5, 0.76, 1.02,
            // the length 1.05, 0.85, 0.65 and the tilt 12, 24, 36 degrees. The last one takes the
            // tip colour.
            for (int f = 0; f < 3; f++)
            {
                var w = Primitives.Create(PrimitiveType.Sphere, "Feather", f == 2 ? tip : feather, root);
                // Long enough to reach out of the magnet's glow, which comes with the wings.
                w.transform.localPosition = new Vector3(side * (0.5f + f * 0.26f), 0.08f + f * 0.1f, -0.05f * f);
                w.transform.localScale = new Vector3(1.05f - f * 0.2f, 0.15f, 0.5f - f * 0.08f);
                w.transform.localRotation = Rotation.Euler(0f, 0f, side * (12f + f * 12f));
                w.GetComponent<MeshRenderer>()!.castShadows = false;
            }
            return root;
        }
        var flap = wings.AddComponent<WingFlap>();
        // The flap receives the wing roots and not the feathers, so turning a root swings its
        // three feathers together about the ball's side.
        flap.left = Wing(-1f);
        flap.right = Wing(1f);
        wings.SetActive(false);
        return wings;
    }
}
