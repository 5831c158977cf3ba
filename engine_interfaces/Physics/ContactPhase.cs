/*
 * Selects which contact message a queued event sends to both sides.
 */
namespace MergeRoll.Engine;

internal enum ContactPhase { Enter, Stay, Exit }
