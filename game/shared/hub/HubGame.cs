namespace MergeRoll.Shared;

/// <summary>One game the hub leads to: its scene, its button's caption and icon (rich text) and colour.</summary>
public sealed record HubGame(string scene, string caption, string icon, Color color);
