using ArcadeIdle;
using MergeRoll.Idle;
using static MergeRoll.Idle.IdleUi;

namespace MergeRoll.Burger;

/// <summary>
/// Builds a customer: a character on a navigation agent (a kinematic body with a small trigger, so
/// zones and the customer in front notice it), a stack for the burgers it buys, a card over its head
/// with what it wants, and a "No seat!" card.
/// </summary>
public static class CustomerKit
{
    private static readonly Color[] Shirts =
    [
        Color.Rgb(80, 160, 240), Color.Rgb(250, 200, 60), Color.Rgb(120, 200, 120), Color.Rgb(200, 120, 220), Color.Rgb(250, 140, 90), Color.Rgb(90, 200, 200),
    ];

    /// <summary>
    /// Extends the common character controller. Parameters are found by name, so a name changed
    /// here must also change in the code that sets it.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = CharacterKit.Controller();
        foreach (var b in new[] { "Walk", "Idle", "Stack", "StackWalk", "StackIdle" }) c.AddBool(b);
        c.AddTrigger("Simple");
        c.AddTrigger("Finish");
        return c;
    }

    public static Customer Build(int number, Vector3 at, CustomerFlowLayout flow)
    {
        var character = CharacterKit.Build("Customer " + number, Shirts[number % Shirts.Length], null, 0.92f);
        var root = character.root;
        root.tag = "Customer";
        root.transform.position = at;
        character.animator.runtimeAnimatorController = Controller();
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var col = root.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 0.3f;
        col.center = new Vector3(0f, 0.8f, 0f);
        var relay = root.AddComponent<Trigger>();
        relay._useTagsLimit = true;
        relay._allowedTags = ["Customer"];
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = flow.speed;
        agent.angularSpeed = 540f;
        agent.acceleration = 12f;
        agent.radius = 0.35f;
        character.Wire(smoothPhysics: true);

        int most = flow.wants.Max();
        var stackGo = new GameObject("Stack", character.carryPoint);
        stackGo.transform.localPosition = new Vector3(0f, -0.2f, 0.05f);
        var points = new Transform[most];
        for (int i = 0; i < most; i++)
        {
            var p = new GameObject("Slot " + i, stackGo.transform);
            p.transform.localPosition = new Vector3(0f, i * 0.26f, 0f);
            points[i] = p.transform;
        }
        var stack = stackGo.AddComponent<SpecialBackpack>();
        stack._spawnPoints = points;
        stack._resources = [BurgerLook.Resource];

        // Cards small enough that a line of customers keeps them apart.
        var want = WorldCanvas("Want Card", character.visual, new Vector2(230f, 80f), new Vector3(0f, 2.3f, 0f), 0.0065f);
        var back = Panel("Back", want.transform, new Color(1f, 1f, 1f, 0.94f), new Vector2(0.5f, 0.5f), new Vector2(230f, 80f), Vector2.Zero, 36f);
        back.raycastTarget = false;
        var text = Label("Wants", want.transform, "", 40, Ink, new Vector2(0.5f, 0.5f), new Vector2(225f, 76f), Vector2.Zero);
        var noSeat = WorldCanvas("No Seat Card", character.visual, new Vector2(230f, 80f), new Vector3(0f, 2.3f, 0f), 0.0065f);
        var noSeatBack = Panel("Back", noSeat.transform, Color.Rgb(230, 70, 70), new Vector2(0.5f, 0.5f), new Vector2(230f, 80f), Vector2.Zero, 36f);
        noSeatBack.raycastTarget = false;
        Label("No Seat", noSeat.transform, "No seat!", 40, Color.white, new Vector2(0.5f, 0.5f), new Vector2(225f, 76f), Vector2.Zero, outline: true);
        var noSeatGroup = noSeat.GetComponent<CanvasGroup>()!;
        noSeatGroup.alpha = 0f;
        // Shown when the customer is served: a waiting line shows one card, not a stack of them.
        want.GetComponent<CanvasGroup>()!.alpha = 0f;

        var customer = root.AddComponent<Customer>();
        customer._specialBackpack = stack;
        customer._Capacity = flow.wants;
        customer._requiredText = want.GetComponent<CanvasGroup>();
        customer._noSeatText = noSeatGroup;
        customer._text = text;
        root.AddComponent<Diner>();
        return customer;
    }
}
