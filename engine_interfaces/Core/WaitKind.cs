/*
 * Tells Scheduler.Ready which test decides when a waiting coroutine resumes.
 */
namespace MergeRoll.Engine;

internal enum WaitKind { NextFrame, Scaled, Realtime, EndOfFrame, Fixed, Condition, Other }
