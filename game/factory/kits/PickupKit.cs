/*
 * Builds two separate root objects: the scenario with its candidate places, and the pickup with
 * its notes, card and reward zone. The scenario component is added last, because it is handed the
 * finished pickup, the places and the wait time. Keeping the pickup outside the scenario's object
 * means that moving it leaves the places where they are.
 */
using ArcadeIdle.Ovel;
using MergeRoll.Idle;
using MergeRoll.Shared;

namespace MergeRoll.Factory;

/// <summary>Builds the bonus money pickup (a bundle of notes with "+50" and an "AD" badge) and the scenario that places it.</summary>
public static class PickupKit
{
    public static RewardedAdScenario Build(PickupLayout layout)
    {
        var scenarioGo = new GameObject("Rewarded Pickup");
        var places = layout.places.Select((p, i) =>
        {
            var go = new GameObject("Pickup Place " + i, scenarioGo.transform);
            go.transform.position = new Vector3(p.x, 0f, p.z);
            return go.transform;
        }).ToArray();
        var pickup = new GameObject("Money Pickup");
        IdleLook.Disc("Glow", pickup.transform, FactoryLook.Bonus, new Vector3(0f, 0.02f, 0f), 1.5f, 0.03f);
        var bundle = new GameObject("Bundle", pickup.transform);
        bundle.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        // Stacks four notes 0.06 apart, at heights 0 to 0.18 within the bundle.
        for (int i = 0; i < 4; i++)
        {
            var note = EngineObject.Instantiate(IdleLook.Banknote, bundle.transform);
            note.transform.localPosition = new Vector3(0f, i * 0.06f, 0f);
            note.transform.localScale = new Vector3(1.6f, 1f, 1.6f);
        }
        // FastBeyond360 makes the tween run the full turn; by the shortest way, 0 to 360 degrees
        // would be no movement. The loop has no end, so the link to the bundle is what stops it
        // when the bundle is destroyed.
        bundle.transform.DORotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetLink(bundle);
        var card = IdleUi.WorldCanvas("Bonus Label", pickup.transform, new Vector2(260f, 100f), new Vector3(0f, 1.6f, 0f), 0.011f);
        IdleUi.Panel("Badge", card.transform, UiColors.Gold, new Vector2(0f, 0.5f), new Vector2(90f, 70f), new Vector2(50f, 0f), 14f).raycastTarget = false;
        IdleUi.Label("Ad", card.transform, "AD", 40, IdleUi.Ink, new Vector2(0f, 0.5f), new Vector2(90f, 70f), new Vector2(50f, 0f));
        // Takes the amount from the reward's own constant, so card and payout share one number.
        IdleUi.Label("Amount", card.transform, "+" + RwardedObject.Reward, 58, Color.white, new Vector2(1f, 0.5f), new Vector2(160f, 90f), new Vector2(-80f, 0f), outline: true);
        var zone = new GameObject("Reward Zone", pickup.transform);
        IdleLook.Zone(zone, new Vector3(1.4f, 1.8f, 1.4f), new Vector3(0f, 0.9f, 0f), "Player");
        zone.AddComponent<RwardedObject>();
        var scenario = scenarioGo.AddComponent<RewardedAdScenario>();
        scenario._rewardedObject = pickup;
        scenario._places = places;
        scenario._waitTime = layout.waitTime;
        return scenario;
    }
}
