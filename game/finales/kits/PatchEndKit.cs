using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// The end of an infinity patch: the patch-end trigger, and per finish layout one target wall for every
/// number index up to <see cref="HighestIndex"/>, each of glass pieces that fly when the wall is smashed.
/// Materials are made once per kit and shared by every patch built from it.
/// </summary>
public sealed class PatchEndKit
{
    /// <summary>The infinity ball's highest number index (2^24); walls exist for every index up to it.</summary>
    public const int HighestIndex = 23;
    public const float WallHeight = 4.2f;
    /// <summary>Seconds the run holds at a wall it could not break, with the reason on screen, before it restarts.</summary>
    public const float FailBeat = 1.4f;

    private readonly Material[] _glass = new Material[HighestIndex + 1];
    private readonly Material[] _plate = new Material[HighestIndex + 1];
    private readonly Material _post = new(Color.Rgb(250, 250, 255), "Wall Post") { emission = Color.Rgb(40, 40, 60) };
    private readonly PropKit _props;

    public PatchEndKit(PropKit props)
    {
        _props = props;
        for (int i = 0; i <= HighestIndex; i++)
        {
            var c = BallPalette.Ball(i);
            _glass[i] = new Material(Color.Lerp(c, Color.white, 0.35f).WithAlpha(0.55f), $"Wall Glass {i}") { transparent = true, emission = c.WithAlpha(0.25f) };
            _plate[i] = new Material(c, $"Wall Plate {i}") { emission = c.WithAlpha(0.3f) };
        }
    }

    /// <summary>
    /// Builds the patch end under <paramref name="patch"/>: its trigger across the track at <paramref name="endZ"/>,
    /// the walls at <paramref name="wallZ"/>. The finish layouts and walls start hidden; the patch end shows one of each.
    /// </summary>
    public InfiniteFinishPoint Build(Transform patch, float endZ, float wallZ, float halfWidth, IReadOnlyList<FinishLayout> layouts)
    {
        var endGo = new GameObject("Patch End", patch);
        endGo.transform.localPosition = new Vector3(0f, 1.5f, endZ);
        var box = endGo.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(halfWidth * 2f + 2f, 3f, 0.6f);
        var end = endGo.AddComponent<InfiniteFinishPoint>();

        for (int v = 0; v < layouts.Count; v++)
        {
            var layout = layouts[v];
            var root = new GameObject($"Finish {v + 1} {layout.style}", patch);
            root.transform.localPosition = new Vector3(0f, 0f, wallZ);
            root.SetActive(false);
            foreach (float side in new[] { -1f, 1f })
            {
                var post = Primitives.Create(PrimitiveType.Cube, "Post", _post, root.transform);
                post.transform.localPosition = new Vector3(side * (halfWidth + 0.2f), WallHeight * 0.5f + 0.2f, 0f);
                post.transform.localScale = new Vector3(0.4f, WallHeight + 0.4f, 0.5f);
            }
            var beam = Primitives.Create(PrimitiveType.Cube, "Beam", _post, root.transform);
            beam.transform.localPosition = new Vector3(0f, WallHeight + 0.5f, 0f);
            beam.transform.localScale = new Vector3(halfWidth * 2f + 0.8f, 0.35f, 0.5f);
            for (int p = 0; p < layout.props.Length; p++)
            {
                var spot = layout.props[p];
                var prop = _props.Build(spot, root.transform, $"{spot.kind} {p + 1}");
                prop.transform.localPosition = new Vector3(spot.offset, 0f, spot.distance);
            }

            // One glitter and one sound per layout: only one of its walls is ever shown.
            var glitter = FinaleParts.Burst("Glitter", root.transform, new Vector3(0f, WallHeight * 0.5f, 0f), 40, Color.white.WithAlpha(0.9f), 7f, 0.16f, 0.8f, 0.6f);
            glitter.main.playOnAwake = false;
            var sound = FinaleSounds.Source(root, FinaleSounds.GlassBreak());
            var walls = new GlassTargetToBreak();
            for (int i = 0; i <= HighestIndex; i++) walls.TargetGlass.Add(Wall(root.transform, i, layout.style, halfWidth, end, glitter, sound));
            end.FinishPointVariation.Add(root);
            end.glassTargetToBreaks.Add(walls);
        }
        return end;
    }

    private GameObject Wall(Transform parent, int index, FinishLayoutStyle style, float halfWidth, InfiniteFinishPoint end, ParticleSystem glitter, AudioSource sound)
    {
        var wall = new GameObject($"Wall {BallPalette.Label(index)}", parent);
        wall.SetActive(false);
        // The trigger stands a little before the glass, so the ball is judged before it reaches the pieces.
        var trigger = wall.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, WallHeight * 0.5f, -0.7f);
        trigger.size = new Vector3(halfWidth * 2f, WallHeight, 0.4f);
        var glass = wall.AddComponent<InfiniteGlassIndex>();
        glass.GlassIndex = index;
        glass.infinityModeManager = end;
        glass.FailBeat = FailBeat;
        var pieces = wall.AddComponent<WallPieces>();
        pieces.wall = glass;
        pieces.style = style;
        pieces.halfWidth = halfWidth;
        pieces.height = WallHeight;
        pieces.glass = _glass[index];
        pieces.plate = _plate[index];
        pieces.label = BallPalette.Label(index);
        pieces.outline = BallPalette.Outline(index);
        pieces.glitter = glitter;
        pieces.breakSound = sound;
        return wall;
    }
}
