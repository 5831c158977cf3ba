using MergeRoll.Shared;
using Pyra.Gameplay;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// Builds the cannon at the end of the track: carriage, wheels, the barrel pivot that carries <see cref="Canon"/>
/// with its turn states, the recoil and power-build states, the smoke at the muzzle, the camera's look-at point,
/// the entry trigger and the point the player's ball rolls to.
/// </summary>
public static class CanonKit
{
    /// <summary>Height of the barrel's pivot above the floor; the launch balls start here.</summary>
    public const float PivotHeight = 1.3f;
    /// <summary>Barrel pitch for the lanes (negative is up): a little down, so the ball lands soon and rolls into the lane.</summary>
    public const float LanePitch = 4f;
    /// <summary>Barrel pitch of the lob onto the box steps.</summary>
    public const float BoxesPitch = -18f;

    public sealed record Parts(Canon Canon, GameObject Root, GameObject Target, GameObject BallHolder);

    /// <summary>The cannon with its breech at <paramref name="position"/> (local to <paramref name="parent"/>), firing along +Z.</summary>
    public static Parts Build(Transform parent, Vector3 position)
    {
        var metal = FinaleLook.CannonMetal();
        var trim = FinaleLook.CannonTrim();
        var root = new GameObject("Cannon", parent);
        root.transform.localPosition = position;

        FinaleParts.Box("Carriage", root.transform, new Vector3(0f, 0.55f, 0.2f), new Vector3(2.2f, 0.9f, 2.6f), trim, PartCollider.None)
            .AddComponent<SightBlocker>();
        foreach (float x in new[] { -1.25f, 1.25f })
        {
            var wheel = Primitives.Create(PrimitiveType.Cylinder, "Wheel", metal, root.transform);
            wheel.transform.localPosition = new Vector3(x, 0.75f, 0.2f);
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
            wheel.transform.localScale = new Vector3(1.5f, 0.15f, 1.5f);
        }

        var pivot = new GameObject("Canon", root.transform);
        pivot.transform.localPosition = new Vector3(0f, PivotHeight, 0f);
        var canon = pivot.AddComponent<Canon>();
        var turn = pivot.AddComponent<Animator>();
        turn.runtimeAnimatorController = TurnStates();

        // The entry trigger sits low and behind the pivot, where the player's ball arrives.
        var entry = pivot.AddComponent<BoxCollider>();
        entry.isTrigger = true;
        entry.center = new Vector3(0f, 0.5f - PivotHeight, -1.2f);
        entry.size = new Vector3(3f, 2f, 2.6f);

        var barrel = new GameObject("Barrel", pivot.transform);
        var recoil = barrel.AddComponent<Animator>();
        recoil.runtimeAnimatorController = RecoilStates();
        var tube = Primitives.Create(PrimitiveType.Cylinder, "Tube", metal, barrel.transform);
        tube.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        tube.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        tube.transform.localScale = new Vector3(1.25f, 1.7f, 1.25f);
        // A ball in the barrel is out of sight (the barrel is a cylinder of height 2 and diameter 1 before scaling).
        tube.AddComponent<SightBlocker>().size = new Vector3(1f, 2f, 1f);
        var muzzle = Primitives.Create(PrimitiveType.Cylinder, "Muzzle", trim, barrel.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 2.25f);
        muzzle.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        muzzle.transform.localScale = new Vector3(1.5f, 0.12f, 1.5f);

        var ring = Primitives.Create(PrimitiveType.Cylinder, "Power Ring", FinaleLook.Glow(Color.Rgb(255, 120, 40)), barrel.transform);
        ring.transform.localPosition = new Vector3(0f, 0f, -0.4f);
        ring.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        ring.transform.localScale = new Vector3(1.4f, 0.1f, 1.4f);
        var power = ring.AddComponent<Animator>();
        power.runtimeAnimatorController = PowerStates();

        var holder = new GameObject("Ball Holder", pivot.transform);
        holder.transform.localPosition = new Vector3(0f, 0f, 0.2f);

        var smoke = new GameObject("Smoke", pivot.transform);
        smoke.transform.localPosition = new Vector3(0f, 0f, 2.6f);
        FinaleParts.Burst("Puff", smoke.transform, Vector3.Zero, 18, Color.Rgb(235, 235, 240, 200), 2.2f, 0.35f, 0.7f, -0.05f)
            .endSizeFactor = 2f;
        FinaleParts.Burst("Flash", smoke.transform, Vector3.Zero, 14, Color.Rgb(255, 200, 60), 5f, 0.2f, 0.3f, 0f);
        smoke.SetActive(false);

        var lookAt = new GameObject("Cannon LookAt", root.transform);
        lookAt.transform.localPosition = new Vector3(0f, 2.5f, 9f);

        var target = new GameObject("Cannon Target", root.transform);
        target.transform.localPosition = new Vector3(0f, 0.5f, -0.8f);

        canon.canonShootAnim = recoil;
        canon.canonPowerBuildAnim = power;
        canon.smokeEffect = smoke;
        canon.lookAt = lookAt;
        canon.cloneBallTransform = holder;
        // After the shot the camera sits behind the ball; high enough that a ball stopped just past the
        // muzzle is seen over the barrel, and the camera passes over the barrel, never through it.
        canon.camYoffsetForGlasses = 7.5f;
        canon.camYoffsetForPins = 6.5f;
        // Close enough that the camera takes up the ball already past the muzzle (about 10 on by then), and wide
        // enough that a box beside the curve path stays in the portrait picture.
        canon.camZoffset = -10f;
        canon.camFOV = 72f;
        // While the barrel turns the camera closes in on it, then draws back as the power builds.
        canon.pushIn = (4.5f, -8f);
        canon.canonShot = FinaleSounds.Source(pivot, FinaleSounds.CannonShot());
        canon.ballInCanon = FinaleSounds.Source(root, FinaleSounds.BallIn());
        return new Parts(canon, root, target, holder);
    }

