/*
 * Assembles a character as a tree in which each level has its own job. The root carries the
 * animator and the pose, Visual applies the height, and Body holds the shapes that CharacterPose
 * moves. No animation clips are involved: game code sets the animator's parameters, and the pose
 * reads them every frame to turn the limb hinges. Build returns the pieces callers need for
 * attaching agents, smoothing or cargo.
 */
namespace MergeRoll.Idle;

/// <summary>
/// Characters from simple shapes (a capsule body, a sphere head, box limbs on hip and shoulder
/// pivots) for the player, customers and workers, with walk (scaled by speed), carry, sit and idle
/// animations driven by an animator's "SpeedMultiplier", "Carrying" and "Sitting".
/// </summary>
public static class CharacterKit
{
    private static readonly Material Skin = new(Color.Rgb(255, 214, 170), "Skin");
    private static readonly Material Trousers = new(Color.Rgb(52, 62, 98), "Trousers");

    /// <summary>
    /// Makes a new controller on each call, so characters do not share one. Its parameters must
    /// cover all that CharacterPose reads; Idle is its one state, as the pose does the moving.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Character");
        c.AddFloat(ArcadeIdle.PlayerAnimations.SPEED_MULTIPLIER);
        c.AddBool(ArcadeIdle.PlayerAnimations.CARRYING);
        c.AddBool(CharacterPose.Sitting);
        c.AddState("Idle");
        c.defaultState = "Idle";
        return c;
    }

    public static CharacterParts Build(string name, Color shirt, Transform? parent = null, float height = 1f)
    {
        var root = new GameObject(name, parent);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();

        var visual = new GameObject("Visual", root.transform);
        // Height scales the visual and not the root, so components put on the root, such as a
        // navigation agent, keep an unscaled transform.
        visual.transform.localScale = new Vector3(height, height, height);
        var body = new GameObject("Body", visual.transform);
        var shirtMat = new Material(shirt, name + " Shirt");

        var torso = Primitives.Create(PrimitiveType.Capsule, "Torso", shirtMat, body.transform);
        torso.transform.localPosition = new Vector3(0f, 1.05f, 0f);
        torso.transform.localScale = new Vector3(0.55f, 0.38f, 0.4f);
        var head = Primitives.Create(PrimitiveType.Sphere, "Head", Skin, body.transform);
        head.transform.localPosition = new Vector3(0f, 1.62f, 0f);
        head.transform.localScale = new Vector3(0.42f, 0.42f, 0.42f);
        // The torso's blob shadow is enough for the whole figure; spheres are the costly draws.
        head.GetComponent<MeshRenderer>()!.castShadows = false;
        // A child of the head, so its numbers shrink with the head's 0.42 scale: 0.48 forward
        // becomes about 0.2. It marks +Z as the front.
        var nose = Primitives.Create(PrimitiveType.Cube, "Nose", Skin, head.transform);
        nose.transform.localPosition = new Vector3(0f, -0.05f, 0.48f);
        nose.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);

        // Hangs the box half its length below an empty hinge, so turning the hinge swings the limb
        // from its top end. A leg with its pivot at 0.72 and length 0.7 reaches down to 0.02, just
        // above the floor.
        Transform Limb(string limbName, Vector3 pivot, Vector3 size, Material mat)
        {
            var hinge = new GameObject(limbName, body.transform);
            hinge.transform.localPosition = pivot;
            var part = Primitives.Create(PrimitiveType.Cube, limbName + " Shape", mat, hinge.transform);
            part.transform.localPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
            part.transform.localScale = size;
            return hinge.transform;
        }

        var pose = root.AddComponent<CharacterPose>();
        pose.animator = animator;
        pose.body = body.transform;
        pose.leftLeg = Limb("Left Leg", new Vector3(-0.14f, 0.72f, 0f), new Vector3(0.18f, 0.7f, 0.2f), Trousers);
        pose.rightLeg = Limb("Right Leg", new Vector3(0.14f, 0.72f, 0f), new Vector3(0.18f, 0.7f, 0.2f), Trousers);
        pose.leftArm = Limb("Left Arm", new Vector3(-0.36f, 1.3f, 0f), new Vector3(0.14f, 0.58f, 0.16f), shirtMat);
        pose.rightArm = Limb("Right Arm", new Vector3(0.36f, 1.3f, 0f), new Vector3(0.14f, 0.58f, 0.16f), shirtMat);

        // Placed under Visual and not Body, because CharacterPose rewrites the body's position
        // each frame; carried things therefore scale with height but do not bob or drop when
        // sitting.
        var carry = new GameObject("Carry Point", visual.transform);
        carry.transform.localPosition = new Vector3(0f, 1.05f, 0.5f);
        return new CharacterParts(root, animator, pose, visual.transform, carry.transform);
    }
}
