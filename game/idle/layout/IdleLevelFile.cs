namespace MergeRoll.Idle;

/// <summary>
/// Reads an idle game's data file: bound and checked by the game's validator (which starts with
/// <see cref="IdleLevelChecks"/>), then its saved names claimed against the other idle games'
/// (<see cref="IdleSaveClaims"/>). Every problem comes back as "file: field: message".
/// </summary>
public static class IdleLevelFile
{
    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used.</summary>
    public static T? Load<T>(string path, List<string> errors, LayoutFile.Validator<T> validate) where T : IdleLevelLayout
    {
        var layout = LayoutFile.Load(path, errors, validate);
        return layout is not null && IdleSaveClaims.Claim(Path.GetFileName(path), layout, errors) ? layout : null;
    }
}
