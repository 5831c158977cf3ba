/*
 * Sets up the conveyor and its three stations from one layout, with fromX, colorX, stripeX and toX
 * placing them along x. A ball lands at the start, is pushed right, is held and painted at colorX,
 * swaps its material at stripeX and falls off the open end at toX into the packer. Each station is
 * an object with a "Ball" zone and a component that gets its references here. The packer is
 * complete only after LineParts.Wire has given it the generator's machine and roller.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Builds the line along x: a railed belt whose push zones roll the balls on, the red colouring machine (an
/// arch that catches, holds and paints each ball), the texture stripe that gives it its stripes with a pulse of
/// its frame, and the packing machine at the end, where each ball drops into a basket that becomes a package.
/// </summary>
public static class LineKit
{
    /// <summary>
    /// The shared height reference: stations, zones and the generator's pipe are measured from it,
    /// so changing it moves them together. The packer's table, hood and posts use fixed heights and
    /// would not follow.
    /// </summary>
    public const float BeltTop = 0.9f;
    private const float BallRadius = 0.21f;

    /// <summary>
    /// Expects fromX &lt; colorX &lt; stripeX &lt; toX. If toX lies below fromX, the belt's length
    /// and the push zones' sizes turn negative.
    /// </summary>
    public static LineParts Build(LineLayout line, PointLayout packerAt)
    {
        // The root stays at the origin, which lets the layout's world coordinates serve as local
        // positions for the boxes too. With a shifted root the boxes would move while the parts
        // placed by world position would not.
        var root = new GameObject("Line");
        var t = root.transform;
        float length = line.toX - line.fromX, mid = (line.fromX + line.toX) / 2f, z = line.z;
        // The belt is on the default layer: the balls' movers push only while they touch it.
        FactoryLook.Box("Belt", t, FactoryLook.Belt, new Vector3(mid, BeltTop - 0.1f, z), new Vector3(length, 0.2f, 0.7f), solid: true);
        // The rails' inner faces lie 0.35 from the middle, flush with the belt's edges, and rise
        // 0.27 above it. That is higher than the centre of a rolling ball, at 0.21.
        FactoryLook.Box("Rail Front", t, FactoryLook.Rail, new Vector3(mid, BeltTop + 0.12f, z - 0.38f), new Vector3(length, 0.3f, 0.06f), solid: true);
        FactoryLook.Box("Rail Back", t, FactoryLook.Rail, new Vector3(mid, BeltTop + 0.12f, z + 0.38f), new Vector3(length, 0.3f, 0.06f), solid: true);
        // Only the start is closed off. The far end has to stay open, because balls reach the
        // basket by falling off it.
        FactoryLook.Box("Stop Start", t, FactoryLook.Rail, new Vector3(line.fromX - 0.03f, BeltTop + 0.12f, z), new Vector3(0.06f, 0.3f, 0.8f), solid: true);
        // Legs stand every 2.5 units and strictly before the end: a belt from 0 to 8 gets them at
        // 0.5, 3 and 5.5, but none at 8. Each reaches from the floor to the belt's underside at
        // 0.7.
        for (float x = line.fromX + 0.5f; x < line.toX; x += 2.5f)
            FactoryLook.Box("Leg", t, FactoryLook.WallTrim, new Vector3(x, (BeltTop - 0.2f) / 2f, z), new Vector3(0.2f, BeltTop - 0.2f, 0.6f), solid: true);

        // Two push zones meeting just behind the paint point, so a ball let go there is pushed on at once.
        Zone(t, "Push In", line.fromX, line.colorX - 0.05f, z);
        // With colorX at 4 the first zone ends at 3.95 and this one begins at 3.9. The overlap of
        // 0.05 leaves no gap where a ball would lose its push, and the hold point at 4 lies inside
        // this zone.
        Zone(t, "Push Out", line.colorX - 0.1f, line.toX, z);

        var paintGo = new GameObject("Color Machine", t);
        paintGo.transform.position = new Vector3(line.colorX, 0f, z);
        FactoryLook.Box("Arch Left", paintGo.transform, FactoryLook.Paint, new Vector3(0f, 1.4f, -0.55f), new Vector3(0.9f, 1.4f, 0.25f), solid: true);
        FactoryLook.Box("Arch Right", paintGo.transform, FactoryLook.Paint, new Vector3(0f, 1.4f, 0.55f), new Vector3(0.9f, 1.4f, 0.25f), solid: true);
        var top = FactoryLook.Box("Arch Top", paintGo.transform, FactoryLook.Paint, new Vector3(0f, 2.2f, 0f), new Vector3(0.9f, 0.3f, 1.35f));
        FactoryLook.Box("Nozzle", paintGo.transform, FactoryLook.HousingDark, new Vector3(0f, 1.95f, 0f), new Vector3(0.2f, 0.25f, 0.2f));
        var particle = Primitives.Create(PrimitiveType.Sphere, "Paint Mist", new Material(new Color(0.95f, 0.2f, 0.25f, 0.55f), "Paint Mist") { transparent = true }, paintGo.transform);
        particle.transform.localPosition = new Vector3(0f, BeltTop + 0.3f, 0f);
        particle.transform.localScale = new Vector3(0.75f);
        particle.SetActive(false);
        var hold = new GameObject("Ball Position", paintGo.transform);
        // Holds the ball's centre at 0.9 + 0.21 + 0.01 = 1.12, a hair above the belt, so it does
        // not touch the surface while it is held.
        hold.transform.localPosition = new Vector3(0f, BeltTop + BallRadius + 0.01f, 0f);
        // The volume runs from 0.35 before the hold point to 0.15 past it, so an arriving ball is
        // caught before it gets there.
        IdleLook.Zone(paintGo, new Vector3(0.5f, 0.5f, 0.6f), new Vector3(-0.1f, BeltTop + 0.25f, 0f), "Ball");
        var pulse = top.AddComponent<TweenAnimation>();
        pulse.animationType = TweenAnimationType.Scale;
        pulse.endValue = new Vector3(1.1f, 1.4f, 1.05f);
        pulse.duration = 0.12f;
        // Repeats without end, 0.12 seconds each way, so the pulse does not stop by itself. It
        // starts disabled and is handed to the ColorMachine below.
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.enabled = false;
        var paint = paintGo.AddComponent<ColorMachine>();
        paint._newColor = new Color(0.9f, 0.18f, 0.22f, 1f);
        paint._delayTime = line.holdTime;
        paint._colorParticle = particle;
        paint._machineAnimator = pulse;
        paint._ballPosition = hold.transform;

        var stripeGo = new GameObject("Texture Change", t);
        stripeGo.transform.position = new Vector3(line.stripeX, 0f, z);
        var frame = new GameObject("Frame", stripeGo.transform);
        // Placed at belt height so that a pulse scales the posts and bar from the belt's surface.
        // The zone sits on the parent and keeps its size meanwhile.
        frame.transform.localPosition = new Vector3(0f, BeltTop, 0f);
        FactoryLook.Box("Post Left", frame.transform, FactoryLook.StripeFrame, new Vector3(0f, 0.45f, -0.5f), new Vector3(0.3f, 0.9f, 0.12f));
        FactoryLook.Box("Post Right", frame.transform, FactoryLook.StripeFrame, new Vector3(0f, 0.45f, 0.5f), new Vector3(0.3f, 0.9f, 0.12f));
        FactoryLook.Box("Bar", frame.transform, FactoryLook.StripeFrame, new Vector3(0f, 0.95f, 0f), new Vector3(0.3f, 0.12f, 1.12f));
        IdleLook.Zone(stripeGo, new Vector3(0.4f, 0.5f, 0.6f), new Vector3(0f, BeltTop + 0.25f, 0f), "Ball");
        var stripe = stripeGo.AddComponent<TextureChange>();
        stripe._box = frame;
        stripe._newMaterial = FactoryLook.StripedBall;

        var packerGo = new GameObject("Package Maker", t);
        // The origin is the belt's end, so a positive local x lies beyond the drop. The zone below
        // reaches from 1.1 before that edge to 0.1 past it.
        packerGo.transform.position = new Vector3(line.toX, 0f, z);
        FactoryLook.Box("Hood", packerGo.transform, FactoryLook.Packer, new Vector3(0.55f, 1.9f, 0f), new Vector3(1.5f, 0.5f, 1.5f));
        FactoryLook.Box("Post Back", packerGo.transform, FactoryLook.Packer, new Vector3(0.55f, 0.85f, 0.7f), new Vector3(1.5f, 1.7f, 0.1f), solid: true);
        FactoryLook.Box("Post Out", packerGo.transform, FactoryLook.Packer, new Vector3(1.3f, 0.85f, 0f), new Vector3(0.1f, 1.7f, 1.5f), solid: true);
        FactoryLook.Box("Table", packerGo.transform, FactoryLook.WallTrim, new Vector3(0.55f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 1.3f), solid: true);
        var basketAt = new GameObject("Basket Point", packerGo.transform);
        // Lies on the table's top, 0.2 + 0.2 = 0.4. EmptyBasket has its origin at its underside
        // and so stands flush here.
        basketAt.transform.localPosition = new Vector3(0.55f, 0.4f, 0f);
        var packagePoint = new GameObject("Package Point", t);
        // Set as a world position from the packer's point layout, 0.05 above the stand's top at
        // 0.4.
        packagePoint.transform.position = new Vector3(packerAt.x, 0.45f, packerAt.z);
        FactoryLook.Box("Package Stand", t, FactoryLook.Rail, new Vector3(packerAt.x, 0.2f, packerAt.z), new Vector3(0.8f, 0.4f, 0.8f), solid: true);
        // The packer's volume is over the belt's last stretch: a ball is packed when it drops off the end.
        IdleLook.Zone(packerGo, new Vector3(1.2f, 0.5f, 0.7f), new Vector3(-0.5f, BeltTop + 0.25f, 0f), "Ball");
        packerGo.AddComponent<AnimateBalls>();
        var packer = packerGo.AddComponent<PackageMaker>();
        packer._emptyBasketPrefab = FactoryLook.EmptyBasket;
        packer._filledBasketPrefab = FactoryLook.FlyingPackage;
        packer._spawnPoint = basketAt.transform;
        packer._packagePoint = packagePoint.transform;
        StationLabel.Build(packerGo.transform, "Packer", new Vector3(0.55f, 2.8f, 0f), Color.white);
        return new LineParts(root, paint, stripe, packer, packagePoint.transform);
    }

    /// <summary>
    /// The bounds and z are world coordinates; the volume is centred between them and covers the
    /// 0.5 above the belt. Unlike the station zones it is given no tag. Its direction agrees with
    /// the one PipeBall sets on the ball's mover, and the two should change together.
    /// </summary>
    private static void Zone(Transform parent, string name, float fromX, float toX, float z)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3((fromX + toX) / 2f, BeltTop + 0.25f, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(toX - fromX, 0.5f, 0.7f);
        go.AddComponent<ObjectTrigger>().direction = DirectionToMove.Right;
    }
}
