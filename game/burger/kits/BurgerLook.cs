/*
 * Holds the materials that the restaurant's kits draw with and the two burger templates that slots
 * and stacks copy. Both templates go through Make, whose flag decides the object's name and
 * whether it carries a Fruit component. The machine kit uses both, one for its slots and one for
 * the animation, while the stacks of the player and the customers get the plain shape through
 * Resource.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>The restaurant's shared materials and its burger templates (one material per look, shared by every copy).</summary>
public static class BurgerLook
{
    public static readonly Material Bun = new(Color.Rgb(232, 160, 70), "Bun");
    public static readonly Material Patty = new(Color.Rgb(110, 62, 40), "Patty");
    public static readonly Material Lettuce = new(Color.Rgb(110, 200, 70), "Lettuce");
    public static readonly Material Steel = new(Color.Rgb(196, 204, 214), "Steel");
    public static readonly Material Grill = new(Color.Rgb(226, 70, 60), "Grill");
    public static readonly Material Dark = new(Color.Rgb(60, 62, 72), "Dark");
    public static readonly Material Wood = new(Color.Rgb(186, 128, 78), "Table Wood");
    public static readonly Material Seat = new(Color.Rgb(230, 90, 70), "Chair");
    public static readonly Material CounterTop = new(Color.Rgb(255, 196, 84), "Counter Top");
    public static readonly Material CounterFront = new(Color.Rgb(232, 76, 66), "Counter Front");
    public static readonly Material Register = new(Color.Rgb(70, 80, 110), "Register");
    public static readonly Material Street = new(Color.Rgb(120, 124, 134), "Street");
    public static readonly Material Plate = new(Color.Rgb(245, 245, 245), "Plate");

    /// <summary>
    /// Stacks three flat cylinders with the root at the underside, so a burger can be placed
    /// straight on a surface. With a cylinder two units high at scale 1, as in Unity, the bottom
    /// bun spans 0 to 0.08, the patty 0.07 to 0.15 and the top bun 0.14 to 0.26; the small overlaps
    /// leave no gaps. A changed height also affects the slot spacing in CustomerKit.
    /// </summary>
    private static GameObject Make(bool withKind)
    {
        var root = new GameObject(withKind ? "Burger" : "Burger Shape");
        var bottom = Primitives.Create(PrimitiveType.Cylinder, "Bottom Bun", Bun, root.transform);
        bottom.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        bottom.transform.localScale = new Vector3(0.44f, 0.04f, 0.44f);
        // Shadows are turned off for the two lower layers only, which spares shadow draws when
        // many burgers are on screen.
        bottom.GetComponent<MeshRenderer>()!.castShadows = false;
        var patty = Primitives.Create(PrimitiveType.Cylinder, "Patty", Patty, root.transform);
        patty.transform.localPosition = new Vector3(0f, 0.11f, 0f);
        patty.transform.localScale = new Vector3(0.48f, 0.04f, 0.48f);
        patty.GetComponent<MeshRenderer>()!.castShadows = false;
        var top = Primitives.Create(PrimitiveType.Cylinder, "Top Bun", Bun, root.transform);
        top.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        top.transform.localScale = new Vector3(0.44f, 0.06f, 0.44f);
        // The kind is stored on this component, so a plain shape, which lacks it, cannot tell what
        // it is.
        if (withKind) root.AddComponent<Fruit>().resourceType = SpecialBackpack.ResourceType.Burger;
        return root;
    }

    /// <summary>A burger that sits in a slot; its kind is what the player receives.</summary>
    public static readonly Template Burger = new("Burger", () => Make(withKind: true));

    /// <summary>A burger in flight or in a carried stack (looks only).</summary>
    public static readonly Template BurgerShape = new("Burger Shape", () => Make(withKind: false));

    /// <summary>The burger resource for a stack's slots.</summary>
    public static SpecialBackpack.Resource Resource => new() { Type = SpecialBackpack.ResourceType.Burger, Prefab = BurgerShape };

    public static GameObject Box(string name, Transform? parent, Material m, Vector3 localPos, Vector3 size, bool solid = false)
        => IdleLook.Box(name, parent, m, localPos, size, solid);
}
