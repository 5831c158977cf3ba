using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The skeleton of an idle level as <see cref="IdleLevelKit"/> built it.</summary>
public sealed record IdleLevelParts(
    IdleLevelLayout layout,
    SystemsParts systems,
    HudParts hud,
    FloorParts floor,
    DoorParts door,
    IdlePlayerParts player,
    IdleCameraParts camera,
    GuideParts guide,
    PileParts startPile,
    PileParts cashPile,
    List<UnlockParts> unlocks,
    List<UpgradeParts> upgrades,
    SurfaceRebaker rebake,
    LevelHooks hooks)
{
    public UnlockParts Unlock(RevealId reveals) => unlocks.First(u => u.layout.reveals == reveals);

    public UpgradeParts Upgrade(int id) => upgrades.First(g => g.layout.id == id);

    /// <summary>The upgrade whose level is the player's carrying capacity, if any.</summary>
    public UpgradeParts? CapacityUpgrade => upgrades.FirstOrDefault(g => g.layout.capacity);

    public int Money => ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;

    /// <summary>
    /// Wires the skeleton once the level's stations exist: the wallet and the items' start-up, the upgrades
    /// panel, the capacity, camera and guide, and each purchase revealing its part from <paramref name="reveals"/>
    /// (pointing the guide at the next placement; with <c>unlockInOrder</c>, putting the next placement down;
    /// offering the upgrades that come after it) and baking the floor again. An id the table lacks is one set-up error.
    /// </summary>
    public void Wire(RevealTable reveals, IEnumerable<Initializable>? moreItems = null)
    {
        systems.Wire(hud.counter, unlocks.Select(u => (Initializable)u.item).Concat(upgrades.Select(g => (Initializable)g.item)).Concat(moreItems ?? []));
        for (int i = 0; i < upgrades.Count; i++)
        {
            var g = upgrades[i];
            string? hint = g.layout.after.IsEmpty ? null
                : unlocks.FirstOrDefault(u => u.layout.reveals == g.layout.after) is { } by ? "Buy the " + by.layout.name + " to unlock it" : null;
            hud.Wire(i, g.item, hint);
        }
        player.Wire(CapacityUpgrade?.item);
        camera.Wire(player.root.transform);
        hud.walletShow.source = player.root.transform;
        guide.Wire(player, hud.joystick.gameObject);

        for (int i = 0; i < unlocks.Count; i++)
        {
            var u = unlocks[i];
            var next = i + 1 < unlocks.Count ? unlocks[i + 1] : null;
            var also = new List<GameObject>();
            if (layout.unlockInOrder && next is not null) also.Add(next.root);
            foreach (var g in upgrades) if (g.layout.after == u.layout.reveals) also.Add(g.root);
            if (!reveals.TryGet(u.layout.reveals, out var part))
            {
                Log.Error($"Idle Level: nothing to reveal for '{u.layout.reveals}'.");
                continue;
            }
            u.Wire(part, next?.placement.root.transform, [.. also]);
            if (layout.unlockInOrder && i > 0) u.root.SetActive(false);
            u.item.OnUnlockItem.AddListener(rebake.Schedule);
        }
        foreach (var g in upgrades) if (!g.layout.after.IsEmpty) g.root.SetActive(false);
    }

    /// <summary>Runs <paramref name="act"/> once the purchase revealing <paramref name="reveals"/> is made (now, for one bought in an earlier session).</summary>
    public void WhenBought(RevealId reveals, Action act) => hooks.WhenUnlocked(Unlock(reveals).item, act);
}
