/*
 * Waits for the wall's Smashed event, which stamps the time and plays the effects; Update then
 * lets the delay pass, shrinks the pieces, and finally deactivates them and disables this
 * component.
 */
namespace MergeRoll.Finales;

/// <summary>Scenery: the pieces of a smashed target wall shrink away a moment after they fly, so they do not litter the next patch.</summary>
public sealed class WallPiecesFade : Component
{
    public InfiniteGlassIndex? wall;
    public float delay = 1.2f;
    public float shrink = 0.5f;
    public ParticleSystem? glitter;
    public AudioSource? breakSound;

    /// <summary>
    /// Negative until the smash, which keeps Update idle.
    /// </summary>
    private float _smashedAt = -1f;

    protected override void Awake()
    {
        if (wall.IsAlive()) wall.Smashed += OnSmashed;
    }

    private void OnSmashed(InfiniteGlassIndex w)
    {
        _smashedAt = Time.time;
        if (glitter.IsAlive()) glitter.Play();
        if (breakSound.IsAlive() && Pyra.Sounds.SoundsController.Sound) breakSound.Play();
    }

    protected override void Update()
    {
        if (_smashedAt < 0f || !wall.IsAlive()) return;
        // With the defaults, t is 0 at 1.2 s after the smash and 1 at 1.7 s.
        float t = (Time.time - _smashedAt - delay) / shrink;
        if (t <= 0f) return;
        foreach (var piece in wall.GlassPisces)
        {
            if (!piece.IsAlive() || !piece.gameObject.activeSelf) continue;
            // The factor multiplies the current scale, so shrinking compounds over frames.
            if (t >= 1f) piece.gameObject.SetActive(false);
            else piece.transform.localScale = piece.transform.localScale * MathF.Max(0.05f, 1f - t * 0.5f);
        }
        if (t >= 1f) enabled = false;
    }
}
