/*
 * Assembles a power-up from primitives in code and returns the PowerUp component on its root.
 * Build places two siblings under the given parent: the trigger root with pad, picture and badge,
 * and a pickup effect with sparks and a word, which refers back to the root. Wings, Bubble and
 * Magnet each fill the empty picture object with shapes placed relative to it. The type is
 * switched on three times, for colours, picture and word, and each fallback is the magnet, so a
 * new type looks like a magnet until all three are extended.
 */
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Builds a track power-up: a "PowerUp" trigger with its <see cref="PowerUp"/>, a floating picture of
/// the power (wings, a shield bubble or a magnet) over a glowing pad, and the "AD" badge shown where
/// the power costs a rewarded advertisement.
/// </summary>
public static class PowerUpKit
{
    /// <summary>
    /// Centred at height 0.1 by Build, the box reaches from -0.8 to 1.0 vertically and 0.85 to
    /// either side.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(1.7f, 1.8f, 1.2f);

    /// <summary>
    /// Without a name the root is called after its type, for example "Power-up Booster". Moving or
    /// destroying the returned object does not carry the pickup effect along, because that hangs on
    /// the parent and gets no position here.
    /// </summary>
    public static PowerUp Build(PowerUp.PowerUpType type, Transform? parent, string? name = null)
    {
        var root = new GameObject(name ?? $"Power-up {type}", parent) { tag = "PowerUp" };
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = TriggerSize;
        box.center = new Vector3(0f, 0.1f, 0f);

        // The first colour goes to the picture alone; the glow is shared by the pad, the sparks
        // and the pickup word, so they match.
        var (color, glow) = type switch
        {
            PowerUp.PowerUpType.SuperPower => (Color.Rgb(255, 255, 255), Color.Rgb(255, 236, 150)),
            PowerUp.PowerUpType.Booster => (Color.Rgb(90, 200, 255), Color.Rgb(120, 210, 255)),
            _ => (Color.Rgb(235, 40, 60), Color.Rgb(255, 120, 120)),
        };
        var pad = Primitives.Create(PrimitiveType.Quad, "Pad", new Material(glow.WithAlpha(0.8f)) { mainTexture = "glow", transparent = true, unlit = true }, root.transform);
        // The pad lies 0.06 above the trigger's lower face at -0.8.
        pad.transform.localPosition = new Vector3(0f, -0.74f, 0f);
        // A quad stands upright, so the quarter turn about X lays it flat; its X and Y scale then
        // cover the ground.
        pad.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        pad.transform.localScale = new Vector3(2.4f, 2.4f, 1f);
        pad.GetComponent<MeshRenderer>()!.castShadows = false;

        // The picture has its own object so that the bobbing component acts on it and leaves the
        // trigger, pad and badge where they are.
        var picture = new GameObject("Picture", root.transform);
        picture.AddComponent<PowerUpBob>();
        switch (type)
        {
            case PowerUp.PowerUpType.SuperPower: Wings(picture.transform, color); break;
            case PowerUp.PowerUpType.Booster: Bubble(picture.transform, color); break;
            default: Magnet(picture.transform, color); break;
        }

        var badge = new GameObject("AD Badge", root.transform);
        badge.transform.localPosition = new Vector3(0f, 1.35f, 0f);
        var plate = badge.AddComponent<SpriteRenderer>();
        plate.sprite = "rounded";
        plate.color = Color.Rgb(255, 214, 51);
        plate.size = new Vector2(0.95f, 0.56f);
        plate.billboard = true;
        // The text is a sibling of the plate at the same position, not its child, so hiding one
        // leaves the other showing; PowerUp receives both.
        var text = new GameObject("AD Text", root.transform);
        text.transform.localPosition = new Vector3(0f, 1.35f, 0f);
        var label = text.AddComponent<WorldText>();
        label.text = "AD";
        label.fontSize = 0.42f;
        label.color = UiColors.Ink;
        label.outlineWidth = 0f;

        var powerUp = root.AddComponent<PowerUp>();
        powerUp._PowerUpType = type;
        powerUp.AdIcon = badge;
        powerUp.AdText = text;

        // Beside the power-up, not under it: it plays once the power-up is hidden.
        var fxGo = new GameObject($"Pickup {type}", parent);
        var sparks = fxGo.AddComponent<ParticleSystem>();
        // The sparks stay idle until something plays them, and without looping they end by
        // themselves.
        sparks.main.playOnAwake = false;
        sparks.main.loop = false;
        sparks.main.startSpeed = 4.5f;
        sparks.main.startLifetime = 0.6f;
        sparks.main.startSize = 0.24f;
        sparks.main.startColor = glow;
        sparks.main.gravityModifier = 0.2f;
        sparks.shape.shapeType = ParticleShapeType.Sphere;
        sparks.endSizeFactor = 0.2f;
        sparks.material = new Material(Color.white) { mainTexture = "glow" };
        var word = new GameObject("Pickup Word", fxGo.transform).AddComponent<WorldText>();
        word.text = type switch { PowerUp.PowerUpType.SuperPower => "WINGS!", PowerUp.PowerUpType.Booster => "SHIELD!", _ => "MAGNET!" };
        word.fontSize = 0.7f;
        word.color = glow;
        word.outlineColor = UiColors.Ink;
        word.outlineWidth = 0.1f;
        var fx = fxGo.AddComponent<PowerUpPickupFx>();
        fx.powerUp = root;
        fx.sparks = sparks;
        fx.label = word;
        return powerUp;
    }

