using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>A ball skin as the player sees it: a name, the colour of its tile and the pieces it puts on the ball.</summary>
public sealed record SkinLook(string name, Color tile, SkinPart[] parts);
