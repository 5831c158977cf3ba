using System.Globalization;

/// <summary>Set-up tool: gives every listed ball the material and number text of its index.</summary>
public class BallsAdjuster : Component
{
    public MergeData[] _balls = [];
    /// <summary>Material per number index.</summary>
    public Material[] _BallsMat = [];

    public void SetBallMat()
    {
        foreach (var ball in _balls)
        {
            if (!ball.IsAlive()) continue;
            for (int j = 0; j < _BallsMat.Length; j++)
            {
                if (j != ball.BallIndex) continue;
                var renderer = ball.MeshRenderer.IsAlive() ? ball.MeshRenderer : ball.GetComponent<MeshRenderer>();
                if (renderer.IsAlive()) renderer.sharedMaterial = _BallsMat[j];
                // Indices above 10 keep the text the designer wrote.
                if (j <= 10)
                {
                    var label = ball.GetComponentInChildren<WorldText>(true);
                    if (label.IsAlive()) label.text = (1 << (j + 1)).ToString(CultureInfo.InvariantCulture);
                }
            }
        }
    }
}
