namespace MergeRoll.Engine.Tests.Core;

public class WiringTests
{
    private sealed class Door : Component
    {
        public GameObject? hinge;
        public Transform? handle;
    }

    [Fact]
    public void Require_LogsOneSetUpErrorPerMissingReference_AndSwitchesTheOwnerOff()
    {
        using var host = TestHost.Create();
        var door = new GameObject("Door").AddComponent<Door>();
        door.handle = new GameObject("Handle").transform;
        var gone = new GameObject("Hinge");
        door.hinge = gone;
        EngineObject.DestroyImmediate(gone);

        Assert.False(Wiring.Require(door, (nameof(Door.hinge), door.hinge), (nameof(Door.handle), door.handle)));
        Assert.Equal(["Door: hinge is not set."], host.Logs.Errors);
        Assert.False(door.enabled);
    }

    [Fact]
    public void Require_WithEveryReferenceSet_SaysNothing_AndLeavesTheOwnerOn()
    {
        using var host = TestHost.Create();
        var door = new GameObject("Door").AddComponent<Door>();
        door.hinge = new GameObject("Hinge");
        door.handle = door.transform;

        Assert.True(Wiring.Require(door, (nameof(Door.hinge), door.hinge), (nameof(Door.handle), door.handle)));
        Assert.Empty(host.Logs.Errors);
        Assert.True(door.enabled);
    }
}
