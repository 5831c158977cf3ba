using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// What an idle level's player carries: the item kinds of the general backpack (each with the object
/// shown in its slots) and, for a level with balls, a ball backpack on the player's back
/// (<c>PlayerPicker._specialBackpackForBalls</c>). The general backpack has as many slots as the
/// layout's largest capacity; the capacity level limits both backpacks.
/// </summary>
public sealed record CarryDescription(SpecialBackpack.Resource[] items, BallBackpackDescription? balls = null)
{
    /// <summary>A player carrying one kind of item.</summary>
    public static CarryDescription Of(SpecialBackpack.ResourceType kind, Template look)
        => new([new SpecialBackpack.Resource { Type = kind, Prefab = look }]);
}

/// <summary>The ball backpack: the ball kinds with their slot objects, and how many ball slots it has.</summary>
public sealed record BallBackpackDescription(SpecialBackpack.Resource[] kinds, int slots);
