/*
 * Assembles the chest from primitives under one root that carries the only solid collider, the
 * EndingChest component and the reaction animator. The visible parts hang under a "Look" child,
 * which both the Jolt clips and the punch tween find by that name, so it must exist before Build
 * calls ChestPunch. The lid hinge sits inside "Look" with its own animator, so the lid can swing
 * open while the whole chest rocks. Confetti and coins stay inactive under the root, and Build
 * ends by handing these pieces to EndingChest.
 */
using Pyra.Gameplay;
using MergeRoll.Shared;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the treasure chest that ends the glass, pin and curve-path lanes: a solid wooden chest facing along +Z
/// with its reaction states, a hinged lid, confetti and a burst of coins, and the camera values at the chest.
/// </summary>
public static class ChestKit
{
    /// <summary>Width of the chest: wide enough to catch a ball that comes down either side of its lane.</summary>
    public const float Width = 5.4f;

    /// <summary>
    /// The position is local to the parent and marks the ground under the chest's middle, since the
    /// parts rise from y = 0. The returned chest has no finish line yet; CurvePathKit.Parts.Wire,
    /// for example, sets it afterwards.
    /// </summary>
    public static EndingChest Build(Transform parent, Vector3 position)
    {
        const float w = Width;
        var wood = FinaleLook.Wood();
        var dark = FinaleLook.DarkWood();
        var gold = FinaleLook.Gold();

        var root = new GameObject("Treasure Chest", parent);
        root.transform.localPosition = position;
        // Spans y 0 to 2.2, which covers the body and the closed lid (1.6 to 2.2). It sits on the
        // root, so it keeps its place while "Look" rocks or punches.
        var solid = root.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 1.1f, 0f);
        solid.size = new Vector3(w, 2.2f, 2.4f);
        var chest = root.AddComponent<EndingChest>();
        root.AddComponent<Animator>().runtimeAnimatorController = ReactionStates();

        var look = new GameObject("Look", root.transform);
        FinaleParts.Box("Body", look.transform, new Vector3(0f, 0.8f, 0f), new Vector3(w, 1.6f, 2.4f), wood, PartCollider.None);
        FinaleParts.Box("Band", look.transform, new Vector3(0f, 0.8f, 0f), new Vector3(w + 0.1f, 0.25f, 2.5f), gold, PartCollider.None);
        FinaleParts.Box("Foot", look.transform, new Vector3(0f, 0.08f, 0f), new Vector3(w + 0.2f, 0.16f, 2.6f), dark, PartCollider.None);
        FinaleParts.Box("Lock", look.transform, new Vector3(0f, 1.35f, -1.25f), new Vector3(0.5f, 0.6f, 0.15f), gold, PartCollider.None);
        var inside = FinaleParts.Box("Treasure", look.transform, new Vector3(0f, 1.55f, 0f), new Vector3(w - 0.4f, 0.1f, 2f), gold, PartCollider.None);
        inside.GetComponent<MeshRenderer>()!.sharedMaterial = FinaleLook.Glow(Color.Rgb(255, 214, 80));

        // The lid turns about its back edge (+Z) and opens away from the camera.
        var hinge = new GameObject("Lid Hinge", look.transform);
        hinge.transform.localPosition = new Vector3(0f, 1.6f, 1.2f);
        // The offset of -1.2 cancels the hinge's z of 1.2, so the closed lid lies centred over the
        // body, yet turning the hinge swings it about the back edge.
        FinaleParts.Box("Lid", hinge.transform, new Vector3(0f, 0.3f, -1.2f), new Vector3(w + 0.1f, 0.6f, 2.45f), wood, PartCollider.None);
        FinaleParts.Box("Lid Band", hinge.transform, new Vector3(0f, 0.62f, -1.2f), new Vector3(0.5f, 0.06f, 2.5f), gold, PartCollider.None);
        var lid = hinge.AddComponent<Animator>();
        lid.runtimeAnimatorController = LidStates();

