/*
 * Lets a plain UI event reach its listeners without a value.
 */
namespace ZOLT.GameEventConnections;

public delegate void OnUIDelegte();
