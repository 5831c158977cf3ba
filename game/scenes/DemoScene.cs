/// <summary>
/// The demo: a showcase of the engine on one screen — lit shapes, numbered balls, a trail, particles, a guide line.
/// </summary>
public static class DemoScene
{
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
        camGo.transform.position = new Vector3(0f, 11f, -13f);
        camGo.transform.LookAt(new Vector3(0f, 0.5f, 5f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var floor = Primitives.Create(PrimitiveType.Cube, "Floor", Color.Rgb(236, 239, 241));
        floor.transform.localScale = new Vector3(14f, 1f, 30f);
        floor.transform.position = new Vector3(0f, -0.5f, 6f);
        floor.GetComponent<MeshRenderer>()!.material.mainTexture = "checker";
        floor.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(7f, 15f);

        var ramp = Primitives.Create(PrimitiveType.Cube, "Ramp", Color.Rgb(144, 164, 174));
        ramp.transform.localScale = new Vector3(4f, 0.4f, 12f);
        ramp.transform.position = new Vector3(3.5f, 2.2f, 10f);
        ramp.transform.rotation = Rotation.Euler(-20f, 0f, 0f);

        for (int i = 0; i < 6; i++)
        {
            int value = 2 << i;
            var ball = Primitives.Create(PrimitiveType.Sphere, $"Ball {value}", BallColors[i % BallColors.Length]);
            ball.transform.position = new Vector3(-4f + i * 1.6f, 0.6f, 1f + (i % 2) * 1.5f);
            ball.transform.localScale = Vector3.One * (1f + i * 0.08f);
            var label = new GameObject("Label", ball.transform).AddComponent<WorldText>();
            label.text = value.ToString();
            label.fontSize = 0.45f;
        }

        var pillar = Primitives.Create(PrimitiveType.Cylinder, "Pillar", Color.Rgb(255, 202, 40));
        pillar.transform.position = new Vector3(-4.5f, 1f, 9f);
        var capsule = Primitives.Create(PrimitiveType.Capsule, "Capsule", Color.Rgb(171, 71, 188));
        capsule.transform.position = new Vector3(-2f, 1f, 11f);

        var sign = new GameObject("Sign").AddComponent<WorldText>();
        sign.text = "MergeRoll";
        sign.billboard = false;
        sign.fontSize = 1.4f;
        sign.color = Color.Rgb(255, 255, 255);
        sign.outlineColor = Color.Rgb(33, 33, 33);
        sign.transform.position = new Vector3(0f, 3.5f, 16f);

        var line = new GameObject("Guide").AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.12f;
        line.color = Color.Rgb(255, 255, 255, 200);
        var pts = new Vector3[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.Tau * i / pts.Length;
            pts[i] = new Vector3(MathF.Cos(a) * 3f, 0.05f, 6f + MathF.Sin(a) * 2f);
        }
        line.SetPositions(pts);
        line.loop = true;

        var fx = new GameObject("Sparkles");
        fx.transform.position = new Vector3(4f, 0.5f, 3f);
        fx.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.startColor = Color.Rgb(255, 241, 118);
        ps.main.gravityModifier = 0.6f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.emission.rateOverTime = 30f;
    }
}
