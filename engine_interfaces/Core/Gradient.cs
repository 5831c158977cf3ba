/*
 * Samples a colour from keys that the constructor sorts by time; Evaluate needs that order and at
 * least one key, and gives the end colours outside the key range.
 */
namespace MergeRoll.Engine;

/// <summary>Colour keys along [0, 1], blended linearly.</summary>
public sealed class Gradient
{
    public (float time, Color color)[] keys;

    public Gradient(params (float time, Color color)[] keys)
    {
        this.keys = keys.Length == 0 ? [(0f, Color.white)] : keys.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                // Keys at 0 and 0.5 with t = 0.125 blend by 0.25.
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].color;
    }
}
