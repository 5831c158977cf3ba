namespace MergeRoll.Run;

/// <summary>Paints a ball body and its label for a number index.</summary>
public static class BallLook
{
    public static void Apply(int index, MeshRenderer? body, WorldText? label)
    {
        if (body.IsAlive())
        {
            var m = body.material;
            m.color = BallPalette.Ball(index);
            // A little glow of their own keeps the colours bright on the shaded side; big numbers glow more.
            m.emission = BallPalette.Ball(index).WithAlpha(index >= 9 ? 0.3f : 0.16f);
        }
        if (label.IsAlive())
        {
            label.text = BallPalette.Label(index);
            label.fontSize = BallPalette.LabelSize(index);
            label.color = BallPalette.Text;
            label.outlineColor = BallPalette.Outline(index);
            label.outlineWidth = 0.12f;
        }
    }
}
