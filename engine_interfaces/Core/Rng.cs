namespace MergeRoll.Engine;

/// <summary>Uniform random numbers from the current host's seeded generator.</summary>
public static class Rng
{
    private static System.Random R => EngineHost.RequireCurrent().Random;

    /// <summary>Integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        double u = R.NextInt64(0, (1L << 24) + 1) / (double)(1L << 24);
        return (float)(min + (max - min) * u);
    }

    /// <summary>Float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static void InitState(int seed) => EngineHost.RequireCurrent().Random = new System.Random(seed);
}
