namespace MergeRoll.ShapeRunner;

/// <summary>The spawner and the templates it makes from.</summary>
public sealed record ShapeSpawnParts(Spawner spawner, Template gate, Template enemy, Template token)
{
    public void Wire(ShapePlayerParts player)
    {
        spawner.player = player.carrier;
        spawner.collision = player.collision;
    }
}
