using MergeRoll.Shared;
using ArcadeIdle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Idle;

/// <summary>
/// Builds a paid floor placement: a ring on the floor, a trigger for the player, banknotes flying
/// in while money pours, and a world-space card with the name, what is still to pay and a fill bar.
/// The paid part is stored under <paramref name="saveKey"/> as soon as it is charged.
/// </summary>
public static class PlacementKit
{
    /// <summary>The ring drawn on the floor, and the trigger's footprint.</summary>
    public const float RingDiameter = 2.3f;

    public static PlacementParts Build(string name, string caption, Vector3 at, string saveKey, Transform? parent = null)
    {
        var root = new GameObject(name + " Placement", parent);
        root.transform.position = at;
        // The trigger is the drawn ring: a walker touching the ring is on the placement.
        var zone = root.AddComponent<CapsuleCollider>();
        zone.isTrigger = true;
        zone.radius = RingDiameter / 2f;
        zone.height = 2.4f;
        zone.center = new Vector3(0f, 1.2f, 0f);
        var relay = root.AddComponent<Trigger>();
        relay._useTagsLimit = true;
        relay._allowedTags = ["Player"];

        var ring = new GameObject("Ring", root.transform);
        IdleLook.Disc("Ring Edge", ring.transform, IdleLook.Ring, new Vector3(0f, 0.01f, 0f), RingDiameter, 0.02f);
        IdleLook.Disc("Ring Inside", ring.transform, IdleLook.RingInner, new Vector3(0f, 0.02f, 0f), 1.95f, 0.02f);
        var end = new GameObject("Notes Land", root.transform);
        end.transform.localPosition = new Vector3(0f, 0.1f, 0f);

        var card = WorldCanvas("Card", root.transform, new Vector2(300f, 170f), new Vector3(0f, 1.2f, 1.5f));
        var bg = Panel("Back", card.transform, new Color(0.1f, 0.12f, 0.2f, 0.78f), new Vector2(0.5f, 0.5f), new Vector2(300f, 170f), Vector2.Zero, 26f);
        bg.raycastTarget = false;
        var title = Label("Title", card.transform, caption, 36, Color.white, new Vector2(0.5f, 1f), new Vector2(290f, 50f), new Vector2(0f, -30f), outline: true);
        var price = Label("Price", card.transform, "", 50, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(290f, 60f), new Vector2(0f, 2f), outline: true);
        var fill = Bar("Bar", card.transform, new Vector2(0.5f, 0f), new Vector2(250f, 34f), new Vector2(0f, 32f), Money);

        var barGo = fill.gameObject;
        var bar = barGo.AddComponent<ProgressBar>();
        bar._setImageManually = true;
        bar._image = fill;
        bar._useText = true;
        bar._text = price;

        var placement = root.AddComponent<Placement>();
        placement._canvasGroup = card.GetComponent<CanvasGroup>();
        placement._useDelay = true;
        placement._delayTime = 0.08f;
        placement._notePrefabToAnimate = IdleLook.Banknote;
        placement._endPoint = end.transform;
        placement._useProgressBar = true;
        placement._progressBar = bar;
        placement._toStoreValue = true;
        placement._saveProgress = saveKey;
        return new PlacementParts(root, placement, bar, title, price, ring);
    }
}
