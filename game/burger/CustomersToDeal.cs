using System.Collections;

namespace ArcadeIdle;

/// <summary>
/// The customers waiting to be served. A call-forward round sends each of them on to where it was
/// sent, one every 0.85 real seconds, and repeats every 50 seconds; starting a round cancels the
/// timer of the last one.
/// </summary>
public class CustomersToDeal : Component
{
    public List<GameObject> customers = new();
    public Coroutine? restartCustomers;

    /// <summary>Rounds started (for tests).</summary>
    public int RoundsStarted { get; private set; }

    public void MoveAllCustomerToCounter() => StartCoroutine(MoveCustomersToCounter());

    public IEnumerator MoveCustomersToCounter()
    {
        yield return null;
        RoundsStarted++;
        if (restartCustomers is not null)
        {
            StopCoroutine(restartCustomers);
            restartCustomers = null;
        }
        for (int i = 0; i < customers.Count; i++)
        {
            var c = customers[i].IsAlive() ? customers[i].GetComponent<Customer>() : null;
            c?.MoveToPrevDestinantion();
            yield return new WaitForSecondsRealtime(0.85f);
        }
        // Two rounds that overlapped would otherwise leave two timers behind.
        if (restartCustomers is not null) StopCoroutine(restartCustomers);
        restartCustomers = StartCoroutine(Restart());
    }

    private IEnumerator Restart()
    {
        yield return new WaitForSeconds(50f);
        restartCustomers = null;
        yield return MoveCustomersToCounter();
    }
}
