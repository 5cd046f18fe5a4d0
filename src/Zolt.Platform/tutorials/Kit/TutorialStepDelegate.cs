/*
 * Declares a callback that receives a step number and returns nothing.
 */
namespace ZOLT.Shared.Tutorial;

public delegate void TutorialStepDelegate(int step);
