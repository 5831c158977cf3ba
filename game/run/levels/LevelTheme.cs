/*
 * Picks a track's colour set from its level index out of a fixed table, and holds the plank
 * colours that do not change with the theme.
 */
namespace MergeRoll.Run;

/// <summary>The colours of one track: floor tiles, sides, curbs; themes take turns from level to level.</summary>
public sealed record LevelTheme(Color floorA, Color floorB, Color side, Color curb, Color curbB, Color accent)
{
    /// <summary>
    /// Each row follows the record's order: floorA, floorB, side, curb, curbB, accent. In all four,
    /// the accent repeats the curb colour.
    /// </summary>
    private static readonly LevelTheme[] s_themes =
    [
        new(Color.Rgb(250, 248, 255), Color.Rgb(221, 212, 252), Color.Rgb(160, 148, 214), Color.Rgb(255, 92, 150), Color.Rgb(255, 255, 255), Color.Rgb(255, 92, 150)),
        new(Color.Rgb(246, 252, 255), Color.Rgb(206, 232, 252), Color.Rgb(126, 170, 214), Color.Rgb(40, 180, 255), Color.Rgb(255, 255, 255), Color.Rgb(40, 180, 255)),
        new(Color.Rgb(255, 251, 244), Color.Rgb(252, 226, 196), Color.Rgb(210, 160, 120), Color.Rgb(255, 150, 40), Color.Rgb(255, 255, 255), Color.Rgb(255, 150, 40)),
        new(Color.Rgb(246, 255, 248), Color.Rgb(206, 244, 218), Color.Rgb(120, 190, 150), Color.Rgb(40, 200, 120), Color.Rgb(255, 255, 255), Color.Rgb(40, 200, 120)),
    ];

    /// <summary>
    /// The second modulo keeps negative indices in the table: with four themes, 5 gives 1, and -1
    /// gives -1 + 4 = 3.
    /// </summary>
    public static LevelTheme For(int levelIndex) => s_themes[((levelIndex % s_themes.Length) + s_themes.Length) % s_themes.Length];

    public static readonly Color Plank = Color.Rgb(214, 158, 98);
    public static readonly Color PlankB = Color.Rgb(196, 138, 80);
    public static readonly Color PlankSide = Color.Rgb(140, 92, 52);
}