        var confetti = new GameObject("Chest Confetti", root.transform);
        // The bursts spread evenly at x = -1.8, -0.6, 0.6 and 1.8. The index also picks the
        // colour, so the count must not exceed the length of FinaleLook.Confetti.
        for (int i = 0; i < 4; i++)
            FinaleParts.Burst($"Confetti {i}", confetti.transform, new Vector3((i - 1.5f) * 1.2f, 2.2f, 0f), 45, FinaleLook.Confetti[i],
                8f, 0.22f, 2.5f, 0.7f);
        // Burst sets its particles to play when shown, so activating this object is what fires the
        // confetti.
        confetti.SetActive(false);

        var coins = new GameObject("Coins", root.transform);
        coins.transform.localPosition = new Vector3(0f, 1.7f, 0f);
        coins.AddComponent<CoinBurst>();
        var coinMaterial = FinaleLook.Gold();
        for (int i = 0; i < 12; i++)
        {
            var coin = Primitives.Create(PrimitiveType.Cylinder, $"Coin {i}", coinMaterial, coins.transform);
            coin.transform.localScale = new Vector3(0.55f, 0.05f, 0.55f);
            // The cylinder is thin along its own Y, so a quarter turn about X stands the coin on
            // edge with its flat faces along Z.
            coin.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        }
        FinaleParts.Burst("Glitter", coins.transform, Vector3.Zero, 30, Color.Rgb(255, 230, 120), 5f, 0.15f, 1.2f, 0.4f);
        coins.SetActive(false);

        chest.chestTopAnim = lid;
        chest.confettiParticles = confetti;
        chest.coins = coins;
        chest.chestOpening = FinaleSounds.Source(root, FinaleSounds.ChestOpen());
        chest.clapping = FinaleSounds.Source(root, FinaleSounds.Clapping());
        chest.camYdamping = 1f;
        chest.camYoffset = 7f;
        chest.camZoffset = -14f;
        chest.camFOV = 50f;
        chest.Chest = ChestPunch(root);
        return chest;
    }

    /// <summary>The designer tween played when the glass ball arrives: the chest punches up in scale.</summary>
    private static TweenAnimation ChestPunch(GameObject root)
    {
        var look = root.transform.Find("Look")!;
        var tween = look.gameObject.AddComponent<TweenAnimation>();
        tween.animationType = TweenAnimationType.PunchScale;
        tween.endValue = new Vector3(0.25f, 0.35f, 0.25f);
        tween.duration = 0.6f;
        // Without this the punch would not wait for the ball to arrive.
        tween.autoPlay = false;
        return tween;
    }

    private static AnimatorController ReactionStates()
    {
        var c = new AnimatorController("Chest");
        // The three clips share length and motion and differ only in the peak angle passed to
        // Jolt.
        c.AddState("ChestAnimationForGlass", AnimationClip.Procedural("ChestAnimationForGlass", 0.6f, (t, f) => Jolt(t, f, 6f)));
        c.AddState("ChestAnimationForPins", AnimationClip.Procedural("ChestAnimationForPins", 0.6f, (t, f) => Jolt(t, f, 3f)));
        c.AddState("ChestAnimationForCurvePath", AnimationClip.Procedural("ChestAnimationForCurvePath", 0.6f, (t, f) => Jolt(t, f, 9f)));
        return c;
    }

    /// <summary>The chest rocks back from the hit and settles.</summary>
    private static void Jolt(Transform t, float f, float degrees)
    {
        var look = t.Find("Look");
        if (look is null) return;
        // One and a half sine waves under a linear fade, ending at zero so the chest comes to rest
        // upright. With 6 degrees the swing is 5 at f = 1/6, -3 at f = 1/2 and 1 at f = 5/6.
        float swing = MathF.Sin(f * MathF.PI * 3f) * (1f - f) * degrees;
        look.localRotation = Rotation.Euler(-swing, 0f, 0f);
    }

    private static AnimatorController LidStates()
    {
        var c = new AnimatorController("Chest Lid");
        // Both branches meet at 118 degrees when f = 0.75, so the lid does not jump; it passes 59
        // at f = 0.375 and ends at 110.
        c.AddState("ChestOpening", AnimationClip.Procedural("ChestOpening", 0.5f, (t, f) =>
        {
            // Overshoots a little and falls back to rest wide open.
            float open = f < 0.75f ? Mathf.SmoothStep(0f, 118f, f / 0.75f) : 118f - 8f * ((f - 0.75f) / 0.25f);
            t.localRotation = Rotation.Euler(open, 0f, 0f);
        }));
        return c;
    }
}
