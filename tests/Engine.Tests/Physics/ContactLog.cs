/*
 * Turns the engine's six contact callbacks into data a test can inspect. They all pass through
 * Note, which stores a text line, then the Collision if there is one, and runs the test's hook
 * last.
 */
namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Records every contact message its object receives, as "TriggerEnter other" lines.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> lines = new();
    public readonly List<Collision> collisions = new();
    /// <summary>Runs inside each message, after it is recorded: (message, other collider).</summary>
    public Action<string, Collider>? onMessage;

    /// <summary>
    /// Compares whole lines, so "TriggerEnter Ball" does not count "TriggerEnter Ball1".
    /// </summary>
    public int Count(string line) => lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    protected internal override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision.collider, collision);
    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.collider, collision);
    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.collider, collision);

    private void Note(string message, Collider other, Collision? collision = null)
    {
        // The name is stored as text on receipt, so the line stays readable after the other object
        // is destroyed.
        lines.Add($"{message} {other.gameObject.name}");
        // Trigger messages bring no Collision, so indexes here need not match those in lines.
        if (collision is not null) collisions.Add(collision);
        // Runs last, so the message is on record even if the hook throws or destroys objects. An
        // exception passes on to the caller.
        onMessage?.Invoke(message, other);
    }
}
