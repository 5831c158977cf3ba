namespace MergeRoll.ShapeRunner;

/// <summary>The runner's colours: one per shape (the player and the gates wear it), and the world's.</summary>
public static class ShapePalette
{
    public static readonly Color Sky = Color.Rgb(140, 200, 255);
    public static readonly Color Ground = Color.Rgb(122, 214, 160);
    public static readonly Color Road = Color.Rgb(248, 244, 255);
    public static readonly Color RoadBand = Color.Rgb(236, 230, 252);
    public static readonly Color RoadSide = Color.Rgb(150, 120, 220);
    public static readonly Color KerbA = Color.Rgb(255, 92, 150);
    public static readonly Color KerbB = Color.Rgb(255, 255, 255);
    public static readonly Color Stripe = Color.Rgb(214, 204, 240);
    public static readonly Color GateFrame = Color.Rgb(72, 52, 150);

    /// <summary>The colour of a shape by its name (template or in use).</summary>
    public static Color Of(string shape) => shape switch
    {
        "Cube" => Color.Rgb(255, 84, 112),
        "Sphere" => Color.Rgb(255, 196, 36),
        "Cylinder" => Color.Rgb(52, 190, 255),
        "Pyramid" => Color.Rgb(120, 222, 80),
        _ => Color.white,
    };

    public static Color Of(Mesh? mesh) => Of(ShapeMeshes.ShapeOf(mesh));
}
