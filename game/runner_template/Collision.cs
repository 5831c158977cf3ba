using Pyra.PlayerMove;

/// <summary>
/// The player's shape and what its volume meets: an enemy or a gate of the same shape scores (a gate
/// also changes the shape), one of another shape ends the game; tokens are collected.
/// </summary>
public class Collision : Component
{
    /// <summary>The shapes the player can take (templates; the one in use is named after one + " Instance").</summary>
    public Mesh[] meshes = [];
    public Template? tokenParticle;
    public bool gameIsOver;
    /// <summary>Why the game ended, in the end panel's words ("" while it runs).</summary>
    public string endCause = "";
    public MeshFilter? playerMesh;
    public ParticleSystem? playerParticle;
    /// <summary>The shake of the object tagged "MainCamera".</summary>
    public Animation? cameraAnim;

    public ScoreManager? scoreManager;
    public GameManager? gameManager;
    public AudioManager? audioManager;
    public PlayerMovement? playerMovement;
    public FollowPath? followPath;

    protected override void Awake()
    {
        if (!playerMesh.IsAlive()) playerMesh = GetComponent<MeshFilter>();
        if (!playerParticle.IsAlive()) playerParticle = GetComponent<ParticleSystem>();
        Wiring.Require(this, (nameof(playerMesh), playerMesh), (nameof(playerParticle), playerParticle), (nameof(cameraAnim), cameraAnim),
            (nameof(scoreManager), scoreManager), (nameof(gameManager), gameManager), (nameof(audioManager), audioManager),
            (nameof(playerMovement), playerMovement), (nameof(followPath), followPath));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || gameIsOver) return;
        if (other.CompareTag("Enemy"))
        {
            PlayParticle();
            if (SameShape(other))
            {
                scoreManager!.IncrementScore(350);
                Shake();
                Destroy(other.gameObject);
            }
            else
            {
                endCause = $"YOUR {Mine()} HIT A {Theirs(other)}";
                GameOver();
            }
        }
        else if (other.CompareTag("Obstacle"))
        {
            PlayParticle();
            if (SameShape(other))
            {
                scoreManager!.IncrementScore(100, "");
                Shake();
                ChangeMesh();
            }
            else
            {
                endCause = $"A {Mine()} CAN'T PASS A {Theirs(other)} GATE";
                audioManager!.DeathSound();
                GameOver();
            }
        }
        else if (other.CompareTag("Token"))
        {
            // The volume sits on the token's first child; the token is its parent.
            var token = other.transform.parent is { } p ? p.gameObject : other.gameObject;
            Destroy(token);
            if (tokenParticle is not null)
            {
                // The effect's own DestroyObject removes it after 1.5 s.
                Instantiate(tokenParticle, transform.position, transform.rotation);
            }
            scoreManager!.IncrementToken();
        }
    }

    /// <summary>The player takes a random shape other than the one in use.</summary>
    public void ChangeMesh()
    {
        var next = MergeRoll.ShapeRunner.ShapeMeshes.PickDifferent(meshes, playerMesh!.mesh);
        if (next is null) return;
        playerMesh.mesh = MergeRoll.ShapeRunner.ShapeMeshes.InstanceOf(next);
        audioManager!.SkinSwitchSound();
    }

    private string Mine() => MergeRoll.ShapeRunner.ShapeMeshes.ShapeOf(playerMesh!.mesh).ToUpperInvariant();

    private static string Theirs(Collider other) => MergeRoll.ShapeRunner.ShapeMeshes.ShapeOf(MergeRoll.ShapeRunner.ShapeLookup.MeshOf(other)).ToUpperInvariant();

    private bool SameShape(Collider other)
    {
        var mine = playerMesh!.mesh;
        return mine is not null && MergeRoll.ShapeRunner.ShapeLookup.MeshOf(other) is { } theirs && theirs.name == mine.name;
    }

    private void PlayParticle()
    {
        playerParticle!.Play();
    }

    private void Shake()
    {
        cameraAnim!.Play();
    }

    private void GameOver()
    {
        gameIsOver = true;
        gameManager!.EndPanelActivation();
        playerMovement!.enabled = false;
        followPath!.enabled = false;
        var own = GetComponent<Collider>();
        if (own.IsAlive()) own.enabled = false;
        var look = GetComponent<Renderer>();
        if (look.IsAlive()) look.enabled = false;
    }
}
