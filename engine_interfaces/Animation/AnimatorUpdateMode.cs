/*
 * Selects whether scaled or unscaled frame time advances an Animator's state.
 */
namespace MergeRoll.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }
