using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The factory hall's walls: tall along the back and the left, low along the right, with a trim at their foot.</summary>
public static class HallKit
{
    public static GameObject Build(FloorLayout floor)
    {
        var root = new GameObject("Hall");
        float w = floor.width, d = floor.depth;
        FactoryLook.Box("Back Wall", root.transform, FactoryLook.Wall, new Vector3(w / 2f, 2f, d + 0.35f), new Vector3(w + 0.8f, 4f, 0.4f), solid: true);
        FactoryLook.Box("Left Wall", root.transform, FactoryLook.Wall, new Vector3(-0.35f, 2f, d / 2f), new Vector3(0.4f, 4f, d), solid: true);
        FactoryLook.Box("Right Wall", root.transform, FactoryLook.Wall, new Vector3(w + 0.35f, 0.6f, d / 2f), new Vector3(0.4f, 1.2f, d), solid: true);
        FactoryLook.Box("Back Trim", root.transform, FactoryLook.WallTrim, new Vector3(w / 2f, 0.2f, d + 0.12f), new Vector3(w, 0.4f, 0.1f));
        FactoryLook.Box("Left Trim", root.transform, FactoryLook.WallTrim, new Vector3(-0.12f, 0.2f, d / 2f), new Vector3(0.1f, 0.4f, d));
        return root;
    }
}
