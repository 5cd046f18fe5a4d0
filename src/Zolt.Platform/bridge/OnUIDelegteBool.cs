/*
 * Lets a UI event pass one value of the caller's type.
 */
namespace ZOLT.GameEventConnections;

public delegate void OnUIDelegteBool<T>(T value);
