namespace MergeRoll.ShapeRunner;

/// <summary>
/// Tells the player what just happened to them: the shape they turned into ("NOW A CUBE!", for a moment over the
/// road) and, on the end panel, why the run ended.
/// </summary>
public sealed class ShapeRunnerCues : Component
{
    public Collision? collision;
    public Text? callout;
    public Text? cause;
    /// <summary>Seconds the callout stays.</summary>
    public float calloutSeconds = 1.3f;

    private string _shape = "";
    private float _calloutLeft;

    protected override void Start() => _shape = Shape();

    private string Shape() => collision.IsAlive() && collision!.playerMesh.IsAlive() ? ShapeMeshes.ShapeOf(collision.playerMesh!.mesh) : "";

    protected override void LateUpdate()
    {
        if (!collision.IsAlive()) return;
        string now = Shape();
        if (now != _shape && now.Length > 0 && !collision!.gameIsOver && callout.IsAlive())
        {
            callout!.text = $"NOW A {now.ToUpperInvariant()}!";
            callout.color = ShapePalette.Of(now);
            callout.gameObject.SetActive(true);
            callout.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
            callout.transform.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
            _calloutLeft = calloutSeconds;
        }
        _shape = now;
        if (_calloutLeft > 0f)
        {
            _calloutLeft -= Time.deltaTime;
            if ((_calloutLeft <= 0f || collision!.gameIsOver) && callout.IsAlive()) { callout!.gameObject.SetActive(false); _calloutLeft = 0f; }
        }
        if (collision!.gameIsOver && cause.IsAlive() && cause!.text != collision.endCause) cause.text = collision.endCause;
    }
}
