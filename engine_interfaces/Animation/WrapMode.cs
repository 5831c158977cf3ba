namespace MergeRoll.Engine;

/// <summary>What a clip does past its end: stop (Once), hold the last pose (ClampForever), repeat (Loop) or swing back (PingPong).</summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }
