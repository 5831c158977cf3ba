/*
 * Holds the materials, item templates and building helpers that the idle kits share. The materials
 * are single static instances, so changing one while the game runs changes every object that uses
 * it. A Template wraps a function that builds one fresh item, which the backpack and counters use
 * for the things they stack and throw. Box, Disc and Zone create or equip a single object, and the
 * kits assemble doors, floors and trigger areas from them.
 */
namespace MergeRoll.Idle;

/// <summary>The shared materials and small templates of the idle levels (one material per look, shared by every copy).</summary>
public static class IdleLook
{
    public static readonly Material Floor = new(Color.Rgb(236, 226, 205), "Floor") { mainTexture = "checker", mainTextureScale = new Vector2(2.5f, 3.75f) };
    public static readonly Material Ground = new(Color.Rgb(128, 196, 110), "Ground");
    public static readonly Material Fence = new(Color.Rgb(170, 120, 80), "Fence");
    public static readonly Material Wall = new(Color.Rgb(214, 98, 80), "Wall");
    public static readonly Material Ring = new(Color.Rgb(255, 255, 255), "Ring");
    public static readonly Material RingInner = new(Color.Rgb(80, 180, 110), "Ring Inner");
    public static readonly Material Note = new(Color.Rgb(70, 170, 80), "Banknote");
    public static readonly Material NoteBand = new(Color.Rgb(230, 245, 220), "Banknote Band");
    public static readonly Material Package = new(Color.Rgb(205, 150, 90), "Package");
    public static readonly Material Tape = new(Color.Rgb(240, 220, 140), "Tape");
    public static readonly Material Machine = new(Color.Rgb(80, 120, 200), "Machine");
    public static readonly Material Metal = new(Color.Rgb(190, 196, 210), "Metal");
    public static readonly Material Table = new(Color.Rgb(150, 100, 60), "Table");
    public static readonly Material Truck = new(Color.Rgb(240, 180, 40), "Truck");
    public static readonly Material Cabin = new(Color.Rgb(90, 160, 230), "Cabin");
    public static readonly Material Tyre = new(Color.Rgb(40, 40, 46), "Tyre");
    public static readonly Material Door = new(Color.Rgb(120, 80, 50), "Door");
    public static readonly Material Ribbon = new(Color.Rgb(230, 40, 60), "Ribbon");
    public static readonly Material Parking = new(Color.Rgb(90, 90, 100), "Parking");

    /// <summary>One banknote lying flat.</summary>
    public static readonly Template Banknote = new("Banknote", () =>
    {
        var note = Primitives.Create(PrimitiveType.Cube, "Banknote", Note);
        note.transform.localScale = new Vector3(0.42f, 0.05f, 0.22f);
        note.GetComponent<MeshRenderer>()!.castShadows = false;
        var band = Primitives.Create(PrimitiveType.Cube, "Band", NoteBand, note.transform);
        // The band is a child of the scaled note, so its scale is a fraction of the note's size:
        // 1.1 × 0.05 gives 0.055 high and 1.02 × 0.22 about 0.224 deep. It stands out slightly on
        // those sides, which keeps its faces from coinciding with the note's and flickering.
        band.transform.localScale = new Vector3(0.25f, 1.1f, 1.02f);
        band.GetComponent<MeshRenderer>()!.castShadows = false;
        return note;
    });

    /// <summary>One package (a taped box).</summary>
    public static readonly Template PackageBox = new("Package", () =>
    {
        var box = Primitives.Create(PrimitiveType.Cube, "Package", Package);
        // The height of 0.3 goes with the 0.32 spacing of the player's backpack slots. The tape,
        // at 1.04 × 0.3 = 0.312, still fits under the next package; a taller box would overlap it.
        box.transform.localScale = new Vector3(0.5f, 0.3f, 0.4f);
        var tape = Primitives.Create(PrimitiveType.Cube, "Tape", Tape, box.transform);
        tape.transform.localScale = new Vector3(0.22f, 1.04f, 1.04f);
        return box;
    });

    /// <summary>
    /// The position is the cube's centre, so a box standing on the floor needs y at half its
    /// height. The size becomes the object's scale, which any child would inherit; DoorKit
    /// therefore hangs its panels on unscaled hinges. Only solid boxes get a collider here.
    /// </summary>
    public static GameObject Box(string name, Transform? parent, Material m, Vector3 localPos, Vector3 size, bool solid = false)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, m, parent);
        go.transform.localPosition = localPos;
        go.transform.localScale = size;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    public static GameObject Disc(string name, Transform? parent, Material m, Vector3 localPos, float diameter, float thickness)
    {
        var go = Primitives.Create(PrimitiveType.Cylinder, name, m, parent);
        go.transform.localPosition = localPos;
        // Halves the thickness because the cylinder mesh is two units tall at scale 1: a thickness
        // of 0.1 becomes a scale of 0.05.
        go.transform.localScale = new Vector3(diameter, thickness * 0.5f, diameter);
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        return go;
    }

    /// <summary>A trigger volume of <paramref name="size"/> whose relay passes only the player.</summary>
    public static ArcadeIdle.Trigger Zone(GameObject go, Vector3 size, Vector3 center, params string[] tags)
    {
        // Size and centre are in the object's local space. DoorKit's zones are 1.5 high with their
        // centre at 0.75, so they reach from the floor up to 1.5.
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
        var relay = go.AddComponent<ArcadeIdle.Trigger>();
        // The caller's tags decide who passes: DoorKit names "Player", while a call with no tags
        // turns the limit off and leaves the list empty.
        relay._useTagsLimit = tags.Length > 0;
        relay._allowedTags = tags.Length > 0 ? tags : [];
        return relay;
    }
}
