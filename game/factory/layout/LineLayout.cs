namespace MergeRoll.Factory;

/// <summary>
/// The conveyor from the generator's pipe to the packer along x at depth <see cref="z"/>: its speed, where the
/// red colouring machine and the texture stripe stand, and how long the colouring machine holds a ball.
/// </summary>
public sealed record LineLayout
{
    public float z { get; init; }
    public float fromX { get; init; }
    public float toX { get; init; }
    public float speed { get; init; } = 2f;
    public float colorX { get; init; }
    public float stripeX { get; init; }
    public float holdTime { get; init; } = 0.1f;
}
