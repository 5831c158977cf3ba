using ArcadeIdle;
using MergeRoll.Shared;

namespace MergeRoll.Idle;

/// <summary>
/// Builds the idle player: a capsule body moved by <see cref="PlayerMovement"/> from the joystick
/// (no gravity, upright), the character drawn smoothly between physics steps, a backpack stack on
/// its front (and a ball backpack on its back when the carry description has one), and a "MAX" label
/// over its head while a backpack is full or a station says so.
/// </summary>
public static class IdlePlayerKit
{
    public static IdlePlayerParts Build(PlayerLayout layout, Joystick joystick, CarryDescription carry)
    {
        int slots = layout.capacities is { Length: > 0 } c ? c.Max() : 1;
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.position = new Vector3(layout.x, 0f, layout.z);
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        // The relay hands items thrown at the player to the picker; only item objects pass.
        var relay = root.AddComponent<Trigger>();
        relay._useTagsLimit = true;
        relay._allowedTags = ["Fruit"];

        var character = CharacterKit.Build("Player Model", Color.Rgb(240, 90, 80), root.transform);
        character.Wire(smoothPhysics: true);

        var animations = root.AddComponent<PlayerAnimations>();
        animations._useAnotherAnimator = true;
        animations._animator = character.animator;
        animations._startPoint = character.carryPoint;

        var movement = root.AddComponent<PlayerMovement>();
        movement._joystick = joystick;
        movement._movementSpeed = layout.speed;
        movement._rotationSpeed = 14f;

        var stack = new GameObject("Backpack", character.carryPoint);
        stack.transform.localPosition = new Vector3(0f, -0.25f, 0.05f);
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var p = new GameObject("Slot " + i, stack.transform);
            p.transform.localPosition = new Vector3(0f, i * 0.32f, 0f);
            points[i] = p.transform;
        }
        var backpack = stack.AddComponent<SpecialBackpack>();
        backpack._spawnPoints = points;
        backpack._resources = carry.items;

        SpecialBackpack? balls = null;
        if (carry.balls is { } b)
        {
            var back = new GameObject("Ball Backpack", character.visual);
            back.transform.localPosition = new Vector3(0f, 0.75f, -0.42f);
            var ballPoints = new Transform[Math.Max(0, b.slots)];
            for (int i = 0; i < ballPoints.Length; i++)
            {
                var p = new GameObject("Ball Slot " + i, back.transform);
                p.transform.localPosition = new Vector3((i % 2) * 0.34f - 0.17f, (i / 2) * 0.32f, 0f);
                ballPoints[i] = p.transform;
            }
            balls = back.AddComponent<SpecialBackpack>();
            balls._spawnPoints = ballPoints;
            balls._resources = b.kinds;
        }

        var label = IdleUi.WorldCanvas("Max Label", character.visual, new Vector2(240f, 110f), new Vector3(0f, 2.6f, 0f));
        IdleUi.Label("Max", label.transform, "MAX", 84, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(240f, 110f), Vector2.Zero, outline: true);
        var maxText = label.GetComponent<CanvasGroup>()!;
        maxText.alpha = 0f;

        var picker = root.AddComponent<PlayerPicker>();
        picker._specialBackpack = backpack;
        picker._specialBackpackForBalls = balls;
        picker._endPoint = character.carryPoint;
        picker._playerCapacity = layout.capacities;
        picker._MaxText = maxText;
        return new IdlePlayerParts(root, body, movement, animations, picker, backpack, balls, maxText, relay, character);
    }
}
