/// <summary>
/// The demo ("Demo"): one screen that shows the engine at work — a ball carried round a curved path with a trail,
/// physics balls rolling down a ramp into a bin whose trigger counts them, a tweened title, a coroutine countdown,
/// sparkles, and a UI button that pauses and resumes time.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The path rider and its trail both take entry 5, so inserting or reordering colours before
    /// that entry recolours both. Only the reference is readonly; the array's entries can still be
    /// replaced.
    /// </summary>
    public static readonly Color[] BallColors =
    [
        Color.Rgb(239, 83, 80), Color.Rgb(255, 167, 38), Color.Rgb(255, 213, 79), Color.Rgb(102, 187, 106),
        Color.Rgb(66, 165, 245), Color.Rgb(126, 87, 194), Color.Rgb(236, 64, 122), Color.Rgb(38, 198, 218),
    ];

    /// <summary>
    /// Passed to the scene registry under the name "Demo". The five helpers share no state and
    /// return nothing, so each can be changed or moved without touching the others.
    /// </summary>
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.backgroundColor = Color.Rgb(126, 200, 255);
        camGo.transform.position = new Vector3(0f, 11f, -8.5f);
        // From (0, 11, -8.5) to (0, 0, 6.5) is 15 units forward and 11 down, which tilts the view
        // about 36 degrees below the horizon.
        camGo.transform.LookAt(new Vector3(0f, 0f, 6.5f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var floor = Primitives.Create(PrimitiveType.Cube, "Floor", Color.Rgb(236, 239, 241));
        floor.transform.localScale = new Vector3(16f, 1f, 34f);
        // The cube is 1 high and its centre sits at -0.5, so the walking surface is at y = 0, the
        // height the other pieces are placed against. In z it runs from -9 to 25.
        floor.transform.position = new Vector3(0f, -0.5f, 8f);
        var floorMat = floor.GetComponent<MeshRenderer>()!.material;
        floorMat.mainTexture = "checker";
        // 8 by 17 repeats over 16 by 34 units make one repeat cover 2 by 2, which keeps the checks
        // square. Scale both together.
        floorMat.mainTextureScale = new Vector2(8f, 17f);

        BuildPathRide();
        BuildTitle();
        BuildCountdown();
        BuildSparkles();
        BuildUi();
    }

    /// <summary>A title panel at the top and the pause button at the bottom.</summary>
    private static void BuildUi()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var panel = UiObject("Title Panel", canvasGo.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(980f, 230f), new Vector2(0f, -150f));
        var panelImg = panel.AddComponent<Image>();
        panelImg.color = Color.Rgb(26, 35, 126, 200);
        panelImg.cornerRadius = 40f;
        // The panel is only decoration, so it is kept out of pointer hits.
        panelImg.raycastTarget = false;

        var title = UiObject("Title", panel.transform);
        title.AddComponent<RectTransform>().Stretch();
        var titleText = title.AddComponent<Text>();
        titleText.text = "<size=76><b>Engine demo</b></size>\n<color=#FFD54F>path · physics · tweens · UI</color>";
        titleText.fontSize = 44;
        titleText.color = Color.white;

        var status = UiObject("Status", canvasGo.transform);
        status.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(600f, 60f), new Vector2(0f, 300f));
        var statusText = status.AddComponent<Text>();
        statusText.fontSize = 40;
        statusText.outline = true;
        statusText.outlineColor = Color.Rgb(0, 0, 0, 160);

        var buttonGo = UiObject("Pause Button", canvasGo.transform);
        buttonGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(460f, 140f), new Vector2(0f, 170f));
        var face = buttonGo.AddComponent<Image>();
        // Half the button's height of 140, which rounds the short sides into full half circles.
        face.cornerRadius = 70f;
        var button = buttonGo.AddComponent<Button>();

        var labelGo = UiObject("Label", buttonGo.transform);
        labelGo.AddComponent<RectTransform>().Stretch();
        var label = labelGo.AddComponent<Text>();
        label.fontSize = 60;
        label.bold = true;
        label.color = Color.white;

        // No text is set on the label or the status line here; this component receives both, along
        // with the button and its face, and without these four links it has nothing to drive.
        var pause = buttonGo.AddComponent<DemoScenePauseButton>();
        pause.button = button;
        pause.label = label;
        pause.face = face;
        pause.status = statusText;
    }

    private static GameObject UiObject(string name, Transform parent) => new(name, parent);

    /// <summary>A closed curve on the left with a numbered ball riding it, leaving a trail.</summary>
    private static void BuildPathRide()
    {
        var pathGo = new GameObject("Path");
        pathGo.transform.position = new Vector3(-3f, 0f, 5f);
        var path = pathGo.AddComponent<SmoothPath>();
        // The closing argument true joins the last point back to the first, so the first point
        // must not be repeated at the end of the list.
        path.SetPoints([new(0f, 0f, -4f), new(2.2f, 0f, -1.5f), new(0.8f, 0f, 2f), new(1.6f, 0f, 5.5f), new(-1f, 0f, 6.5f), new(-2.2f, 0f, 2f), new(-1.6f, 0f, -2.5f)], true);

        var guide = pathGo.AddComponent<LineRenderer>();
        guide.startWidth = guide.endWidth = 0.14f;
        guide.color = Color.Rgb(255, 255, 255, 170);
        guide.loop = true;
        var pts = path.path.points;
        var every = new List<Vector3>();
        // Takes indices 0, 4, 8 and so on, to draw the guide with a quarter of the path's points,
        // and lifts them 0.03 so the line does not flicker against the floor. The loop flag above
        // closes the line from the last sample to the first, whatever remainder the step of 4
        // skips.
        for (int i = 0; i < pts.Count; i += 4) every.Add(pts[i] + new Vector3(0f, 0.03f, 0f));
        guide.SetPositions(every.ToArray());

        // The zero position is only a start value, since the rider component is handed the path to
        // move along. Its height of 0.55 is half the ball's size of 1.1, the ball's radius; change
        // the two together.
        var rider = Ball("Rider", 2048, BallColors[5], Vector3.Zero, 1.1f);
        var ride = rider.AddComponent<DemoScenePathRider>();
        ride.path = path;
        ride.speed = 3.2f;
        ride.height = 0.55f;
        var trail = rider.AddComponent<TrailRenderer>();
        trail.time = 1.3f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.05f;
        trail.startColor = BallColors[5].WithAlpha(0.7f);
        // Same colour as the start but with zero alpha, so the tail fades out without shifting in
        // hue.
        trail.endColor = BallColors[5].WithAlpha(0f);
    }

    /// <summary>The title sign at the back, bobbing and pulsing on looping tweens.</summary>
    private static void BuildTitle()
    {
        var sign = new GameObject("Title").AddComponent<WorldText>();
        sign.text = "MergeRoll";
        sign.billboard = false;
        sign.fontSize = 1.6f;
        sign.color = Color.white;
        sign.outlineColor = Color.Rgb(40, 53, 147);
        sign.outlineWidth = 0.1f;
        sign.transform.position = new Vector3(0f, 3.2f, 20f);
        sign.transform.rotation = Rotation.Euler(20f, 0f, 0f);
        // The y set above, 3.2, is the low end of the swing and 3.8 the high end. A loop count of
        // -1 never ends, and Yoyo runs backwards on alternate passes, so there is no jump. The
        // scale tween below takes 0.6 s a pass, two pulses' halves for one 1.2 s rise.
        sign.transform.DOMoveY(3.8f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        sign.transform.DOScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Text and colour are left to DemoSceneCountdown, which writes both at each step. With its
    /// defaults a round lasts 4 seconds: 3, 2, 1 and "Go!" at one second apiece. If the label is
    /// missing or destroyed, the rounds go on counting but nothing is shown.
    /// </summary>
    private static void BuildCountdown()
    {
        var go = new GameObject("Countdown");
        go.transform.position = new Vector3(0f, 2.6f, 9f);
        var label = go.AddComponent<WorldText>();
        label.fontSize = 1.5f;
        label.outlineColor = Color.Rgb(33, 33, 33);
        label.outlineWidth = 0.1f;
        var countdown = go.AddComponent<DemoSceneCountdown>();
        countdown.label = label;
    }

    /// <summary>
    /// Placed at the same x and z as the path's object, so the sparkles rise from inside the curve.
    /// The turn of -90 degrees about X points the cone upwards.
    /// </summary>
    private static void BuildSparkles()
    {
        var fx = new GameObject("Sparkles");
        fx.transform.position = new Vector3(-3f, 0.2f, 5f);
        fx.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.startColor = Color.Rgb(255, 241, 118);
        ps.main.startSpeed = 4f;
        ps.main.gravityModifier = 0.6f;
        ps.main.startSize = 0.22f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 18f;
        // With no burst, particles come only from the steady rate of 25 a second set below.
        ps.emission.burstCount = 0;
        ps.emission.rateOverTime = 25f;
    }

    /// <summary>A numbered ball: a sphere with its number as a billboard label.</summary>
    public static GameObject Ball(string name, int number, Color color, Vector3 position, float size)
    {
        var ball = Primitives.Create(PrimitiveType.Sphere, name, color);
        ball.transform.position = position;
        ball.transform.localScale = Vector3.One * size;
        // The label is a child of the ball, so it grows with the ball's scale: at size 1.1 the
        // width limit of 0.86 becomes about 0.95, still inside the ball's diameter. Long numbers
        // such as 2048 are what the limit is for.
        var label = new GameObject("Number", ball.transform).AddComponent<WorldText>();
        label.text = number.ToString();
        label.fontSize = 0.42f;
        label.maxWidth = 0.86f;
        return ball;
    }
}
