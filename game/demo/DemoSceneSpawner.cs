/*
 * Start launches one endless coroutine that, on each tick, forgets removed balls and calls Spawn
 * only while fewer than maxAlive remain. Balls are removed elsewhere, which frees their places.
 */
using System.Collections;

namespace MergeRoll.Demo;

/// <summary>Drops a numbered physics ball at the top of the ramp every <see cref="interval"/> seconds of game time.</summary>
public sealed class DemoSceneSpawner : Component
{
    public float interval = 1.1f;
    public int maxAlive = 10;
    public float ballSize = 0.8f;
    public string ballTag = "DemoBall";
    public PhysicMaterial? ballMaterial;

    private readonly List<GameObject> _alive = new();
    private int _made;

    public int made => _made;

    protected override void Start() => StartCoroutine(Drop());

    private IEnumerator Drop()
    {
        while (true)
        {
            // Prune before counting, otherwise destroyed balls would still fill the limit and
            // spawning would stop for good.
            _alive.RemoveAll(b => !b.IsAlive());
            if (_alive.Count < maxAlive) _alive.Add(Spawn());
            yield return new WaitForSeconds(interval);
        }
    }

    private GameObject Spawn()
    {
        // Cycles through 0 to 5, so 2 << index gives 2, 4, 8 up to 64, and the seventh ball is a 2
        // again.
        int index = _made++ % 6;
        var offset = new Vector3(Rng.Range(-0.4f, 0.4f), 0f, 0f);
        var ball = DemoScene.Ball("Ramp Ball", 2 << index, DemoScene.BallColors[index], transform.position + offset, ballSize);
        ball.tag = ballTag;
        var col = ball.AddComponent<SphereCollider>();
        col.sharedMaterial = ballMaterial;
        var rb = ball.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.angularDrag = 0.2f;
        return ball;
    }
}
