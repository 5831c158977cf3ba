/*
 * Two-valued order status; Empty is the default, being 0.
 */
namespace ArcadeIdle;

public enum OrderStatus
{
    Empty = 0,
    Full = 1,
}
