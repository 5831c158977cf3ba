/*
 * Scales channels by 255, rounds, then clamps to 0–255: 0.5 becomes 128 and 1.2 becomes 255; the
 * alpha overload multiplies before that conversion.
 */
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>Engine colours (floats) to Raylib's 8-bit colours.</summary>
internal static class Colors
{
    public static RL.Color ToRaylib(MergeRoll.Engine.Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));

    public static RL.Color ToRaylib(MergeRoll.Engine.Color c, float alpha) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a * alpha));

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
