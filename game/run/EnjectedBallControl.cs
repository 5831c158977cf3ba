using System.Collections;

/// <summary>
/// A ball thrown out of the player's ball by a split. Shown, it flies off backwards and up, then
/// comes back under the steering object hidden, ready for the next split.
/// </summary>
public class EnjectedBallControl : Component
{
    public Rigidbody? MyRb;
    /// <summary>Kept for the designers; nothing reads it.</summary>
    public Vector3 OriginPoint;
    /// <summary>Runs when the ball is back under the steering object.</summary>
    public UIEvent OnReset = new();

    /// <summary>Seconds in flight before the ball is taken back.</summary>
    public const float FlightSeconds = 2f;

    protected override void OnEnable()
    {
        if (MyRb.IsAlive())
        {
            MyRb.AddForce(V3.back * 3.4f, ForceMode.Force);
            MyRb.AddForce(V3.up * 2f, ForceMode.Force);
            MyRb.AddForce(V3.right * 1.5f, ForceMode.Force);
        }
        transform.SetParent(null, true);
        StartCoroutine(ComeBack());
    }

    private IEnumerator ComeBack()
    {
        yield return new WaitForSeconds(FlightSeconds);
        var steering = Pyra.PlayerMove.PlayerMovement.instance;
        if (steering.IsAlive()) transform.SetParent(steering.transform, true);
        OnReset.Invoke();
        gameObject.SetActive(false);
    }

    /// <summary>Puts the player's thrown-out ball of the next number back at its local origin.</summary>
    public void ChangePos()
    {
        var steering = Pyra.PlayerMove.PlayerMovement.instance;
        var ball = steering.IsAlive() ? steering.mergeData : null;
        if (!ball.IsAlive()) return;
        int i = ball.BallIndex + 1;
        if (i >= 0 && i < ball.EnjectedBalls.Length && ball.EnjectedBalls[i].IsAlive())
            ball.EnjectedBalls[i].transform.localPosition = Vector3.Zero;
    }
}
