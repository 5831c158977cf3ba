using ArcadeIdle;
using MergeRoll.Shared;

namespace MergeRoll.Idle;

/// <summary>
/// Builds the idle player: a capsule body moved by <see cref="PlayerMovement"/> from the joystick
/// (no gravity, upright), the character drawn smoothly between physics steps, a backpack stack on
/// its front, and a "MAX" label over its head while the stack is full.
/// </summary>
public static class IdlePlayerKit
{
    public static IdlePlayerParts Build(PlayerLayout layout, Joystick joystick, int slots)
    {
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
        backpack._resources = [new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }];

        var label = IdleUi.WorldCanvas("Max Label", character.visual, new Vector2(240f, 110f), new Vector3(0f, 2.6f, 0f));
        IdleUi.Label("Max", label.transform, "MAX", 84, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(240f, 110f), Vector2.Zero, outline: true);
        var maxText = label.GetComponent<CanvasGroup>()!;
        maxText.alpha = 0f;

        var picker = root.AddComponent<PlayerPicker>();
        picker._specialBackpack = backpack;
        picker._endPoint = character.carryPoint;
        picker._playerCapacity = layout.capacities;
        picker._MaxText = maxText;
        return new IdlePlayerParts(root, body, movement, animations, picker, backpack, maxText, relay, character);
    }
}
