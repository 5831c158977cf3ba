namespace MergeRoll.Factory;

/// <summary>
/// The dock road along x = <see cref="x"/>: trucks come in at <see cref="spawnZ"/>, queue on the places of
/// <see cref="queue"/>, one truck a place (front first; the front one is the gateway's bay, parked at <see cref="parkX"/>), and leave
/// towards <see cref="exitZ"/>. Each truck orders one of <see cref="orderSizes"/> packages; a filled order pays
/// <see cref="notesPerOrder"/> notes onto the money pile.
/// </summary>
public sealed record DockLayout
{
    public float x { get; init; }
    public float parkX { get; init; }
    public float[] queue { get; init; } = [];
    public float spawnZ { get; init; }
    public float exitZ { get; init; }
    public int[] orderSizes { get; init; } = [2, 3, 4];
    public float speed { get; init; } = 4f;
    public int notesPerOrder { get; init; } = 4;
}
