namespace MergeRoll.Finales;

/// <summary>
/// The glass of one target wall. A patch holds a wall for every number but shows one, so the pieces are made when
/// the wall is first shown, not with the patch. After the smash the pieces fly a moment, then shrink away so they
/// do not litter the next patch; the finish layout's shared glitter and sound mark the smash.
/// </summary>
public sealed class WallPieces : Component
{
    public InfiniteGlassIndex? wall;
    public FinishLayoutStyle style;
    public float halfWidth = 4f;
    public float height = 4f;
    public Material? glass;
    public Material? plate;
    public string label = "";
    public Color outline = Color.black;
    public ParticleSystem? glitter;
    public AudioSource? breakSound;
    public float delay = 1.2f;
    public float shrink = 0.5f;

    public const float PieceMass = 0.5f;

    private float _smashedAt = -1f;

    /// <summary>Columns and rows of pieces per style.</summary>
    public static (int cols, int rows) Grid(FinishLayoutStyle style) => style == FinishLayoutStyle.Bricks ? (4, 2) : (3, 2);

    protected override void Awake()
    {
        if (!wall.IsAlive()) return;
        if (wall.GlassPisces.Count == 0) Build();
        wall.Smashed += OnSmashed;
    }

    private void Build()
    {
        var (cols, rows) = Grid(style);
        float w = halfWidth * 2f / cols, h = height / rows;
        float gap = style == FinishLayoutStyle.Bricks ? 0.12f : 0.06f;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            // The number sits on the piece left of centre in the upper row, and flies with it.
            // With an even count of columns the plate spans the middle two.
            bool wide = cols % 2 == 0;
            if (wide && r == 1 && c == cols / 2) continue;
            bool isPlate = r == 1 && c == (cols - 1) / 2;
            var piece = Primitives.Create(PrimitiveType.Cube, isPlate ? "Number Plate" : "Glass", isPlate ? plate! : glass!, transform);
            float pw = isPlate && wide ? w * 2f - gap : w - gap;
            float px = isPlate && wide ? -halfWidth + w * (c + 1) : -halfWidth + w * (c + 0.5f);
            piece.transform.localPosition = new Vector3(px, h * (r + 0.5f), 0f);
            piece.transform.localScale = new Vector3(pw, h - gap, isPlate ? 0.3f : 0.16f);
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = PieceMass;
            wall!.GlassPisces.Add(body);
            if (!isPlate) continue;
            var text = new GameObject("Number", piece.transform).AddComponent<WorldText>();
            text.transform.localPosition = new Vector3(0f, 0f, -0.55f);
            // The plate is scaled; the label undoes it to print at its own size.
            text.transform.localScale = new Vector3(1f / pw, 1f / (h - gap), 1f);
            text.text = label;
            text.fontSize = label.Length > 3 ? 0.95f : 1.25f;
            text.color = Color.white;
            text.outlineColor = outline;
            text.outlineWidth = 0.12f;
            text.billboard = false;
        }
    }

    private void OnSmashed(InfiniteGlassIndex w)
    {
        _smashedAt = Time.time;
        if (glitter.IsAlive())
        {
            glitter.transform.position = transform.position + new Vector3(0f, height * 0.5f, 0f);
            glitter.Play();
        }
        if (breakSound.IsAlive() && Pyra.Sounds.SoundsController.Sound) breakSound.Play();
    }

    protected override void Update()
    {
        if (_smashedAt < 0f || !wall.IsAlive()) return;
        float t = (Time.time - _smashedAt - delay) / shrink;
        if (t <= 0f) return;
        foreach (var piece in wall.GlassPisces)
        {
            if (!piece.IsAlive() || !piece.gameObject.activeSelf) continue;
            if (t >= 1f) piece.gameObject.SetActive(false);
            else piece.transform.localScale *= MathF.Max(0.05f, 1f - t * 0.5f);
        }
        if (t >= 1f) enabled = false;
    }
}
