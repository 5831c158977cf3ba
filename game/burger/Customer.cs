/*
 * Holds what a customer wants, carries and walks towards, and leaves most decisions to others.
 * CustomerSpawner sends it to the exit point first, which becomes finalDestination, then to a spot
 * in the line as currentDestination; both go through Go, which switches the agent on.
 * BurgerCounter fills the stack through PurchaseItem and moves hungerStatus on, DiningTable
 * assigns the chair, and Diner calls GoHome and DestroyGameObject. Awake must have found the agent
 * and animator before the walking and posing calls have an effect.
 */
using System.Globalization;

namespace ArcadeIdle;

/// <summary>
/// A customer of the restaurant: walks on its navigation agent where it is sent, wants a number of
/// burgers drawn from <c>_Capacity</c> (its label says "N Burgers"), receives them into its own
/// stack, and stops when, still hungry, it bumps into someone in front of it.
/// </summary>
public class Customer : Component
{
    public const string BurgersText = " Burgers";

    public UIEvent<GameObject> DestroyCustomer = new();
    public SpecialBackpack? _specialBackpack;
    public int[] _Capacity = [];
    public CustomerHungerStatus hungerStatus = CustomerHungerStatus.Hungry;
    public CanvasGroup? _noSeatText;
    public CanvasGroup? _requiredText;
    public Text? _text;
    public NavMeshAgent? customerNavmeshAgent;
    public Animator? customerAnimator;
    public int capacityToEat;
    public int chairNumber;
    public Transform? finalDestination;
    /// <summary>
    /// Set only when Go succeeds, so CustomerSpawner, which compares it with the wanted spot, tries
    /// again after a failure.
    /// </summary>
    public Transform? currentDestination;

    public CustomerHungerStatus HungerStatus { get => hungerStatus; set => hungerStatus = value; }
    public int CapacityToEat { get => capacityToEat; set => capacityToEat = value; }
    public int ChairNumber { get => chairNumber; set => chairNumber = value; }

    protected override void Awake()
    {
        customerNavmeshAgent = GetComponent<NavMeshAgent>();
        customerAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnBump);
        // Each entry is one chance in the draw, so a repeated number comes up more often; with an
        // empty list the preset capacityToEat stays. A draw of 3 gives the label "3 Burgers".
        if (_Capacity is { Length: > 0 }) capacityToEat = _Capacity[Rng.Range(0, _Capacity.Length)];
        if (_text.IsAlive()) _text.text = capacityToEat.ToString(CultureInfo.InvariantCulture) + BurgersText;
    }

    private void OnBump(GameObject other)
    {
        // A customer carrying its burgers must get to its table, so bumps are ignored once it is
        // no longer hungry.
        if (hungerStatus != CustomerHungerStatus.Hungry) return;
        Stand();
        // currentDestination is kept, so MoveToPrevDestinantion can resume the walk.
        if (customerNavmeshAgent.IsAlive()) customerNavmeshAgent.enabled = false;
    }

    /// <summary>The customer in front walked on: a hungry one resumes towards where it was sent.</summary>
    public void OnCustomerTriggerExit(GameObject other)
    {
        if (!other.IsAlive() || !other.CompareTag("Customer")) return;
        var c = other.GetComponent<Customer>();
        if (c is not null && c.hungerStatus == CustomerHungerStatus.Hungry) c.MoveToPrevDestinantion();
    }

    public void SetStartDestination(Transform destination)
    {
        if (!Go(destination)) return;
        if (customerAnimator.IsAlive())
        {
            customerAnimator.SetBool("Walk", true);
            customerAnimator.SetTrigger("Simple");
        }
        finalDestination = destination;
    }

    public void SetDestination(Transform destination)
    {
        if (Go(destination)) currentDestination = destination;
    }

    public void MoveToPrevDestinantion()
    {
        if (currentDestination is null || !Go(currentDestination)) return;
        Walk();
    }

    public void GoHome()
    {
        if (customerAnimator.IsAlive())
        {
            customerAnimator.SetBool("Sitting", false);
            customerAnimator.SetTrigger("Finish");
        }
        if (customerNavmeshAgent.IsAlive()) customerNavmeshAgent.speed = 2.5f;
        if (finalDestination is not null) Go(finalDestination);
    }

    public void DestroyGameObject()
    {
        // Destroys nothing itself: a listener such as CustomerSpawner.Remove takes the object
        // away, and without a listener it stays.
        if (DestroyCustomer.listenerCount > 0) DestroyCustomer.Invoke(gameObject);
    }

    public void PurchaseItem(GameObject item)
    {
        if (!_specialBackpack.IsAlive() || !item.IsAlive() || _specialBackpack.IsBackpackFull()) return;
        var fruit = item.GetComponent<Fruit>();
        if (fruit is null) return;
        // An empty stack takes any kind, a started one only its own. A refusal is silent, so the
        // caller compares ItemsCount before and after; the item itself is left for the caller to
        // destroy.
        if (fruit.resourceType != _specialBackpack.ShowedItemsType && _specialBackpack.ItemsCount != 0) return;
        _specialBackpack.AddItems(1, fruit.resourceType);
        if (customerAnimator.IsAlive())
        {
            customerAnimator.SetBool("Stack", true);
            customerAnimator.SetBool("Idle", false);
        }
    }

    public void ShowRequirementText(bool show) { if (_requiredText.IsAlive()) _requiredText.alpha = show ? 1f : 0f; }

    public void ShowNoSeatText(bool show) { if (_noSeatText.IsAlive()) _noSeatText.alpha = show ? 1f : 0f; }

    public void Walk()
    {
        if (!customerAnimator.IsAlive()) return;
        customerAnimator.SetBool("Walk", true);
        customerAnimator.SetBool("Idle", false);
    }

    public void Stand()
    {
        if (!customerAnimator.IsAlive()) return;
        customerAnimator.SetBool("Walk", false);
        customerAnimator.SetBool("Idle", true);
    }

    private bool Go(Transform destination)
    {
        if (!customerNavmeshAgent.IsAlive() || !destination.IsAlive()) return false;
        // The agent may be off after a bump or at the counter, so it is switched on before it gets
        // a target. The position is read now; a destination that moves later is not followed.
        customerNavmeshAgent.enabled = true;
        customerNavmeshAgent.SetDestination(destination.position);
        return true;
    }
}
