/*
 * Builds one collectable money pile at a layout position and returns its root with the MoneyPack.
 * The root carries the player zone, the flight animation and the pack, while a child object marks
 * where notes start flying. PileParts.Wire can later name the objects to show after collection.
 */
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds a pile of banknotes the player collects by walking into it.</summary>
public static class MoneyPileKit
{
    public static PileParts Build(string name, PileLayout at, MoneyAtPlace place)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(at.x, 0.03f, at.z);
        IdleLook.Zone(root, new Vector3(2f, 1.5f, 2f), new Vector3(0f, 0.75f, 0f), "Player");
        root.AddComponent<PickDropAnimation>();
        var start = new GameObject("Notes Leave", root.transform);
        start.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var pile = root.AddComponent<MoneyPack>();
        pile.moneyAtPlace = place;
        pile._notePrefab = IdleLook.Banknote;
        pile._notePrefabToAnimate = IdleLook.Banknote;
        pile._startPoint = start.transform;
        pile.parentObject = null;
        pile.delayTime = 0.05f;
        // Runs after the prefabs and start point are assigned, so the pack is configured before it
        // lays out the notes.
        pile.SpawnSquareFormation(at.notes);
        return new PileParts(root, pile);
    }
}
