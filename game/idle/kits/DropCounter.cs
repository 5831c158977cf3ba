using System.Collections;
using System.Globalization;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// A counter the player drops its stack at: while the player stands there, the top item flies from
/// the player's stack to the counter's, one at a time; the player's stack shrinks when the item lands.
/// A label over it says what it holds ("2 Packages").
/// </summary>
public class DropCounter : Component
{
    public SpecialBackpack? stack;
    public Template? item;
    public PickDropAnimation? flights;
    public Text? label;
    public float interval = 0.12f;
    private PlayerPicker? _player;
    private bool _running;
    private int _shown = -1;

    public int ItemsCount => stack.IsAlive() ? stack.ItemsCount : 0;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (relay is null) return;
        relay.OnEnterTrigger.AddListener(go => { _player = go.GetComponent<PlayerPicker>(); if (!_running && _player is not null) StartCoroutine(TakeIn()); });
        relay.OnExitTrigger.AddListener(go => { if (go.GetComponent<PlayerPicker>() == _player) _player = null; });
    }

    protected override void LateUpdate()
    {
        if (!label.IsAlive() || ItemsCount == _shown) return;
        _shown = ItemsCount;
        string kind = stack!.ShowedItemsType == SpecialBackpack.ResourceType.None ? "Packages" : stack.ShowedItemsType + (ItemsCount == 1 ? "" : "s");
        label.text = ItemsCount.ToString(CultureInfo.InvariantCulture) + " " + kind;
    }

    private IEnumerator TakeIn()
    {
        _running = true;
        while (_player.IsAlive() && stack.IsAlive() && flights.IsAlive() && item is not null)
        {
            var bag = _player._specialBackpack;
            if (bag.IsAlive() && bag.ItemsCount > 0 && !stack.IsBackpackFull() && (stack.ItemsCount == 0 || stack.ShowedItemsType == bag.ShowedItemsType))
            {
                var kind = bag.ShowedItemsType;
                var go = Instantiate(item, bag.TopSlot().position, Quaternion.Identity);
                yield return flights.FlyAndWait(go.transform, bag.TopSlot(), stack.NextSlot(), AnimationType.DropItem, bag, 14f, () => stack.AddItems(1, kind));
                if (bag.ItemsCount == 0) _player.PlayerAnimatorUpdate(false);
            }
            yield return new WaitForSeconds(interval);
        }
        _running = false;
    }

    /// <summary>Takes the top item off the counter for someone else (a vehicle); false when it is empty.</summary>
    public bool TakeTop(out SpecialBackpack.ResourceType kind, out Transform from)
    {
        kind = SpecialBackpack.ResourceType.None;
        from = transform;
        if (!stack.IsAlive() || stack.ItemsCount == 0) return false;
        kind = stack.ShowedItemsType;
        from = stack.TopSlot();
        stack.RemoveItems(1);
        return true;
    }
}
