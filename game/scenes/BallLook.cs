/// <summary>Paints a ball body and its label for a number index.</summary>
public static class BallLook
{
    public static void Apply(int index, MeshRenderer? body, WorldText? label)
    {
        if (body.IsAlive())
        {
            var m = body.material;
            m.color = BallPalette.Ball(index);
            // Big numbers glow a little, so they stand out on the track.
            m.emission = index >= 9 ? BallPalette.Ball(index).WithAlpha(0.25f) : Color.black;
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
