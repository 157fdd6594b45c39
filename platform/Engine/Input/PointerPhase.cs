/*
 * Names the steps of a gesture; PointerRouter relabels a button's release as Press.
 */
namespace LearningGarden.Engine.Input;

public enum PointerPhase
{
    Press,
    Drag,
    Release,
}
