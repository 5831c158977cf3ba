/*
 * Assembles a playable run in code: light, fog, tracks with their paths, the finish platform, the
 * finales, the player's ball, cameras and UI, and then hands the references to a GameManager that
 * drives the level flow. Build is the entry point and its order follows the data: the finish area
 * comes before the ball that steers towards it, the ball before the cameras that follow it, and
 * the manager after all of these. One BallKit supplies both the tracks and the player's ball. The
 * finished set is kept in parts and also returned.
 */
using ArcadeIdle;
using Pyra.Gameplay;
using Pyra.PlayerMove;
using PlayerMovement = Pyra.PlayerMove.PlayerMovement;
using Pyra.Sounds;

/// <summary>Builds one load of the Run scene (see <see cref="RunScene"/>).</summary>
public sealed class RunSceneBuilder
{
    /// <summary>
    /// Used for both the fog and the camera background, so distant track fades into the sky with no
    /// visible edge.
    /// </summary>
    private static readonly Color Sky = Color.Rgb(120, 196, 255);
    /// <summary>
    /// Holds the caller's list itself, not a copy. A level's position in it is the index used for
    /// its track, path and data.
    /// </summary>
    private readonly List<LevelDesign> _levels;
    /// <summary>
    /// Shared by the track builder and the player's ball, so both draw their visuals from the same
    /// kit.
    /// </summary>
    private readonly BallKit _kit = new();

    /// <summary>
    /// Only stores the list; no scene object exists until Build runs.
    /// </summary>
    public RunSceneBuilder(List<LevelDesign> levels) => _levels = levels;

    /// <summary>What the scene is made of, for the finale builders, the bot and tests.</summary>
    public RunSceneParts? parts { get; private set; }