    /// <summary>The barrel looks left and right, then settles at the aim of the finale.</summary>
    private static AnimatorController TurnStates()
    {
        var c = new AnimatorController("Cannon Turn");
        c.AddState("CanonRotateAnim", AnimationClip.Procedural("CanonRotateAnim", 1.6f, (t, f) => Aim(t, f, LanePitch)));
        c.AddState("CanonRotateForBoxes", AnimationClip.Procedural("CanonRotateForBoxes", 1.6f, (t, f) => Aim(t, f, BoxesPitch)));
        return c;
    }

    private static void Aim(Transform t, float f, float pitch)
    {
        float sweep = f < 0.7f ? MathF.Sin(f / 0.7f * MathF.PI * 2f) * 22f * (1f - f / 0.7f) : 0f;
        float rise = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01((f - 0.3f) / 0.7f));
        t.localRotation = Rotation.Euler(pitch * rise, sweep, 0f);
    }

    /// <summary>The barrel kicks back at the shot and runs out again.</summary>
    private static AnimatorController RecoilStates()
    {
        var c = new AnimatorController("Cannon Recoil");
        c.AddState("Shoot", AnimationClip.Procedural("Shoot", 1.3f, (t, f) =>
        {
            // Holds still while power builds (0.85 s), then a sharp kick and a slow return.
            float k = (f * 1.3f - 0.85f) / 0.45f;
            float back = k < 0f ? 0f : k < 0.15f ? k / 0.15f : 1f - (k - 0.15f) / 0.85f;
            t.localPosition = new Vector3(0f, 0f, -0.6f * Mathf.Clamp01(back));
        }));
        return c;
    }

    /// <summary>The glowing ring swells and throbs faster until the shot.</summary>
    private static AnimatorController PowerStates()
    {
        var c = new AnimatorController("Cannon Power");
        c.AddState("CanonPowerBuild", AnimationClip.Procedural("CanonPowerBuild", 1.2f, (t, f) =>
        {
            float grow = f < 0.7f ? f / 0.7f : 1f - (f - 0.7f) / 0.3f;
            float throb = 1f + 0.12f * MathF.Sin(f * f * 60f);
            float s = 1.4f + 0.9f * Mathf.Clamp01(grow) * throb;
            t.localScale = new Vector3(s, 0.1f + 0.1f * Mathf.Clamp01(grow), s);
        }));
        return c;
    }
}