    private static void Wings(Transform parent, Color color)
    {
        var orb = Primitives.Create(PrimitiveType.Sphere, "Orb", new Material(Color.Rgb(255, 205, 60)) { emission = Color.Rgb(255, 200, 60).WithAlpha(0.35f) }, parent);
        orb.transform.localScale = Vector3.One * 0.5f;
        // The side multiplies both the offset and the tilt, which makes the second wing a mirror
        // image of the first.
        foreach (float side in new[] { -1f, 1f })
        {
            // Each further feather sits higher and further out, is shorter and tilts more: the
            // first has offset 0.42, width 0.62 and 18 degrees, the third 0.66, 0.38 and 46
            // degrees.
            for (int f = 0; f < 3; f++)
            {
                var feather = Primitives.Create(PrimitiveType.Sphere, "Feather", new Material(color), parent);
                feather.transform.localPosition = new Vector3(side * (0.42f + f * 0.12f), 0.12f + f * 0.1f, 0f);
                feather.transform.localScale = new Vector3(0.62f - f * 0.12f, 0.16f, 0.34f);
                feather.transform.localRotation = Rotation.Euler(0f, 0f, side * (18f + f * 14f));
            }
        }
    }

    private static void Bubble(Transform parent, Color color)
    {
        var shell = Primitives.Create(PrimitiveType.Sphere, "Bubble", new Material(color.WithAlpha(0.5f)) { transparent = true, emission = color.WithAlpha(0.4f) }, parent);
        shell.transform.localScale = Vector3.One * 1.05f;
        var core = Primitives.Create(PrimitiveType.Sphere, "Core", new Material(Color.white) { emission = Color.white.WithAlpha(0.3f) }, parent);
        core.transform.localScale = Vector3.One * 0.42f;
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Ring", new Material(Color.Rgb(255, 214, 51)), parent);
        // Flattened to a thin disc and wider than the shell, 1.25 against 1.05, so its rim shows
        // outside the bubble.
        ring.transform.localScale = new Vector3(1.25f, 0.03f, 1.25f);
        ring.transform.localRotation = Rotation.Euler(0f, 0f, 20f);
    }

    private static void Magnet(Transform parent, Color color)
    {
        // One material serves the bend and both arms, so changing it recolours all three.
        var red = new Material(color);
        var tip = new Material(Color.Rgb(235, 235, 245));
        var bottom = Primitives.Create(PrimitiveType.Cube, "Bend", red, parent);
        bottom.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        bottom.transform.localScale = new Vector3(0.9f, 0.24f, 0.26f);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Primitives.Create(PrimitiveType.Cube, "Arm", red, parent);
            // The arm reaches from -0.28 to 0.32 and the bend's top is at -0.18, so they overlap
            // by 0.1 and no gap shows. The arm's outer face at 0.45 lines up with the bend's end.
            arm.transform.localPosition = new Vector3(side * 0.33f, 0.02f, 0f);
            arm.transform.localScale = new Vector3(0.24f, 0.6f, 0.26f);
            var end = Primitives.Create(PrimitiveType.Cube, "Tip", tip, parent);
            end.transform.localPosition = new Vector3(side * 0.33f, 0.4f, 0f);
            // Slightly wider and deeper than the arm, so where the two overlap the pale tip covers
            // the red instead of sharing its faces.
            end.transform.localScale = new Vector3(0.25f, 0.2f, 0.27f);
        }
    }
}
