/*
 * Describes a notification that carries one value and returns nothing.
 */
namespace ZOLT.GameEventConnections;

public delegate void GameEventHandler<T>(T value);
