/*
 * Starts one endless coroutine that waits, then drops a ball, so the first ball comes one interval
 * after the start. Nothing here limits or removes the balls.
 */
using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>A dropper: releases a ball at a fixed interval, for ever.</summary>
public class BallsGenerator : Component
{
    public Template? _ballPrefab;
    public Transform? _spawnPoint;
    public float _waitTime = 1f;

    protected override void Start() => StartCoroutine(SpawnLoop());

    public IEnumerator SpawnLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(_waitTime);
            var ball = SpawnNumberPrefab();
            var body = ball?.GetComponent<Rigidbody>();
            // Skipped when no ball was made or it has no body; the loop goes on and tries again
            // next interval.
            if (body is not null) body.useGravity = true;
        }
    }

    public GameObject? SpawnNumberPrefab()
    {
        if (_ballPrefab is null || !_spawnPoint.IsAlive()) return null;
        var ball = Instantiate(_ballPrefab, transform);
        ball.transform.SetPositionAndRotation(_spawnPoint.position, _spawnPoint.rotation);
        ball.SetActive(true);
        return ball;
    }
}
