/*
 * Types a parameter whose value is stored as a float; a fired transition zeroes its Triggers.
 */
namespace MergeRoll.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
