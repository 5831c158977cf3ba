using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>Builds the infinity HUD: a number badge at the top, the wall to beat and the patch count beside it, a back button, a steering hint.</summary>
public static class InfinityHudKit
{
    private static readonly Color Ink = Color.Rgb(46, 36, 92);
    private static readonly Color Plate = new(1f, 1f, 1f, 0.92f);

    public static InfinityHudParts Build(Transform parent)
    {
        var canvasGo = new GameObject("Infinity Canvas", parent);
        canvasGo.AddComponent<RectTransform>().Stretch();
        canvasGo.AddComponent<Canvas>().sortingOrder = 1;
        var root = canvasGo.transform;

        var badge = Panel("Number Badge", root, Plate, new Vector2(0.5f, 1f), new Vector2(420, 150), new Vector2(0, -120), 75f);
        var infinity = Label("Infinity Sign", badge.transform, "∞", 70, Color.Rgb(120, 84, 255), new Vector2(0f, 0.5f), new Vector2(120, 150), new Vector2(70, 0));
        infinity.outline = false;
        var number = Label("Number", badge.transform, "2", 88, BallPalette.Ball(0), new Vector2(0.5f, 0.5f), new Vector2(300, 150), new Vector2(40, 0));
        number.outline = true;
        number.outlineColor = Ink;
        number.outlineWidth = 4f;

        var targetPlate = Panel("Target Plate", root, new Color(0.18f, 0.14f, 0.36f, 0.75f), new Vector2(0.5f, 1f), new Vector2(420, 80), new Vector2(0, -245), 40f);
        var target = Label("Target", targetPlate.transform, "WALL 32", 46, Color.white, new Vector2(0.5f, 0.5f), new Vector2(420, 80), Vector2.Zero);

        var patches = Label("Patches", root, "PATCH 1", 44, Color.white, new Vector2(1f, 1f), new Vector2(300, 80), new Vector2(-180, -80));
        patches.outline = true;
        patches.outlineColor = Ink;

        var backImage = Panel("Back To Levels", root, Color.Rgb(46, 204, 113), new Vector2(0f, 1f), new Vector2(230, 110), new Vector2(150, -80), 55f);
        var back = backImage.gameObject.AddComponent<Button>();
        var caption = Label("Caption", backImage.transform, "< LEVELS", 40, Color.white, new Vector2(0.5f, 0.5f), new Vector2(230, 110), Vector2.Zero);
        caption.outline = true;
        caption.outlineColor = new Color(0, 0, 0, 0.2f);

        var hint = Label("Steer Hint", root, "DRAG TO STEER · BEAT THE WALL", 50, Color.white, new Vector2(0.5f, 0f), new Vector2(1000, 100), new Vector2(0, 300)).gameObject;
        var hintText = hint.GetComponent<Text>()!;
        hintText.outline = true;
        hintText.outlineColor = Ink;

        var hud = canvasGo.AddComponent<InfinityHud>();
        hud.number = number;
        hud.target = target;
        hud.patches = patches;
        hud.hint = hint;
        return new InfinityHudParts(canvasGo, back, hud);
    }

    private static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, float radius)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    private static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, box, position);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = true;
        return label;
    }
}
