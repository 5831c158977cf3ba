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
    public const float PieceMass = 0.5f;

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

            var walls = new GlassTargetToBreak();
            for (int i = 0; i <= HighestIndex; i++) walls.TargetGlass.Add(Wall(root.transform, i, layout.style, halfWidth, end));
            end.FinishPointVariation.Add(root);
            end.glassTargetToBreaks.Add(walls);
        }
        return end;
    }

    private GameObject Wall(Transform parent, int index, FinishLayoutStyle style, float halfWidth, InfiniteFinishPoint end)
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

        int cols = 3, rows = style == FinishLayoutStyle.Bricks ? 3 : 2;
        float w = halfWidth * 2f / cols, h = WallHeight / rows;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            bool plate = c == 1 && r == 1;
            var piece = Primitives.Create(PrimitiveType.Cube, plate ? "Number Plate" : "Glass", plate ? _plate[index] : _glass[index], wall.transform);
            float gap = style == FinishLayoutStyle.Bricks ? 0.12f : 0.06f;
            piece.transform.localPosition = new Vector3(-halfWidth + w * (c + 0.5f), h * (r + 0.5f), 0f);
            piece.transform.localScale = plate ? new Vector3(w - gap, h - gap, 0.3f) : new Vector3(w - gap, h - gap, 0.16f);
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = PieceMass;
            glass.GlassPisces.Add(body);
            if (plate)
            {
                var label = new GameObject("Number", piece.transform).AddComponent<WorldText>();
                label.transform.localPosition = new Vector3(0f, 0f, -0.55f);
                // The plate is scaled; the label undoes it to print at its own size.
                label.transform.localScale = new Vector3(1f / (w - gap), 1f / (h - gap), 1f);
                label.text = BallPalette.Label(index);
                label.fontSize = BallPalette.Label(index).Length > 3 ? 0.9f : 1.2f;
                label.color = Color.white;
                label.outlineColor = BallPalette.Outline(index);
                label.outlineWidth = 0.12f;
                label.billboard = false;
            }
        }
        var glitter = FinaleParts.Burst("Glitter", wall.transform, new Vector3(0f, WallHeight * 0.5f, 0f), 36,
            Color.Lerp(BallPalette.Ball(index), Color.white, 0.6f), 7f, 0.16f, 0.8f, 0.6f);
        glitter.main.playOnAwake = false;
        var fade = wall.AddComponent<WallPiecesFade>();
        fade.wall = glass;
        fade.glitter = glitter;
        fade.breakSound = FinaleSounds.Source(wall, FinaleSounds.GlassBreak());
        return wall;
    }
}
