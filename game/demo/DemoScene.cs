/*
 * Builds the whole demo scene in code: Build sets up camera, light and floor, then calls one
 * private method for each exhibit. The ramp and the countdown come before the UI because BuildUi
 * links them to its widgets, giving the bin its progress bar and the countdown its pie. These
 * methods create objects and assign references; the behaviour over time belongs to the components
 * they attach and to the looping tweens on the title. Several texts are left blank here and handed
 * to the component that receives them.
 */
namespace MergeRoll.Demo;

/// <summary>
/// The demo ("Demo"): one screen that shows the engine at work — a ball carried round a curved path with a trail,
/// physics balls rolling down a ramp into a bin whose trigger counts them, a tweened title, a coroutine countdown,
/// sparkles, and a UI button that pauses and resumes time.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The path rider takes entry 5 for both its ball and its trail, so the list needs at least six
    /// colours, and reordering it recolours the rider.
    /// </summary>
    public static readonly Color[] BallColors =
    [
        Color.Rgb(239, 83, 80), Color.Rgb(255, 167, 38), Color.Rgb(255, 213, 79), Color.Rgb(102, 187, 106),
        Color.Rgb(66, 165, 245), Color.Rgb(126, 87, 194), Color.Rgb(236, 64, 122), Color.Rgb(38, 198, 218),
    ];

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.backgroundColor = Color.Rgb(126, 200, 255);
        camGo.transform.position = new Vector3(0f, 11f, -7.5f);
        // The aim is worked out from where the camera stands, so the position has to be set first.
        camGo.transform.LookAt(new Vector3(0f, 0f, 7.2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var floor = Primitives.Create(PrimitiveType.Cube, "Floor", Color.Rgb(236, 239, 241));
        floor.transform.localScale = new Vector3(16f, 1f, 34f);
        // The cube is 1 thick, so a centre at -0.5 puts its top at y = 0, the level the other
        // exhibits are measured from. It runs from z -9 to 25.
        floor.transform.position = new Vector3(0f, -0.5f, 8f);
        var floorMat = floor.GetComponent<MeshRenderer>()!.material;
        floorMat.mainTexture = "checker";
        // 8 by 17 repeats over 16 by 34 units give 2 units per repeat both ways, which keeps the
        // checks square. Change it along with the floor's scale.
        floorMat.mainTextureScale = new Vector2(8f, 17f);
        floor.AddComponent<BoxCollider>();

        BuildPathRide();
        var bin = BuildRamp();
        BuildTitle();
        var countdown = BuildCountdown();
        BuildSparkles();
        // Needs the bin and the countdown built above, since it writes the bar and the pie into
        // them.
        BuildUi(bin, countdown);
    }

    /// <summary>A title panel with the bin's progress bar at the top, and the pause button at the bottom.</summary>
    private static void BuildUi(DemoSceneBin bin, DemoSceneCountdown countdown)
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var panel = UiObject("Title Panel", canvasGo.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(980f, 270f), new Vector2(0f, -170f));
        var panelImg = panel.AddComponent<Image>();
        panelImg.color = Color.Rgb(26, 35, 126, 200);
        panelImg.cornerRadius = 40f;
        panelImg.raycastTarget = false;

        var title = UiObject("Title", panel.transform);
        var titleRect = title.AddComponent<RectTransform>().Stretch();
        // Lifts the lower edge of the text area by 70 so that the title stays clear of the catch
        // bar, which is placed 55 above the panel's bottom.
        titleRect.offsetMin = new Vector2(0f, 70f);
        var titleText = title.AddComponent<Text>();
        titleText.text = "<size=76><b>Engine demo</b></size>\n<color=#FFD54F>path · physics · tweens · UI</color>";
        titleText.fontSize = 44;
        titleText.color = Color.white;

        // A rounded bar in the panel that fills as the bin catches balls (ten to a round).
        var barBack = UiObject("Catch Bar", panel.transform);
        barBack.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(760f, 34f), new Vector2(0f, 55f));
        var back = barBack.AddComponent<Image>();
        back.color = Color.Rgb(0, 0, 0, 90);
        // Half the bar's height of 34, for fully round ends; the fill uses the same radius so that
        // its ends match. The button below does likewise with 70 for a height of 140.
        back.cornerRadius = 17f;
        var barFill = UiObject("Fill", barBack.transform);
        barFill.AddComponent<RectTransform>().Stretch();
        var fill = barFill.AddComponent<Image>();
        fill.color = Color.Rgb(255, 202, 40);
        fill.cornerRadius = 17f;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty; the bin gets this image on the next line and is what moves it from here.
        fill.fillAmount = 0f;
        bin.bar = fill;

        var status = UiObject("Status", canvasGo.transform);
        status.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(600f, 60f), new Vector2(0f, 300f));
        var statusText = status.AddComponent<Text>();
        statusText.fontSize = 40;
        statusText.outline = true;
        statusText.outlineColor = Color.Rgb(0, 0, 0, 160);

        var buttonGo = UiObject("Pause Button", canvasGo.transform);
        buttonGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(460f, 140f), new Vector2(0f, 170f));
        // Neither this face's colour nor the label's text is set in this method; both objects go
        // to DemoScenePauseButton further down.
        var face = buttonGo.AddComponent<Image>();
        face.cornerRadius = 70f;
        var button = buttonGo.AddComponent<Button>();

        var labelGo = UiObject("Label", buttonGo.transform);
        labelGo.AddComponent<RectTransform>().Stretch();
        var label = labelGo.AddComponent<Text>();
        label.fontSize = 60;
        label.bold = true;
        label.color = Color.white;

        // A clock beside the button: a pie that fills over each second of the countdown.
        var clockGo = UiObject("Clock", canvasGo.transform);
        clockGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(110f, 110f), new Vector2(330f, 170f));
        var clockBack = clockGo.AddComponent<Image>();
        clockBack.sprite = new Sprite("circle");
        clockBack.color = Color.Rgb(0, 0, 0, 110);
        clockBack.raycastTarget = false;
        var pieGo = UiObject("Pie", clockGo.transform);
        // 86 inside the 110 disc leaves a dark rim 12 wide around the pie.
        pieGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(86f, 86f));
        var pie = pieGo.AddComponent<Image>();
        pie.sprite = new Sprite("circle");
        pie.color = Color.Rgb(255, 213, 79);
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = 2;
        pie.raycastTarget = false;
        countdown.timer = pie;

        // The four references are assigned after AddComponent returns, so the component cannot use
        // them in anything that runs during that call.
        var pause = buttonGo.AddComponent<DemoScenePauseButton>();
        pause.button = button;
        pause.label = label;
        pause.face = face;
        pause.status = statusText;
    }

    /// <summary>
    /// Gives a bare object under its parent, with no RectTransform; each caller adds one straight
    /// away and sizes it.
    /// </summary>
    private static GameObject UiObject(string name, Transform parent) => new(name, parent);

    /// <summary>A closed curve on the left with a numbered ball riding it, leaving a trail.</summary>
    private static void BuildPathRide()
    {
        var pathGo = new GameObject("Path");
        pathGo.transform.position = new Vector3(-2.6f, 0f, 5f);
        var path = pathGo.AddComponent<SmoothPath>();
        // The last argument closes the curve, so the first point is not repeated at the end of the
        // list.
        path.SetPoints([new(0f, 0f, -4f), new(2.2f, 0f, -1.5f), new(0.8f, 0f, 2f), new(1.6f, 0f, 5.5f), new(-1f, 0f, 6.5f), new(-2.2f, 0f, 2f), new(-1.6f, 0f, -2.5f)], true);

        var guide = pathGo.AddComponent<LineRenderer>();
        guide.startWidth = guide.endWidth = 0.14f;
        guide.color = Color.Rgb(255, 255, 255, 170);
        guide.loop = true;
        var pts = path.path.points;
        var every = new List<Vector3>();
        // Takes every fourth point of the curve, which is enough for a guide line: 10 points would
        // give 0, 4 and 8, and the loop flag joins the last back to the first. The lift of 0.03
        // keeps the line from flickering against the floor at y = 0.
        for (int i = 0; i < pts.Count; i += 4) every.Add(pts[i] + new Vector3(0f, 0.03f, 0f));
        guide.SetPositions(every.ToArray());

        var rider = Ball("Rider", 2048, BallColors[5], Vector3.Zero, 1.1f);
        var ride = rider.AddComponent<DemoScenePathRider>();
        ride.path = path;
        ride.speed = 3.2f;
        // Half the ball's size of 1.1, so it touches the floor as it rides. Change the two
        // together.
        ride.height = 0.55f;
        var trail = rider.AddComponent<TrailRenderer>();
        trail.time = 1.3f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.05f;
        trail.startColor = BallColors[5].WithAlpha(0.7f);
        // The same colour at zero alpha, so the tail fades out without shifting hue.
        trail.endColor = BallColors[5].WithAlpha(0f);
    }

    /// <summary>A ramp on the right: balls dropped at its top roll down into a bin whose trigger counts them.</summary>
    private static DemoSceneBin BuildRamp()
    {
        // Tilts the far end up. The ramp is 10 long and centred at y 1.75, so its ends lie at 1.75
        // ± 5 × sin 18°, about 3.3 at the back and 0.2 by the bin.
        var slope = Rotation.Euler(-18f, 0f, 0f);
        var rampMat = new Material(Color.Rgb(120, 144, 156), "Ramp");
        var railMat = new Material(Color.Rgb(84, 110, 122), "Rail");
        var ramp = Solid(PrimitiveType.Cube, "Ramp", rampMat, new Vector3(2.5f, 1.75f, 10.5f), new Vector3(2.4f, 0.3f, 10f), slope);
        // The ramp has a material of its own, so the stripes do not appear on the rails.
        ramp.GetComponent<MeshRenderer>()!.material.mainTexture = "stripes";
        ramp.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(3f, 1f);
        // The rails sit at x 1.2 and 3.8. Being 0.2 wide, their inner faces meet the ramp's edges
        // at 1.3 and 3.7, which leaves no gap for a ball to slip through.
        foreach (float side in new[] { -1f, 1f })
            Solid(PrimitiveType.Cube, "Ramp Rail", railMat, new Vector3(2.5f + side * 1.3f, 2.05f, 10.5f), new Vector3(0.2f, 0.6f, 10f), slope);

        // The bin: low walls on three sides, open towards the ramp.
        var binMat = new Material(Color.Rgb(255, 202, 40), "Bin");
        // The side walls reach z 4 and the ramp ends near 5.7, so balls cross a short stretch of
        // floor before they enter.
        var binCenter = new Vector3(2.5f, 0f, 2.6f);
        Solid(PrimitiveType.Cube, "Bin Front", binMat, binCenter + new Vector3(0f, 0.35f, -1.3f), new Vector3(2.8f, 0.7f, 0.2f), Quaternion.Identity);
        Solid(PrimitiveType.Cube, "Bin Left", binMat, binCenter + new Vector3(-1.3f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 2.8f), Quaternion.Identity);
        Solid(PrimitiveType.Cube, "Bin Right", binMat, binCenter + new Vector3(1.3f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 2.8f), Quaternion.Identity);

        var binGo = new GameObject("Bin Trigger");
        binGo.transform.position = binCenter + new Vector3(0f, 0.5f, 0f);
        var trigger = binGo.AddComponent<BoxCollider>();
        // Fills the space between the side walls, whose inner faces are 1.2 from the centre, and
        // reaches from the floor to y 1. As a trigger it notices balls without stopping them.
        trigger.size = new Vector3(2.4f, 1f, 2.4f);
        trigger.isTrigger = true;
        var bin = binGo.AddComponent<DemoSceneBin>();

        var labelGo = new GameObject("Bin Label");
        labelGo.transform.position = binCenter + new Vector3(0f, 0.3f, -2.3f);
        var label = labelGo.AddComponent<WorldText>();
        label.fontSize = 0.5f;
        label.outlineColor = Color.Rgb(33, 33, 33);
        label.outlineWidth = 0.12f;
        bin.label = label;

        var burstGo = new GameObject("Bin Burst");
        burstGo.transform.position = binCenter + new Vector3(0f, 0.6f, 0f);
        // Turns the forward axis upwards so that the cone sprays out of the bin.
        burstGo.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var burst = burstGo.AddComponent<ParticleSystem>();
        // Keeps the burst from going off when the scene loads; the sound below is held back in the
        // same way, and the bin is given both.
        burst.main.playOnAwake = false;
        burst.main.startColor = Color.Rgb(255, 235, 59);
        burst.main.startSpeed = 5f;
        burst.main.startLifetime = 0.6f;
        burst.main.gravityModifier = 1f;
        burst.shape.shapeType = ParticleShapeType.Cone;
        burst.shape.angle = 30f;
        burst.emission.burstCount = 18;
        bin.burst = burst;
        var sound = binGo.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        bin.sound = sound;

        var spawnerGo = new GameObject("Spawner");
        // Above the upper end of the ramp, whose surface is at about y 3.1 here, so balls fall a
        // little over a unit before they roll.
        spawnerGo.transform.position = new Vector3(2.5f, 4.4f, 14.3f);
        var spawner = spawnerGo.AddComponent<DemoSceneSpawner>();
        spawner.ballMaterial = new PhysicMaterial("Ball") { bounciness = 0.1f, dynamicFriction = 0.3f, staticFriction = 0.3f };
        return bin;
    }

    /// <summary>A static shape with a matching collider.</summary>
    private static GameObject Solid(PrimitiveType type, string name, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var go = Primitives.Create(type, name, material);
        go.transform.position = position;
        go.transform.rotation = rotation;
        go.transform.localScale = scale;
        // Every shape but a sphere gets a box, so a round shape such as a cylinder would collide
        // as a box. No rigidbody is added, which is what keeps the object in place.
        if (type == PrimitiveType.Sphere) go.AddComponent<SphereCollider>();
        else go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>The title sign at the back, bobbing and pulsing on looping tweens.</summary>
    private static void BuildTitle()
    {
        var sign = new GameObject("Title").AddComponent<WorldText>();
        sign.text = "MergeRoll";
        // With billboarding off, the tilt set below holds instead of the sign turning to the
        // camera.
        sign.billboard = false;
        sign.fontSize = 1.2f;
        sign.color = Color.white;
        sign.outlineColor = Color.Rgb(40, 53, 147);
        sign.outlineWidth = 0.1f;
        sign.transform.position = new Vector3(-2.6f, 0.9f, 17f);
        sign.transform.rotation = Rotation.Euler(20f, 0f, 0f);
        // 1.35 is a height to reach, not a distance, so the position must be set before this: the
        // sign swings between 0.9 and 1.35. There and back takes 2.4 seconds against 1.2 for the
        // scaling, so it pulses twice in each bob. Both loop without end.
        sign.transform.DOMoveY(1.35f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        sign.transform.DOScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Leaves the label blank and the timer unset: the label goes to the component here, and
    /// BuildUi supplies the pie through the returned reference.
    /// </summary>
    private static DemoSceneCountdown BuildCountdown()
    {
        var go = new GameObject("Countdown");
        go.transform.position = new Vector3(0f, 2.6f, 9f);
        var label = go.AddComponent<WorldText>();
        label.fontSize = 1.5f;
        label.outlineColor = Color.Rgb(33, 33, 33);
        label.outlineWidth = 0.1f;
        var countdown = go.AddComponent<DemoSceneCountdown>();
        countdown.label = label;
        return countdown;
    }

    private static void BuildSparkles()
    {
        var fx = new GameObject("Sparkles");
        // The same x and z as the path's origin, so the fountain rises inside the loop. Move both
        // together.
        fx.transform.position = new Vector3(-2.6f, 0.2f, 5f);
        fx.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.startColor = Color.Rgb(255, 241, 118);
        ps.main.startSpeed = 4f;
        ps.main.gravityModifier = 0.6f;
        ps.main.startSize = 0.22f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 18f;
        // A steady 25 particles a second with no burst, the reverse of the bin's effect, which is
        // set up for a single burst of 18.
        ps.emission.burstCount = 0;
        ps.emission.rateOverTime = 25f;
    }

    /// <summary>A numbered ball: a sphere with its number as a billboard label.</summary>
    public static GameObject Ball(string name, int number, Color color, Vector3 position, float size)
    {
        var ball = Primitives.Create(PrimitiveType.Sphere, name, color);
        ball.transform.position = position;
        ball.transform.localScale = Vector3.One * size;
        // As a child of the ball, the label follows its movement and scale; the maximum width of
        // 0.86 stays within a sphere 1 wide before scaling. This method adds no collider or
        // rigidbody, so a ball that should roll needs them from its caller.
        var label = new GameObject("Number", ball.transform).AddComponent<WorldText>();
        label.hiddenBehindSpheres = true;
        label.text = number.ToString();
        label.fontSize = 0.42f;
        label.maxWidth = 0.86f;
        return ball;
    }
}
