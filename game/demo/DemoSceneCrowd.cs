namespace MergeRoll.Demo;

/// <summary>
/// A crowd stress scene ("DemoCrowd"): 500 small repeated objects in view at once — balls, stacked notes and little
/// characters on an idle-game floor, most of them moving, a few with price tags — about what an idle game's busy
/// floor puts in front of the camera. Used to measure the desktop's frame rate.
/// </summary>
public static class DemoSceneCrowd
{
    public const int Count = 500, Columns = 14;
    private const float Spacing = 0.8f;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Color.Rgb(126, 200, 255);
        camGo.transform.position = new Vector3(0f, 22f, -9f);
        camGo.transform.LookAt(new Vector3(0f, 0f, 9.5f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var floor = Primitives.Create(PrimitiveType.Cube, "Floor", Color.Rgb(236, 239, 241));
        floor.transform.localScale = new Vector3(13f, 1f, 31f);
        floor.transform.position = new Vector3(0f, -0.5f, 13.6f);

        var note = new Material(Color.Rgb(102, 187, 106), "Note");
        var skin = new Material(Color.Rgb(255, 204, 153), "Character");
        for (int i = 0; i < Count; i++)
            {
                int r = i / Columns, c = i % Columns;
                var pos = new Vector3((c - (Columns - 1) * 0.5f) * Spacing, 0f, r * Spacing);
                GameObject go;
                switch (i % 5)
                {
                    case 0 or 1 or 2:
                        go = Primitives.Create(PrimitiveType.Sphere, "Ball", DemoScene.BallColors[i % DemoScene.BallColors.Length]);
                        go.transform.localScale = Vector3.One * 0.45f;
                        pos.Y = 0.225f;
                        break;
                    case 3:
                        go = Primitives.Create(PrimitiveType.Cube, "Note", note);
                        go.transform.localScale = new Vector3(0.5f, 0.12f, 0.3f);
                        pos.Y = 0.06f;
                        break;
                    default:
                        go = Primitives.Create(PrimitiveType.Capsule, "Character", skin);
                        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
                        pos.Y = 0.3f;
                        break;
                }
                go.transform.position = pos;
                // Most of an idle floor moves: walkers, bouncing balls.
                if (i % 4 != 0) go.AddComponent<CrowdBob>().phase = i * 0.37f;
                if (i % 25 == 0)
                {
                    var tag = new GameObject("Price", go.transform).AddComponent<WorldText>();
                    tag.text = $"${(i / 25 + 1) * 10}";
                    tag.fontSize = 0.5f / go.transform.localScale.Y;
                    tag.worldOffset = new Vector3(0f, 0.6f, 0f);
                }
            }
    }
}
