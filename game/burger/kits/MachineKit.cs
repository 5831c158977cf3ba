/*
 * Builds a burger machine's body, tray slots and pick-up zone, then fills in the HamBurgerMachine
 * component and returns the parts. That component sits on the zone object and not on the root,
 * together with the zone's trigger setup and the pick-and-drop animation. The grill upgrade plays
 * no part here: the scene links it through Wire, and the start state applies the saved level.
 */
using MergeRoll.Shared;
using ArcadeIdle;
using MergeRoll.Idle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Burger;

/// <summary>Builds a burger machine: a grill with a hood, a tray of burger slots in front, a zone where the player takes burgers, and a "MAX" sign while it is full.</summary>
public static class MachineKit
{
    public static MachineParts Build(string name, MachineLayout layout)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        BurgerLook.Box("Body", root.transform, BurgerLook.Steel, new Vector3(0f, 0.55f, 0.3f), new Vector3(2.4f, 1.1f, 1.4f), solid: true);
        BurgerLook.Box("Grill Plate", root.transform, BurgerLook.Dark, new Vector3(0f, 1.13f, 0.45f), new Vector3(2.1f, 0.06f, 0.9f));
        BurgerLook.Box("Hood", root.transform, BurgerLook.Grill, new Vector3(0f, 2.05f, 0.75f), new Vector3(2.4f, 0.5f, 0.7f));
        BurgerLook.Box("Hood Post L", root.transform, BurgerLook.Steel, new Vector3(-1.1f, 1.55f, 0.95f), new Vector3(0.15f, 0.9f, 0.15f));
        BurgerLook.Box("Hood Post R", root.transform, BurgerLook.Steel, new Vector3(1.1f, 1.55f, 0.95f), new Vector3(0.15f, 0.9f, 0.15f));
        BurgerLook.Box("Tray", root.transform, BurgerLook.Steel, new Vector3(0f, 1.12f, -0.55f), new Vector3(2.2f, 0.06f, 0.5f));

        var zone = new GameObject("Hand Out Zone", root.transform);
        zone.transform.localPosition = new Vector3(0f, 0f, -1.7f);
        // The zone reaches from z -2.4 to -1 and the solid body begins at -0.4, so a player can
        // stand in it without touching the machine.
        IdleLook.Zone(zone, new Vector3(2f, 1.5f, 1.4f), new Vector3(0f, 0.75f, 0f), "Player", HamBurgerMachine.EmployeeTag);
        IdleLook.Disc("Zone Mark", zone.transform, IdleLook.Ring, new Vector3(0f, 0.01f, 0f), 1.6f, 0.02f);
        zone.AddComponent<PickDropAnimation>();

        var slots = new Transform[layout.slots];
        for (int i = 0; i < slots.Length; i++)
        {
            var s = new GameObject("Slot " + i, root.transform);
            // Spreads the slots evenly from -0.8 to 0.8: four of them land at -0.8, -0.27, 0.27
            // and 0.8. A single slot is centred, since the formula would divide zero by zero and
            // give NaN.
            float across = slots.Length == 1 ? 0f : -0.8f + 1.6f * i / (slots.Length - 1);
            // The tray's top is at 1.15, so burgers rest just above it.
            s.transform.localPosition = new Vector3(across, 1.16f, -0.55f);
            slots[i] = s.transform;
        }

        var card = WorldCanvas("Max Sign", root.transform, new Vector2(260f, 100f), new Vector3(0f, 2.9f, 0.6f));
        Label("Max", card.transform, "MAX", 80, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(260f, 100f), Vector2.Zero, outline: true);
        var max = card.GetComponent<CanvasGroup>()!;
        max.alpha = 0f;

        var machine = zone.AddComponent<HamBurgerMachine>();
        machine.GrowTime = layout.growTime;
        machine._delayTime = layout.delayTime;
        machine._capacity = layout.capacities;
        machine._objectSpawnPoints = slots;
        machine._MaxText = max;
        machine._objectPrefab = BurgerLook.Burger;
        machine._objectPrefabToAnimate = BurgerLook.BurgerShape;
        // The layout's own times go into the record beside the component that uses them.
        return new MachineParts(root, machine, zone.transform, max, layout.growTime, layout.delayTime);
    }
}
