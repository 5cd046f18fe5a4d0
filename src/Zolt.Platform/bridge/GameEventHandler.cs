/*
 * Describes a notification that carries no data and returns nothing.
 */
namespace ZOLT.GameEventConnections;

public delegate void GameEventHandler();
