namespace MergeRoll.Engine;

/// <summary>One message to send for a pair, with the contact values of the step that made it.</summary>
internal readonly record struct ContactEvent(ContactPair pair, ContactPhase phase, Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity);