    /// <summary>
    /// Each call creates a whole new set of objects and points parts at it, so call it once per
    /// scene load. It relies on the helpers below for the finish area and the ball.
    /// </summary>
    public RunSceneParts Build()
    {
        RenderSettings.ambientLight = Color.Rgb(112, 112, 134);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 70f;
        // Fog is complete at 190, well before the camera's far plane at 260, so geometry is
        // already sky-coloured where the camera cuts it off. Keep the far plane beyond this
        // distance.
        RenderSettings.fogEndDistance = 190f;

        Systems();

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 260f;
        camera.backgroundColor = Sky;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.88f;
        light.color = Color.Rgb(255, 248, 235);
        sun.transform.rotation = Rotation.Euler(52f, -28f, 0f);

        var classic = new GameObject("Classic Mode");
        var infinity = new GameObject("Infinity Mode");
        // A load starts in classic mode: the tracks, finish area, ball and finales hang under the
        // classic root, while the infinity root starts switched off. The manager gets both roots.
        infinity.SetActive(false);

        // Tracks and their paths.
        var levelsRoot = new GameObject("Levels", classic.transform);
        var pathsRoot = new GameObject("Paths", classic.transform);
        var tracks = new List<LevelTrack>();
        var paths = new List<SmoothPath>();
        var data = new List<LevelData>();
        // Tracks, paths and data each gain one entry per pass, so index i means the same level in
        // all three. The manager receives them as separate arrays, and skipping a level in just
        // one would pair tracks with the wrong paths.
        for (int i = 0; i < _levels.Count; i++)
        {
            var level = _levels[i];
            var track = LevelTrackBuilder.Build(level, i, levelsRoot.transform, _kit);
            var pathGo = new GameObject($"Path {i + 1:00}", pathsRoot.transform);
            var path = pathGo.AddComponent<SmoothPath>();
            path.normalMode = PathNormalMode.WorldUp;
            // The path is made from the track's own control points, so the carrier rides the line
            // the track was built on. False leaves it open, unlike the demo's closed curve. The
            // track must have a curve by now, or this line throws.
            path.SetPoints(track.curve!.controlPoints, false);
            track.path = path;
            tracks.Add(track);
            paths.Add(path);
            // Settings are carried over one by one, so a new per-level setting reaches the manager
            // only if it is added here too.
            data.Add(new LevelData { mapWidth = level.mapWidth, FollowBall = level.FollowBall, RotateBall = level.RotateBall, ChangeSpeed = level.ChangeSpeed, Speed = level.Speed });
        }

        // Must come before the ball, which takes its auto-move target and look-at point from the
        // finish area.
        var finish = FinishArea(classic.transform);
        var player = PlayerBall(classic.transform, finish);

        // Camera rig: the gameplay camera behind the ball, the finish camera for the run into the cannon.
        var rig = new GameObject("Camera Rig");
        var gameplayGo = new GameObject("Gameplay Camera", rig.transform);
        var gameplay = gameplayGo.AddComponent<VirtualCamera>();
        // The virtual camera with the higher priority is the live one: at 10 against the finish
        // camera's 0, this one shows the run until the priorities change.
        gameplay.Priority = 10;
        gameplay.m_Lens.FieldOfView = 55f;
        gameplay.m_Lens.FarClipPlane = 260f;
        var body = gameplay.GetTransposer();
        // The offset turns with the carrier's heading but keeps world up, so the camera stays 10.5
        // behind and 7.2 above through bends without rolling.
        body.m_BindingMode = BindingMode.LockToTargetWithWorldUp;
        body.m_FollowOffset = new Vector3(0f, 7.2f, -10.5f);
        body.m_XDamping = 0.25f;
        body.m_YDamping = 0.4f;
        body.m_ZDamping = 0.15f;
        var aim = gameplay.GetComposer();
        aim.m_TrackedObjectOffset = new Vector3(0f, 0f, 6f);
        aim.m_HorizontalDamping = 0.2f;
        aim.m_VerticalDamping = 0.3f;
        // The target is the carrier, not the ball beneath it, so moving the ball sideways within
        // the carrier does not drag the view along.
        gameplay.Follow = player.carrier.transform;
        gameplay.LookAt = player.carrier.transform;

        var finishCamGo = new GameObject("Finish Camera", rig.transform);
        var finishCam = finishCamGo.AddComponent<VirtualCamera>();
        finishCam.Priority = 0;
        finishCam.m_Lens.FieldOfView = 55f;
        var finishBody = finishCam.GetTransposer();
        // Here the offset stays fixed to the world axes, so it does not swing round when the
        // target turns. Its values and damping are read from the steering component, which
        // PlayerBall fills; tune them there.
        finishBody.m_BindingMode = BindingMode.WorldSpace;
        finishBody.m_FollowOffset = new Vector3(0f, player.steering.camYoffset, player.steering.camZoffset);
        finishBody.m_YDamping = player.steering.camYdamping;
        finishBody.m_ZDamping = player.steering.camZdamping;
        finishCam.Follow = player.ball.transform;
        finishCam.LookAt = player.ball.transform;
        finish.root.AddComponent<FinishCutScene>().finishCamera = finishCam;

        // The cannon and the four finales, at the end the tracks share.
        var finaleRig = FinaleSetup.Build(classic.transform, player.ball, finishCam);
        // The rig is moved as a whole after it is built, so whatever is parented under its root
        // shifts with it. The finish platform's length is worked out from this same origin.
        finaleRig.Root.transform.position = RunScene.FinalesOrigin;
        var finales = finaleRig.Scenes;

        var ui = RunUiBuilder.Build();

        var managerGo = new GameObject("Game Manager");
        var manager = managerGo.AddComponent<GameManager>();
        // Select keeps the order of the list, so Levels, LevelsPath and levelDatas stay aligned by
        // level index.
        manager.Levels = tracks.Select(t => t.gameObject).ToArray();
        manager.LevelsPath = paths.ToArray();
        manager.LevelsBaseBallWorking = new LevelsBaseBallWorking { levelDatas = data.ToArray() };
        manager.PlayerFollowPath = player.carrier;
        manager.VirtualCamera = gameplay;
        manager.BallObjectForFollow = player.ball.gameObject;
        manager.BallMainParentForNotFollow = player.carrier.gameObject;
        // The finales are picked by position: 0 glass, 1 pins, 2 curved path, 3 box steps.
        // Reordering the list that FinaleSetup returns would swap them without an error, and a
        // shorter list would throw here.
        manager.glassScene = finales[0];
        manager.pinsScene = finales[1];
        manager.CurvePathFinishScene = finales[2];
        manager.BoxStepsFinishScene = finales[3];
        finaleRig.Wire(manager, player.steering);
        manager.InfinityModeBtn = ui.infinityButton;
        manager.ClassicModeObject = classic;
        manager.infinityModeObject = infinity;
        manager.CameraParentObj = rig;
        manager.MainCanvas = ui.canvas;
        manager.MainScreen = ui.mainScreen;
        manager.DragScreen = ui.dragScreen;
        manager.DragImage = ui.dragImage;
        manager.SettingPanel = ui.settingPanel;
        manager.LevelCompletePanel = ui.levelCompletePanel;
        manager.LevelIndex = ui.levelLabel;
        manager.TotalCoins = ui.totalCoins;
        manager.VictoryPanelTotalCoins = ui.victoryCoins;
        manager.FailedPanelTotalCoins = ui.failedCoins;
        manager.Level12Ads = ui.level12Ads;
        manager.PlayerBall = player.ball;
        manager._PlayerMovement = player.steering;
        manager.UpgradeBalImage = ui.upgradeBallImage;
        // One sprite per ball index from 0 to MaxIndex, so the length is MaxIndex + 1, the same as
        // the ball's own array of visuals. If MaxIndex were 10, that would be 11 entries.
        manager.BallsSprites = Enumerable.Range(0, LevelRules.MaxIndex + 1).Select(i => new Sprite("circle")).ToArray();
        manager.Skins = ui.skinPreviews;
        manager.SkinsObject = player.skins;

        // The prompt's area starts the run; the buttons call the level flow.
        ui.dragScreen.SetActive(false);
        ui.dragImage.gameObject.AddComponent<DragToStart>().manager = manager;
        // The open and close buttons share one handler, so a change to OpenSetting affects both.
        // InfiniteModeState is shared in the same way by the infinity button and the back button.
        ui.settings.onClick.AddListener(manager.OpenSetting);
        ui.settingsClose.onClick.AddListener(manager.OpenSetting);
        ui.rateUs.onClick.AddListener(manager.RateUs);
        ui.infinity.onClick.AddListener(manager.InfiniteModeState);
        // The lambda is there to pass the scene name; continuing reloads this same scene, which
        // builds everything afresh.
        ui.continueButton.onClick.AddListener(() => manager.ReloadScene(RunScene.Name));
        // Its parent is the infinity root, so the back button can only show while that mode's root
        // is active.
        var back = RunUiBuilder.InfinityPlaceholder(infinity.transform);
        back.onClick.AddListener(manager.InfiniteModeState);
        var sounds = ui.settingPanel.AddComponent<SoundsController>();
        sounds.SoundOn = ui.soundOn;
        sounds.SoundOff = ui.soundOff;
        sounds.VibrateOn = ui.vibrateOn;
        sounds.VibrateOff = ui.vibrateOff;
        ui.soundToggle.onClick.AddListener(sounds.SoundStateCheck);
        ui.vibrateToggle.onClick.AddListener(sounds.VibrateStateCheck);
        // Buttons get their click sound from this list alone; a new button stays silent until it
        // is added.
        foreach (var b in new[] { ui.settings, ui.settingsClose, ui.rateUs, ui.infinity, ui.continueButton, ui.soundToggle, ui.vibrateToggle, back })
            b.gameObject.AddComponent<ClickSound>();

        // The bot exists only when the host asks for autoplay. It is handed the same manager,
        // steering, carrier and ball that a player's run uses.
        if (HostFlags.autoplay)
        {
            var bot = new GameObject("Run Bot").AddComponent<RunBot>();
            bot.manager = manager;
            bot.steering = player.steering;
            bot.carrier = player.carrier;
            bot.ball = player.ball;
            bot.continueButton = ui.continueButton;
        }

        // Set last, so during a first build the property stays null until the whole scene is
        // wired, and also if a step above throws.
        parts = new RunSceneParts
        {
            manager = manager,
            ui = ui,
            tracks = tracks,
            player = player,
            gameplayCamera = gameplay,
            finishCamera = finishCam,
            finish = finish,
            finales = finales,
            finaleRig = finaleRig,
        };
        return parts;
    }

