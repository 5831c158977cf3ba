using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>The player's ball as built: its path carrier, number component, steering and skin holders.</summary>
public sealed record PlayerParts(FollowPath carrier, MergeData ball, PlayerMovement steering, GameObject[] skins);
