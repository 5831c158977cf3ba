using ArcadeIdle;
using MergeRoll.Factory;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// The real Factory scene on a headless host, and the moves a test makes in it: the player put at a station
/// (placed there and its volume entered, as walking in does), stepping away, balls or packages put on the player's back.
/// </summary>
internal static class FactoryRig
{
    public static FactoryParts Load(EngineHost host, bool autoplay = false)
    {
        host.ScreenSize = (540, 960);
        if (host.Scenes.IndexOf(FactoryScene.Name) < 0) FactoryScene.Register(host.Scenes, new MergeRoll.Game.GameOptions { autoplay = autoplay });
        host.Scenes.Load(FactoryScene.Name);
        host.Run(3);
        return EngineHost.Current!.Scenes.Parts<FactoryParts>()!;
    }

    public static readonly Vector3 Away = new(15f, 0f, 5f);

    /// <summary>The player walks into the middle of the volume of <paramref name="station"/> (a frame runs).</summary>
    public static void Enter(this FactoryParts f, Component station, EngineHost host)
    {
        var box = station.GetComponent<BoxCollider>()!;
        var at = box.transform.TransformPoint(box.center);
        f.player.body.position = new Vector3(at.X, 0f, at.Z);
        f.player.root.transform.position = new Vector3(at.X, 0f, at.Z);
        host.Run(2);
    }

    /// <summary>The enter message once more while the player is still inside (a second collider, a jolt at the edge).</summary>
    public static void EnterAgain(this FactoryParts f, Component station) => station.GetComponent<Trigger>()!.OnEnterTrigger.Invoke(f.player.root);

    public static void Leave(this FactoryParts f, EngineHost host)
    {
        f.player.body.position = Away;
        f.player.root.transform.position = Away;
        host.Run(2);
    }

    /// <summary>Sets the player's carrying capacity (both backpacks) to <paramref name="n"/>.</summary>
    public static void Capacity(this FactoryParts f, int n)
    {
        f.player.picker._playerCapacity = [n];
        f.player.backpack.SetCapacityLimit(n);
        f.balls.SetCapacityLimit(n);
    }

    public static void CarryBalls(this FactoryParts f, int n)
    {
        f.balls.AddItems(n, SpecialBackpack.ResourceType.Ball);
        f.player.picker.PlayerAnimatorUpdate(true);
    }

    public static void CarryPackages(this FactoryParts f, int n)
    {
        f.player.backpack.AddItems(n, SpecialBackpack.ResourceType.Package);
        f.player.picker.PlayerAnimatorUpdate(true);
    }

    /// <summary>Buys the generator at once (as if paid in full).</summary>
    public static void BuyGenerator(this FactoryParts f, EngineHost host)
    {
        f.level.Unlock(FactoryLayout.Generator).item.OnUnlock();
        host.Run(80);
    }

    public static void Seconds(this EngineHost host, float s) => host.Run((int)MathF.Ceiling(s * 60f));
}
