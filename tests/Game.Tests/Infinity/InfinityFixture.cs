/*
 * Builds a small infinity track in code for the infinity tests. Start makes the patch template,
 * registers a scene whose builder counts its runs and replaces Current, loads it and steps twice;
 * the test then works with the returned instance and moves the ball with MoveTo. Builds and
 * Current are static, so one fixture is in use at a time. After a restart Current is a new object,
 * while the instance a test still holds belongs to the old scene.
 */
namespace MergeRoll.Game.Tests.Infinity;

/// <summary>
/// A bare infinity scene: the player's ball (tag "Player", moved by the test), the manager and a small patch
/// template: two obstacle layouts, ball layouts of chosen slot counts, a patch end at z = <see cref="EndZ"/>
/// with two finish layouts of one wall per index, each wall with two pieces. Registered as a scene, so a
/// restart can be seen as a new build.
/// </summary>
internal sealed class InfinityFixture
{
    public const string SceneName = "Infinity Fixture";
    public const float EndZ = 20f;
    /// <summary>
    /// Lies 4 units past the patch end, so a ball of radius 0.5 standing at EndZ does not touch the
    /// wall yet.
    /// </summary>
    public const float WallZ = 24f;
    /// <summary>
    /// Patches follow each other at this distance, so the end of patch n, counted from 0, is at 20
    /// + 40n.
    /// </summary>
    public const float PatchLength = 40f;
    /// <summary>
    /// Also the number of ball meshes, so walls and balls both have the indices 0 to 23.
    /// </summary>
    public const int Walls = 24;

    public required InfinityModeManager Manager { get; init; }
    public required MergeData Player { get; init; }

    public static int Builds { get; private set; }
    public static InfinityFixture? Current { get; private set; }

    public static Material Default { get; } = new(Color.white, "Default");
    public static Material Overlay { get; } = new(Color.yellow, "Overlay");
    /// <summary>
    /// Kept for all builds, so a test can tell by reference which mesh a ball was given: entry k
    /// belongs to ball index k.
    /// </summary>
    public static List<Mesh> Meshes { get; } = Enumerable.Range(0, Walls).Select(i => new Mesh { name = $"Ball {i}" }).ToList();

    /// <summary>Registers and loads the scene (the player at <paramref name="playerIndex"/>), and runs its first frames.</summary>
    public static InfinityFixture Start(EngineHost host, int playerIndex, int[]? slots = null, Action<GameObject>? editPatch = null)
    {
        // Reset before loading, so the first build counts as 1 and a restart shows as 2.
        Builds = 0;
        // Made once and captured by the scene builder, so a rebuilt scene uses the same template
        // with the same edit.
        var template = Patch(slots ?? [6, 6], editPatch);
        host.Scenes.Register(SceneName, () =>
        {
            Builds++;
            Current = Build(template, playerIndex);
        });
        SceneManager.LoadScene(SceneName);
        host.Step();
        host.Step();
        return Current!;
    }

    private static InfinityFixture Build(Template patch, int playerIndex)
    {
        var go = new GameObject("Player Ball") { tag = "Player" };
        go.transform.position = new Vector3(0f, 0.5f, 0f);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the ball moves only when a test sets its position.
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var ball = go.AddComponent<MergeData>();
        ball._PlayerType = PlayerType.PlayerBall;
        ball._BallModeType = BallModeType.InfinityMode;
        // The wall shown and the ball numbers rolled both depend on this index, so it is set while
        // the scene is built, before any frame runs.
        ball.BallIndex = playerIndex;
        ball.MyRgd = body;

        var managerGo = new GameObject("Infinity Mode");
        var manager = managerGo.AddComponent<InfinityModeManager>();
        manager.PlayerBall = ball;
        manager.PatchZPos = PatchLength;
        manager.InfinityPatches = [patch];
        return new InfinityFixture { Manager = manager, Player = ball };
    }

