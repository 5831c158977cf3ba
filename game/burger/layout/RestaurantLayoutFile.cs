using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>Reads the restaurant's layout file through <see cref="LayoutFile"/>, checked by <see cref="RestaurantLayoutValidator"/>.</summary>
public static class RestaurantLayoutFile
{
    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used (also when another idle game's file claims one of its saved names).</summary>
    public static RestaurantLayout? Load(string path, List<string> errors) => IdleLevelFile.Load<RestaurantLayout>(path, errors, RestaurantLayoutValidator.Validate);

    public static RestaurantLayout? Parse(string json, string file, List<string> errors) => LayoutFile.Parse<RestaurantLayout>(json, file, errors, RestaurantLayoutValidator.Validate);
}
