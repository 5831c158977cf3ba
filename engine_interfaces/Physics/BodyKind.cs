/*
 * Sorts physics bodies into three kinds, with Dynamic as the default value.
 */
using Jitter2.Dynamics;

namespace MergeRoll.Engine;

internal enum BodyKind { Dynamic, Kinematic, Static }
