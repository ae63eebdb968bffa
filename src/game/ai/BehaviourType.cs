namespace Formshift.Game.AI;

/// <summary>How an agent reacts to the targets it senses.</summary>
public enum BehaviourType
{
    Aggresive = 0,
    Coward = 1,
    Companion = 2,
    Indepandent = 3,
}
