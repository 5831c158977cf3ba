namespace MergeRoll.Engine;

/// <summary>Offset curves behind punch and shake tweens; both start and end at zero offset.</summary>
internal static class Vibration
{
    /// <summary>Swings to <paramref name="punch"/> and back, <paramref name="vibrato"/> half-swings, dying out;
    /// swings past the rest point are scaled by <paramref name="elasticity"/> (0..1).</summary>
    public static Vector3 Punch(Vector3 punch, float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(t * MathF.PI * Math.Max(1, vibrato));
        if (wave < 0f) wave *= Mathf.Clamp01(elasticity);
        return punch * (wave * (1f - t));
    }

    /// <summary>Random offsets within <paramref name="strength"/> per axis, about <paramref name="vibrato"/> per second,
    /// each turned by at most <paramref name="randomness"/> degrees from the opposite of the last; the first and last are zero.</summary>
    public static Vector3[] ShakePoints(System.Random random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)));
        var points = new Vector3[count + 2];
        var dir = RandomUnit(random);
        randomness = Mathf.Clamp(randomness, 0f, 180f);
        for (int i = 1; i <= count; i++)
        {
            // Alternate sides so it reads as a shake, with a random turn off the straight reversal.
            var reversed = -dir;
            var turn = Quaternion.CreateFromAxisAngle(RandomUnit(random), ((float)random.NextDouble() * 2f - 1f) * randomness * Mathf.Deg2Rad);
            dir = V3.Normalized(Vector3.Transform(reversed, turn));
            if (dir == Vector3.Zero) dir = RandomUnit(random);
            float fade = fadeOut ? 1f - (i - 1f) / count : 1f;
            points[i] = dir * strength * fade;
        }
        return points;
    }

    /// <summary>The point at <paramref name="t"/> 0..1 along the straight segments through <paramref name="points"/>.</summary>
    public static Vector3 Along(Vector3[] points, float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float x = t * (points.Length - 1);
        int i = Math.Min((int)x, points.Length - 2);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    private static Vector3 RandomUnit(System.Random random)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            float l = v.Length();
            if (l > 0.05f && l <= 1f) return v / l;
        }
        return Vector3.UnitX;
    }
}
