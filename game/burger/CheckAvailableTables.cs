using MergeRoll.Burger;

namespace ArcadeIdle;

/// <summary>
/// Finds a seat for a served customer: the first free chair of a table that is on the floor (bought),
/// in the order of <c>_availableTabels</c>; the customer is sent there at once.
/// </summary>
public class CheckAvailableTables : Component
{
    public GameObject[] _availableTabels = [];

    public bool AssignAvailableTabels(GameObject customer)
    {
        if (!customer.IsAlive()) return false;
        var agent = customer.GetComponent<NavMeshAgent>();
        var animator = customer.GetComponent<Animator>() ?? customer.GetComponentInChildren<Animator>();
        var who = customer.GetComponent<Customer>();
        if (who is null || agent is null) return false;
        foreach (var table in _availableTabels)
        {
            if (!table.IsAlive() || !table.activeInHierarchy) continue;
            var dining = table.GetComponent<DiningTable>();
            if (dining is not null && dining.TrySeat(who))
            {
                if (animator is not null) StackWalk(animator);
                return true;
            }
        }
        return false;
    }

    public void StackWalk(Animator animator)
    {
        animator.SetBool("StackWalk", true);
        animator.SetBool("Idle", false);
        animator.SetBool("Simple", false);
    }
}
