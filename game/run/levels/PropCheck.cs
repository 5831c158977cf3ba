namespace MergeRoll.Run;

/// <summary>
/// The range checks of placed props, shared by the level and patch validators, each problem as
/// (field, message) with the field written like "props[2].width".
/// </summary>
public static class PropCheck
{
    public const float MaxSpeed = 720f;
    public const float MaxHeight = 20f;
    public const float MaxOffset = 30f;

    /// <param name="field">The list's name in the file ("props", "obstacleLayouts[1].props").</param>
    /// <param name="from">Lowest distance a prop may stand at.</param>
    /// <param name="to">Highest distance a prop may stand at.</param>
    public static void Check(PropSpot[] props, string field, float from, float to, Action<string, string> fail)
    {
        for (int i = 0; i < props.Length; i++)
        {
            var p = props[i];
            string at = $"{field}[{i}]";
            if (p is null) { fail(at, "must be an object"); continue; }
            if (p.distance < from || p.distance > to) fail($"{at}.distance", $"must be between {from:0.##} and {to:0.##}");
            if (MathF.Abs(p.offset) > MaxOffset) fail($"{at}.offset", $"must be between -{MaxOffset} and {MaxOffset}");
            switch (p.kind)
            {
                case PropKind.Conveyor:
                    if (p.width < 0.5f || p.width > 12f) fail($"{at}.width", "must be between 0.5 and 12");
                    if (p.length < 0.5f || p.length > 40f) fail($"{at}.length", "must be between 0.5 and 40");
                    if (!Enum.IsDefined(p.direction)) fail($"{at}.direction", "is not a direction");
                    break;
                case PropKind.Stopper:
                    if (p.width < 0.2f || p.width > 12f) fail($"{at}.width", "must be between 0.2 and 12");
                    break;
                case PropKind.Windmill:
                case PropKind.Flag:
                    if (MathF.Abs(p.speed) > MaxSpeed) fail($"{at}.speed", $"must be between -{MaxSpeed} and {MaxSpeed}");
                    if (p.height < 1f || p.height > MaxHeight) fail($"{at}.height", $"must be between 1 and {MaxHeight}");
                    if (p.color.Length > 0 && PropKit.ParseColor(p.color) is null) fail($"{at}.color", "must be a colour like \"#FF4060\"");
                    break;
            }
        }
    }
}