    /// <summary>The wallet and save system (coins), and the ads and review facades that outlive the scene.</summary>
    internal static void Systems()
    {
        // Needs no builder instance, so other code in the assembly can set up the services without
        // building a run. The Systems object is new on each call; the two facades at the end are
        // not.
        var systems = new GameObject("Systems");
        var save = systems.AddComponent<SaveSystem>();
        var wallet = systems.AddComponent<ResourcesSystem>();
        // Filled before Bootstrap is added below, so the currencies are in place when the wallet
        // is initialised. A currency without an entry here is not in the wallet's list.
        wallet._resources =
        [
            new() { Type = ResourcesSystem.ResourceType.Banknotes },
            new() { Type = ResourcesSystem.ResourceType.BanknotesForPreview },
        ];
        var boot = systems.AddComponent<Bootstrap>();
        // The save system is listed ahead of the wallet; keep that order when adding scripts.
        boot._scriptsToInitializeOnAwake.Add(save);
        boot._scriptsToInitializeOnAwake.Add(wallet);
        // Created only when no live instance exists, so a reload of the scene does not add a
        // second one. The review facade follows the same rule.
        if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
        if (!InAppReview.Instance.IsAlive()) new GameObject("Review").AddComponent<InAppReview>();
    }

    /// <summary>The stretch after every track, up to the cannon: a platform, the auto-move target and the camera's look-at point.</summary>
    private static FinishArea FinishArea(Transform parent)
    {
        var root = new GameObject("Finish Area", parent);
        var platform = Primitives.Create(PrimitiveType.Cube, "Platform", new Material(Color.Rgb(250, 247, 255)) { mainTexture = "checker", mainTextureScale = new Vector2(5f, 4f) }, root.transform);
        // Ends where the finale floors begin (the finale area's origin less one).
        platform.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, -0.5f, (RunScene.FinalesOrigin.Z - 2f) * 0.5f);
        // With L as the finales' z, the platform is L long and centred at (L - 2) / 2, so it spans
        // -1 to L - 1 from the finish origin. For L = 10 the centre is 4 and the span is -1 to 9.
        // Length and centre must change together.
        platform.transform.localScale = new Vector3(11f, 1f, RunScene.FinalesOrigin.Z);
        platform.AddComponent<BoxCollider>();

