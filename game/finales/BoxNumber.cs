/*
 * Handles the launch ball in two ways: a solid contact kicks it onward, and a trigger contact
 * catches it when the numbers match. Both read the active ball from BallNumber.instance and share
 * the cannon's isShot flag, which must be true for a kick and is cleared by the catch. The kick
 * sets isJumping, which makes BallNumber lift the camera's follow point. The catch then starts the
 * ending, which grows the ball and completes the level.
 */
using System.Collections;
using Pyra.Gameplay;

/// <summary>
/// One numbered step of the box-steps finale. A step with another number kicks the launch ball on to the next step,
/// at double game speed, while the camera climbs; the step with the ball's number catches it, the ball grows to full
/// size and the level completes.
/// </summary>
public class BoxNumber : Component
{
    public Canon? canon;
    public int boxNumber;
    public GameObject? player;
    public BoxCollider? bc;
    public float maxSize = 1f;
    public float duration = 0.5f;
    public bool isEqual;
    public AudioSource? PianoFX;

    /// <summary>Raised when this box catches the ball: it is the one the ball reached.</summary>
    public event Action<BoxNumber>? Caught;

    protected override void Awake() => Wiring.Require(this, (nameof(canon), canon), (nameof(bc), bc), (nameof(PianoFX), PianoFX));

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        var ball = BallNumber.instance;
        if (!ball.IsAlive())
        {
            Log.Error("BoxNumber: no launch ball is active.");
            return;
        }
        // The matching step gives no kick; it only ends the camera lift and leaves the catch to
        // the trigger.
        if (ball.ballNumber == boxNumber)
        {
            ball.isJumping = false;
            return;
        }
        // After a catch isShot is false, so later contacts with any step no longer kick the ball.
        if (isEqual || !canon!.isShot) return;
        Time.timeScale = 2f;
        var body = ball.ballRB;
        if (body.IsAlive())
        {
            // Clears the incoming speed first, so each kick starts from rest and is equally strong
            // however the ball landed.
            body.velocity = Vector3.Zero;
            body.AddForce(ball.forwardForce * V3.forward, ForceMode.Impulse);
            body.AddForce(ball.jumpForce * V3.up, ForceMode.Impulse);
        }
        ball.isJumping = true;
        PianoFX!.Play();
        var rig = canon.FinishLine.IsAlive() ? canon.FinishLine.CutSceneVirtualCamera : null;
        if (rig.IsAlive() && ball.CamFollow.IsAlive())
        {
            rig.Follow = ball.CamFollow.transform;
            rig.LookAt = ball.CamFollow.transform;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        player = other.attachedRigidbody.IsAlive() ? other.attachedRigidbody.gameObject : other.gameObject;
        var ball = BallNumber.instance;
        if (!ball.IsAlive() || ball.ballNumber != boxNumber) return;
        // Undoes the double speed set by the kicks, so the growth and the wait in Ending run at
        // normal pace.
        Time.timeScale = 1f;
        isEqual = true;
        canon!.isShot = false;
        ball.isJumping = false;
        bc!.enabled = false;
        var body = player.GetComponent<Rigidbody>();
        if (body.IsAlive()) body.velocity = Vector3.Zero;
        var sphere = player.GetComponent<SphereCollider>();
        if (sphere.IsAlive()) sphere.sharedMaterial = null;
        StartCoroutine(Ending());
        Caught?.Invoke(this);
    }

    /// <summary>
    /// Scales evenly over duration: from 0.4 to a maxSize of 1 in 0.5 seconds, the ball is at 0.7
    /// after 0.25.
    /// </summary>
    private IEnumerator Ending()
    {
        var launchBall = canon!.clone;
        if (!launchBall.IsAlive()) yield break;
        float started = Time.time;
        var from = launchBall.transform.localScale;
        var to = new Vector3(maxSize, maxSize, maxSize);
        while (Time.time - started < duration && launchBall.IsAlive())
        {
            launchBall.transform.localScale = Vector3.Lerp(from, to, Mathf.Clamp01((Time.time - started) / duration));
            yield return null;
        }
        // The last frame of the loop falls short of the end, so the exact size is set here.
        if (launchBall.IsAlive()) launchBall.transform.localScale = to;
        yield return new WaitForSeconds(1f);
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelCompleted();
        else Log.Error("BoxNumber: no level flow manager to report the completed level to.");
    }
}
