/*
 * Tells GET, POST and DELETE requests apart, with zero, the enum's default, meaning unassigned.
 */
namespace ZOLT.Platform;

public enum WebRequestType
{
    UNASSIGNED = 0,
    GET = 1,
    POST = 2,
    DELETE = 3,
}
