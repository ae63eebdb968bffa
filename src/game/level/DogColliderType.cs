namespace Formshift.Game.Level;

/// <summary>Which of the animal's limbs an attack box sits on.</summary>
public enum DogColliderType
{
    RightKick = 0,
    LeftKick = 1,
}
