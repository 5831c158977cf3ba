using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// Turns patch designs into patch templates: the straight floor (the run game's track geometry), every obstacle
/// layout (built by the run game's obstacle builder), every ball layout with its number balls, the scenery, and
/// the patch end with its target walls. Floors, materials and meshes are made once per design and shared by every
/// patch placed from it.
/// </summary>
public sealed class PatchKit
{
    /// <summary>Builds one obstacle of a layout under the given parent, on the given track curve.</summary>
    public delegate GameObject ObstacleBuilder(ObstacleSpot spot, int index, TrackCurve curve, Transform parent, float lane, List<SlidingBar> bars);

    private readonly BallKit _balls;
    private readonly PropKit _props;
    private readonly PatchEndKit _ends;
    private readonly ObstacleBuilder _obstacle;
    private readonly Material _floor = new(Color.white, "Patch Floor");

    /// <summary>The plain material of patch balls (re-rolls hand it out; each ball paints its own copy).</summary>
    public Material plain { get; } = new(Color.white, "Patch Ball");
    /// <summary>The overlay of big numbers: a bright sheen drawn over the ball.</summary>
    public Material overlay { get; } = new(Color.Rgb(255, 244, 200, 120), "Big Number Sheen") { mainTexture = "glow", transparent = true, unlit = true };
    /// <summary>One mesh per number index; every number is a sphere, the colour and the print tell them apart.</summary>
    public List<Mesh?> meshes { get; } = Enumerable.Repeat<Mesh?>(Mesh.Sphere, PatchEndKit.HighestIndex + 1).ToList();

    public PatchKit(BallKit balls, PropKit props, ObstacleBuilder obstacle)
    {
        _balls = balls;
        _props = props;
        _ends = new PatchEndKit(props);
        _obstacle = obstacle;
    }

    /// <summary>Half-width of a patch's floor for its lane.</summary>
    public static float HalfWidth(PatchDesign design) => design.mapWidth + LevelRules.BallRadius + LevelRules.FloorMargin;

    public Template Template(PatchDesign design)
    {
        // The floor's own run-up fills the patch's first stretch, so patches meet end to start without overlap.
        var floorLevel = new LevelDesign
        {
            name = design.name,
            mapWidth = design.mapWidth,
            path = [new Vector3(0f, 0f, TrackGeometry.RunUp), new Vector3(0f, 0f, (TrackGeometry.RunUp + design.length) / 2f), new Vector3(0f, 0f, design.length)],
        };
        var geometry = new TrackGeometry(floorLevel, new TrackCurve(floorLevel.path), LevelTheme.For(2));
        var floorMeshes = geometry.Meshes();
        var floorBoxes = geometry.Boxes();
        var straight = new TrackCurve([Vector3.Zero, new Vector3(0f, 0f, design.length / 2f), new Vector3(0f, 0f, design.length)]);
        float halfWidth = HalfWidth(design);

        return new Template($"Patch {design.name}", () =>
        {
            var root = new GameObject($"Patch {design.name}");
            var info = root.AddComponent<InfinityPatch>();
            info.design = design;

            // Track curves end at their origin; the patch's run from 0 to its length ends at the length.
            var floor = new GameObject("Floor", root.transform);
            floor.transform.localPosition = new Vector3(0f, 0f, design.length);
            foreach (var mesh in floorMeshes)
            {
                var chunk = new GameObject(mesh.name, floor.transform);
                chunk.AddComponent<MeshFilter>().sharedMesh = mesh;
                chunk.AddComponent<MeshRenderer>().sharedMaterial = _floor;
            }
            foreach (var b in floorBoxes)
            {
                var go = new GameObject("Floor Box", floor.transform);
                go.transform.localPosition = b.center;
                go.transform.localRotation = b.rotation;
                go.AddComponent<BoxCollider>().size = b.size;
            }
            Props(design.props, root.transform, "Scenery");

            var controller = root.AddComponent<patchController>();
            controller.DefaultMaterial = plain;
            controller.Onward2048MaterialA = overlay;
            controller.BallVariationsMeshs = meshes;

            info.bars = new List<SlidingBar>[design.obstacleLayouts.Length];
            for (int o = 0; o < design.obstacleLayouts.Length; o++)
            {
                var layout = design.obstacleLayouts[o];
                var holder = new GameObject($"Obstacles {o + 1}", root.transform);
                holder.SetActive(false);
                info.bars[o] = new List<SlidingBar>();
                var onTrack = new GameObject("Track", holder.transform);
                onTrack.transform.localPosition = new Vector3(0f, 0f, design.length);
                for (int i = 0; i < layout.obstacles.Length; i++)
                    _obstacle(layout.obstacles[i], i, straight, onTrack.transform, design.mapWidth, info.bars[o]);
                Props(layout.props, holder.transform, "Props");
                controller.ObstacleVariations.Add(holder);
            }

            for (int a = 0; a < design.ballLayouts.Length; a++)
            {
                var holder = new GameObject($"Balls {a + 1}", root.transform);
                holder.SetActive(false);
                var layout = new BallsMeshRenderers();
                foreach (var slot in design.ballLayouts[a].balls) Ball(slot, holder.transform, layout);
                controller.BallVariations.Add(holder);
                controller._BallsMeshRenderers.Add(layout);
            }

            var end = _ends.Build(root.transform, design.end, design.wall, halfWidth, design.finishLayouts);
            info.controller = controller;
            info.end = end;
            return root;
        });
    }

    private void Props(PropSpot[] props, Transform parent, string name)
    {
        if (props.Length == 0) return;
        var holder = new GameObject(name, parent);
        for (int i = 0; i < props.Length; i++)
        {
            var spot = props[i];
            var prop = _props.Build(spot, holder.transform, $"{spot.kind} {i + 1}");
            prop.transform.localPosition = new Vector3(spot.offset, 0f, spot.distance);
        }
    }

    /// <summary>A number ball of the infinity track: the run game's track ball with a mesh collider the re-roll can reshape.</summary>
    private void Ball(BallSlot slot, Transform parent, BallsMeshRenderers layout)
    {
        var ball = _balls.TrackBall(0, parent, BallModeType.InfinityMode, meshCollider: true);
        ball.transform.localPosition = new Vector3(slot.offset, LevelRules.BallRadius, slot.distance);
        ball.BallLimit = PatchEndKit.HighestIndex;
        ball.BallMeshes = meshes.Select(m => m!).ToArray();
        ball.DefaultMaterial = plain;
        ball.Onward1024Mat_A = overlay;
        var look = ball.GetComponent<BallNumberVisual>();
        var patchLook = ball.gameObject.AddComponent<PatchBallLook>();
        patchLook.ball = ball;
        patchLook.body = ball.MeshRenderer;
        patchLook.label = look?.label;
        patchLook.plain = plain;
        if (look is not null) look.enabled = false;
        PropKit.Pushable(ball.gameObject);
        layout.BallVariationsMeshRenderer.Add(ball.MeshRenderer);
        layout.BallVariationsMeshFilter.Add(ball.MeshFilter);
        layout.OtherballMergeData.Add(ball);
        layout.ballCollider.Add(ball.GetComponent<MeshCollider>());
    }
}
