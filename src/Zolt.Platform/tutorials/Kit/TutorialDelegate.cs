/*
 * Declares a callback signature that takes no arguments and returns nothing.
 */
namespace ZOLT.Shared.Tutorial;

public delegate void TutorialDelegate();
