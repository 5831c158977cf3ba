using System.Collections;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// A machine that hands out items to the player standing at it: one flies from its top to the
/// player's stack every <see cref="interval"/> seconds until the player's stack is full or holds
/// another kind. Each item is added when it lands.
/// </summary>
public class ItemDispenser : Component
{
    public float interval = 0.25f;
    public Fruit? kind;
    public Transform? outlet;
    public Template? item;
    public PickDropAnimation? flights;
    private PlayerPicker? _player;
    private bool _running;
    public int handedOut { get; private set; }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (relay is null) return;
        relay.OnEnterTrigger.AddListener(go => { _player = go.GetComponent<PlayerPicker>(); if (!_running && _player is not null) StartCoroutine(HandOut()); });
        relay.OnExitTrigger.AddListener(go => { if (go.GetComponent<PlayerPicker>() == _player) _player = null; });
    }

    private IEnumerator HandOut()
    {
        _running = true;
        while (_player.IsAlive() && kind.IsAlive() && flights.IsAlive() && outlet.IsAlive() && item is not null)
        {
            var bag = _player._specialBackpack;
            if (bag.IsAlive() && !bag.IsBackpackFull() && (bag.ItemsCount == 0 || bag.ShowedItemsType == kind.resourceType))
            {
                var picker = _player;
                var go = Instantiate(item, outlet.position, Quaternion.Identity);
                yield return flights.FlyAndWait(go.transform, outlet, bag.NextSlot(), AnimationType.PickItem, null, 14f, () => { picker.TryPickUp(kind.gameObject); handedOut++; });
            }
            yield return new WaitForSeconds(interval);
        }
        _running = false;
    }
}
