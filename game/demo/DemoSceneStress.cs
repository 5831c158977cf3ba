namespace MergeRoll.Demo;

/// <summary>
/// A drawing stress scene ("DemoStress"): a long track of boxes with rails and many numbered balls seen from a chase
/// camera, about what a long level puts in front of the camera. Used to measure the desktop's frame rate.
/// </summary>
public static class DemoSceneStress
{
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 300f;
        camGo.transform.position = new Vector3(0f, 6f, -8f);
        camGo.transform.LookAt(new Vector3(0f, 0f, 10f));

        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var floorMat = new Material(Color.Rgb(236, 239, 241), "Floor");
        var railMat = new Material(Color.Rgb(120, 144, 156), "Rail");
        for (int i = 0; i < 200; i++)
        {
            float z = i * 2f;
            float x = MathF.Sin(i * 0.05f) * 6f;
            var seg = Primitives.Create(PrimitiveType.Cube, $"Floor {i}", floorMat);
            seg.transform.position = new Vector3(x, -0.5f, z);
            seg.transform.localScale = new Vector3(6f, 1f, 2.02f);
            for (int side = -1; side <= 1; side += 2)
            {
                var rail = Primitives.Create(PrimitiveType.Cube, "Rail", railMat);
                rail.transform.position = new Vector3(x + side * 3.1f, 0.25f, z);
                rail.transform.localScale = new Vector3(0.2f, 0.5f, 2.02f);
            }
        }
        for (int i = 0; i < 120; i++)
        {
            float z = 4f + i * 3f;
            float x = MathF.Sin(z * 0.025f) * 6f + ((i % 3) - 1) * 1.6f;
            var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", DemoScene.BallColors[i % DemoScene.BallColors.Length]);
            ball.transform.position = new Vector3(x, 0.5f, z);
            var label = new GameObject("Label", ball.transform).AddComponent<WorldText>();
            label.hiddenBehindSpheres = true;
            label.text = (2 << (i % 11)).ToString();
            label.fontSize = 0.4f;
        }
    }
}