    /// <summary>The patch template; <paramref name="slots"/> gives the ball count of each layout.</summary>
    public static Template Patch(int[] slots, Action<GameObject>? edit = null) => new("Fixture Patch", () =>
    {
        var root = new GameObject("Patch");
        var controller = root.AddComponent<patchController>();
        controller.DefaultMaterial = Default;
        controller.Onward2048MaterialA = Overlay;
        controller.BallVariationsMeshs = Meshes.Cast<Mesh?>().ToList();
        // Empty objects are enough here, as the tests look only at which one is active.
        for (int o = 0; o < 2; o++) controller.ObstacleVariations.Add(new GameObject($"Obstacles {o}", root.transform));
        for (int a = 0; a < slots.Length; a++)
        {
            var layoutGo = new GameObject($"Balls {a}", root.transform);
            // Layouts start hidden; the controller shows the one it picks.
            layoutGo.SetActive(false);
            // The lists in a layout run in parallel: entry i of each belongs to ball i. Leaving
            // one out of the loop below would make the set-up check report a mismatch.
            var layout = new BallsMeshRenderers();
            for (int i = 0; i < slots[a]; i++)
            {
                var b = new GameObject($"Ball {a}.{i}", layoutGo.transform) { tag = "Ball" };
                // The row starts at x = -10, beside the line x = 0 on which MoveTo places the
                // player.
                b.transform.localPosition = new Vector3(-10f + i, 0.5f, 10f);
                var filter = b.AddComponent<MeshFilter>();
                filter.sharedMesh = Meshes[0];
                layout.BallVariationsMeshFilter.Add(filter);
                layout.BallVariationsMeshRenderer.Add(b.AddComponent<MeshRenderer>());
                layout.ballCollider.Add(b.AddComponent<MeshCollider>());
                var m = b.AddComponent<MergeData>();
                m._BallModeType = BallModeType.InfinityMode;
                layout.OtherballMergeData.Add(m);
            }
            // This list and the next one share an index as well, so both must grow by one for each
            // layout.
            controller.BallVariations.Add(layoutGo);
            controller._BallsMeshRenderers.Add(layout);
        }

        var endGo = new GameObject("Patch End", root.transform);
        endGo.transform.localPosition = new Vector3(0f, 1f, EndZ);
        var endBox = endGo.AddComponent<BoxCollider>();
        endBox.isTrigger = true;
        // One unit deep, so the trigger spans z from 19.5 to 20.5.
        endBox.size = new Vector3(10f, 4f, 1f);
        var end = endGo.AddComponent<InfiniteFinishPoint>();
        // A smash re-rolls the controllers in this list. Here it holds the patch's own; a test may
        // add more.
        end._patchController.Add(controller);
        for (int v = 0; v < 2; v++)
        {
            var variation = new GameObject($"Finish {v}", root.transform);
            variation.SetActive(false);
            var walls = new GlassTargetToBreak();
            for (int i = 0; i < Walls; i++)
            {
                var wall = new GameObject($"Wall {v}.{i}", variation.transform);
                wall.transform.localPosition = new Vector3(0f, 1f, WallZ);
                // Every wall starts hidden, so a visible one must have been chosen by the patch
                // end.
                wall.SetActive(false);
                var box = wall.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(10f, 4f, 0.5f);
                var glass = wall.AddComponent<InfiniteGlassIndex>();
                // Equal to the wall's place in TargetGlass, which lets a test look it up by
                // number.
                glass.GlassIndex = i;
                glass.infinityModeManager = end;
                for (int k = 0; k < 2; k++)
                {
                    var piece = new GameObject($"Piece {k}", wall.transform);
                    // Puts the pieces at x = -2 and x = 2.
                    piece.transform.localPosition = new Vector3(-2f + 4f * k, 0f, 0.5f);
                    var pb = piece.AddComponent<Rigidbody>();
                    pb.isKinematic = true;
                    // The mass sets the speed after a smash: an impulse of 10 gives 10 / 2 = 5
                    // units per second.
                    pb.mass = 2f;
                    glass.GlassPisces.Add(pb);
                }
                walls.TargetGlass.Add(wall);
            }
            end.FinishPointVariation.Add(variation);
            end.glassTargetToBreaks.Add(walls);
        }
        // Runs last, so an edit sees the finished patch and can take entries out of its lists.
        edit?.Invoke(root);
        return root;
    });

    /// <summary>
    /// The oldest patch still alive, which is no longer the starting one once older patches have
    /// been removed.
    /// </summary>
    public GameObject FirstPatch => Manager.livePatches[0];

    public InfiniteFinishPoint End(GameObject patch) => patch.GetComponentInChildren<InfiniteFinishPoint>(true)!;

    public patchController Controller(GameObject patch) => patch.GetComponent<patchController>()!;

    /// <summary>Puts the player's ball at <paramref name="z"/> on the track and runs two frames (a physics step and its messages).</summary>
    public void MoveTo(EngineHost host, float z)
    {
        // The ball jumps and does not travel, so whatever lies between its old and new position is
        // not touched.
        Player.transform.position = new Vector3(0f, 1f, z);
        host.Step();
        host.Step();
    }
}
