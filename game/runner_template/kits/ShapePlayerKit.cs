using Pyra.PlayerMove;
using MergeRoll.Shared;

namespace MergeRoll.ShapeRunner;

/// <summary>
/// The player: a carrier on the path (the path follower), the player's shape as its child steered
/// sideways by drags (the run game's steering), a burst of sparks for its contacts, and behind it the
/// volume that clears passed gates and enemies.
/// </summary>
public static class ShapePlayerKit
{
    public const float ShapeSize = 1.5f;

    public static ShapePlayerParts Build(ShapeRunnerLevel level, ShapeTrackParts track, float offsetY)
    {
        var carrierGo = new GameObject("Player Carrier");
        var carrier = carrierGo.AddComponent<FollowPath>();
        carrier.endOfPathInstruction = EndOfPathInstruction.Loop;
        carrier.movementSpeed = level.playerSpeed;
        carrier.path = track.path;

        var shape = new GameObject("Player", carrierGo.transform) { tag = "Player" };
        shape.transform.localPosition = new Vector3(0f, offsetY, 0f);
        shape.transform.localScale = new Vector3(ShapeSize);
        var filter = shape.AddComponent<MeshFilter>();
        filter.mesh = ShapeMeshes.InstanceOf(ShapeMeshes.Template("Sphere"));
        var look = shape.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(ShapePalette.Of("Sphere"), "Player");
        var tint = shape.AddComponent<ShapeTint>();
        // On a child: the game hides the player's own renderer at a game over, not the trail.
        var trailGo = new GameObject("Trail", shape.transform);
        trailGo.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var trail = trailGo.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0f;
        trail.castShadows = false;
        tint.trail = trail;
        var body = shape.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var volume = shape.AddComponent<SphereCollider>();
        volume.radius = 0.45f;
        volume.isTrigger = true;
        var sparks = Sparks(shape, Color.white, 30);
        sparks.main.playOnAwake = false;

        var steering = shape.AddComponent<PlayerMovement>();
        steering.mapWidth = track.halfWidth - 1.2f;
        steering.dir = 1f;
        steering.speed = 0.75f;
        steering.FollowPath = carrier;

        var collision = shape.AddComponent<Collision>();
        collision.meshes = ShapeMeshes.Templates;
        collision.playerMesh = filter;
        collision.playerParticle = sparks;
        collision.tokenParticle = TokenBurst();

        // The cleaner trails the player across the whole road.
        var cleanerGo = new GameObject("Object Destroyer", carrierGo.transform);
        cleanerGo.transform.localPosition = new Vector3(0f, 1f, -12f);
        var cleanerBody = cleanerGo.AddComponent<Rigidbody>();
        cleanerBody.isKinematic = true;
        cleanerBody.useGravity = false;
        var cleanerBox = cleanerGo.AddComponent<BoxCollider>();
        cleanerBox.size = new Vector3(track.halfWidth * 2f + 20f, 12f, 2f);
        cleanerBox.isTrigger = true;
        var destroyer = cleanerGo.AddComponent<ObjectDestroyer>();

        return new ShapePlayerParts(carrier, steering, collision, shape, destroyer);
    }

    public static ParticleSystem Sparks(GameObject on, Color color, int count)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.main.startColor = color;
        ps.main.startSpeed = 7f;
        ps.main.startLifetime = 0.55f;
        ps.main.startSize = 0.22f;
        ps.main.gravityModifier = 0.6f;
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.emission.burstCount = count;
        ps.shape.radius = 0.4f;
        ps.endSizeFactor = 0.2f;
        ps.material = new Material(color) { unlit = true };
        return ps;
    }

    /// <summary>The gold burst left where a token was picked up; it removes itself after 1.5 s.</summary>
    public static Template TokenBurst() => new("Token Particle", () =>
    {
        var go = new GameObject("Token Particle");
        var ps = Sparks(go, UiColors.Gold, 24);
        ps.main.startSpeed = 6f;
        go.AddComponent<DestroyObject>().timer = 1.5f;
        return go;
    });
}