        var target = new GameObject("Auto Move Target", root.transform);
        // Raised by the ball's radius, so the target is at the height of the centre of a ball
        // resting on the platform.
        target.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, LevelRules.BallRadius, 0f);

        var lookAt = new GameObject("Finish Look At", root.transform);
        lookAt.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, 1f, 6f);
        return new FinishArea(root, target, lookAt);
    }

    /// <summary>
    /// The carrier follows the path, and the ball is its child, which leaves the ball free to move
    /// sideways within it. Nearly everything else the player has hangs under the ball and so
    /// travels with it. The result bundles the pieces that Build wires into the cameras and the
    /// manager.
    /// </summary>
    private PlayerParts PlayerBall(Transform parent, FinishArea finish)
    {
        var carrierGo = new GameObject("Player Carrier", parent);
        var carrier = carrierGo.AddComponent<FollowPath>();
        // The carrier halts at the end of an open path rather than looping or turning back.
        carrier.endOfPathInstruction = EndOfPathInstruction.Stop;
        carrier.movementSpeed = 9f;

        var ballGo = new GameObject("Player Ball", carrierGo.transform) { tag = "Player" };
        // Lifts the ball's centre by its radius, so its underside touches the carrier's level.
        ballGo.transform.localPosition = new Vector3(0f, LevelRules.BallRadius, 0f);
        var body = ballGo.AddComponent<Rigidbody>();
        body.mass = 1f;
        // Physics may push the ball but not spin it. A rolling body would swing the visuals, trail
        // and detector around with it.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var sphere = ballGo.AddComponent<SphereCollider>();
        sphere.radius = LevelRules.BallRadius;
        var audio = ballGo.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        var ball = ballGo.AddComponent<MergeData>();
        ball._PlayerType = PlayerType.PlayerBall;
        ball._BallModeType = BallModeType.Classic;
        ball.MyRgd = body;
        ball.MyCollider = sphere;
        ball.MyAudioSource = audio;
        ball.MergeSound = _kit.merge;
        ball.NotMergeSound = _kit.noMerge;
        ball.SplitSound = _kit.split;
        ball.BallMeshes = _kit.meshes;
        // Indices run from 0 to MaxIndex, hence the extra one. Visuals, trail widths and skin
        // scales below all use this length and must share the same index.
        int n = LevelRules.MaxIndex + 1;
        ball.Balls = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            // The drawn ball is scaled per index while the collider set above keeps the base
            // radius. A scale of 1.5 gives a radius of 1.5r, and raising it by 0.5r keeps its
            // underside at -r.
            float scale = BallKit.PlayerScale(i);
            var v = _kit.Visual(i, ballGo.transform, LevelRules.BallRadius * scale, $"Ball {BallPalette.Label(i)}");
            // Bigger numbers stand on the floor like the small one.
            v.transform.localPosition = new Vector3(0f, LevelRules.BallRadius * (scale - 1f), 0f);
            // Only the lowest number is visible at the start; the trail's opening width and
            // colours also use index 0, so change them together.
            v.SetActive(i == 0);
            ball.Balls[i] = v;
        }

        var trailGo = new GameObject("Trail", ballGo.transform);
        trailGo.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = BallPalette.TrailWidth(0);
        trail.endWidth = 0.05f;
        trail.startColor = BallPalette.Trail(0);
        trail.endColor = BallPalette.Ball(0).WithAlpha(0f);
        // Without transparency the fading end colour would not show, and unlit keeps the trail's
        // colour the same in shade.
        trail.sharedMaterial = new Material(Color.white, "Trail") { transparent = true, unlit = true };
        ball.MyTrailRenderer = trail;
        // Ten entries, a count of its own that does not follow n.
        ball.TrailColors = Enumerable.Range(0, 10).Select(BallPalette.Trail).ToArray();
        ball.TrailGradientColors = BallPalette.TrailGradient;
        ball.TrailWidth = Enumerable.Range(0, n).Select(BallPalette.TrailWidth).ToArray();
        ball.SkinsScaleIndex = Enumerable.Range(0, n).Select(BallKit.PlayerScale).ToArray();

        // Merge glow, carried along with the ball, and the sparks of a merge.
        var ringGo = new GameObject("Light Ring", carrierGo.transform);
        var glowGo = Primitives.Create(PrimitiveType.Quad, "Glow", new Material(Color.Rgb(255, 230, 130)) { mainTexture = "glow", transparent = true, unlit = true }, ringGo.transform);
        glowGo.transform.localPosition = new Vector3(0f, 0.1f, -0.7f);
        var circleGo = Primitives.Create(PrimitiveType.Quad, "Ring", new Material(Color.Rgb(255, 242, 150)) { mainTexture = "ring", transparent = true, unlit = true }, ringGo.transform);
        circleGo.transform.localPosition = new Vector3(0f, -LevelRules.BallRadius + 0.06f, 0f);
        // These quads stand for light, so they must not cast shadows themselves.
        foreach (var r in new[] { glowGo, circleGo }) r.GetComponent<MeshRenderer>()!.castShadows = false;
        var glowRing = ringGo.AddComponent<GlowRing>();
        glowRing.ball = ballGo.transform;
        glowRing.ring = circleGo.GetComponent<MeshRenderer>();
        glowRing.glow = glowGo.GetComponent<MeshRenderer>();
        // GlowRing restarts its animation whenever it is enabled, so switching this object on
        // plays a glow from the beginning. It is switched off only after its fields are set.
        ringGo.SetActive(false);
        ball.lightRing = ringGo;

        var sparksGo = new GameObject("Merge Sparks", ballGo.transform);
        var sparks = sparksGo.AddComponent<ParticleSystem>();
        // With this and looping off, the sparks do not start by themselves; MergeBurst holds the
        // system together with the ball.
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

        // Thrown-out balls, one per number (and one more for the next index).
        ball.EnjectedBalls = new GameObject[n + 1];
        // The bound is inclusive, so this runs n + 1 times and asks the palette and the kit for
        // index MaxIndex + 1. Both must accept one index more than the player's visuals use.
        for (int i = 0; i <= n; i++)
        {
            var thrown = new GameObject($"Thrown Ball {BallPalette.Label(i)}", ballGo.transform);
            var tb = thrown.AddComponent<Rigidbody>();
            // A fiftieth of the player's mass, so a thrown ball that hits the player hardly
            // disturbs the run.
            tb.mass = 0.02f;
            thrown.AddComponent<SphereCollider>().radius = 0.35f;
            _kit.Visual(i, thrown.transform, 0.35f);
            thrown.AddComponent<EnjectedBallControl>().MyRb = tb;
            // Waits switched off under the ball, so it neither shows nor collides until it is
            // activated.
            thrown.SetActive(false);
            ball.EnjectedBalls[i] = thrown;
        }
        var spawn = new GameObject("Split Spawner", ballGo.transform);
        spawn.AddComponent<EnjectedBallSpawner>().MergeData = ball;
        spawn.SetActive(false);
        ball.EnjectedBallSpawn = spawn;

        var steering = ballGo.AddComponent<PlayerMovement>();
        steering.MainPlayer = true;
        // Our carrier stands upright, so a drag to the right moves the ball to the right.
        steering.dir = 1f;
        steering.speed = 0.5f;
        steering.FollowPath = carrier;
        // Steering and merge data refer to each other; the link back is set further down, once the
        // steering is filled in.
        steering.mergeData = ball;
        steering.AutoMoveTarget = finish.target;
        steering.AutoMoveSpeed = 11;
        steering.computerSpeed = 11f;
        steering.lookAt = finish.lookAt;
        // These four camera values are what Build copies into the finish camera, so PlayerBall has
        // to run before that camera is set up.
        steering.camYoffset = 6f;
        steering.camYdamping = 0.8f;
        steering.camZoffset = -13f;
        steering.camZdamping = 0.6f;
        steering.MagnetObj = Effect("Magnet", ballGo.transform, Color.Rgb(255, 80, 80).WithAlpha(0.35f), 2.2f);
        steering.Shield = Effect("Shield", ballGo.transform, Color.Rgb(90, 200, 255).WithAlpha(0.4f), 1.6f);
        steering.WingObject = Wings(ballGo.transform);
        var splash = new GameObject("Water Sound", ballGo.transform);
        var splashAudio = splash.AddComponent<AudioSource>();
        splashAudio.clip = SoundPresets.Whoosh;
        // Play on awake, on an object that is then switched off, makes activating the object the
        // way to play the splash.
        splashAudio.playOnAwake = true;
        splash.SetActive(false);
        steering.WaterSound = splash;
        ball.PlayerMovement = steering;

        var detectorGo = new GameObject("Bridge Detector", ballGo.transform);
        // Its own body keeps the trigger box from counting as part of the ball's body. Being
        // kinematic and free of gravity, it stays with its parent instead of falling.
        var detectorBody = detectorGo.AddComponent<Rigidbody>();
        detectorBody.isKinematic = true;
        detectorBody.useGravity = false;
        var detectorBox = detectorGo.AddComponent<BoxCollider>();
        detectorBox.isTrigger = true;
        detectorBox.size = new Vector3(0.8f, 0.8f, 0.8f);
        var detector = detectorGo.AddComponent<bridgeDetector>();
        // Must match the tag on the bridge pieces exactly, or they go unnoticed.
        detector.CollidTag = "Bridge";
        detector.PlayerRig = body;
        detector.MyRig = detectorBody;
        detector.MyCollider = detectorBox;
        steering.bridgeDetector = detector;

        // Empty, inactive holders for the skins. The manager receives them as SkinsObject next to
        // the UI's previews, so keep the order of the two in step.
        var skins = new GameObject[8];
        for (int i = 0; i < skins.Length; i++)
        {
            skins[i] = new GameObject($"Skin {i + 1}", ballGo.transform);
            skins[i].SetActive(false);
        }
        return new PlayerParts(carrier, ball, steering, skins);
    }

    /// <summary>
    /// Makes a see-through bubble around its parent and returns it switched off, for the steering
    /// to hold. The alpha in the colour shows only because the material is marked transparent.
    /// </summary>
    private static GameObject Effect(string name, Transform parent, Color color, float size)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name, new Material(color) { transparent = true, unlit = true }, parent);
        go.transform.localScale = Vector3.One * size;
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject Wings(Transform parent)
    {
        var wings = new GameObject("Wings", parent);
        // The side's sign mirrors the pair: -1 gives x = -0.75 with a roll of +20 degrees, 1 gives
        // x = 0.75 with -20. Switching off the shared parent below hides both.
        foreach (float side in new[] { -1f, 1f })
        {
            var w = Primitives.Create(PrimitiveType.Sphere, side < 0 ? "Wing Left" : "Wing Right", new Material(Color.white), wings.transform);
            w.transform.localPosition = new Vector3(side * 0.75f, 0.25f, -0.1f);
            w.transform.localScale = new Vector3(0.9f, 0.12f, 0.45f);
            w.transform.localRotation = Rotation.Euler(0f, 0f, side * -20f);
        }
        wings.SetActive(false);
        return wings;
    }
}
