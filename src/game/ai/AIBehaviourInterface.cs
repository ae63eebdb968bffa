namespace Formshift.Game.AI;

/// <summary>What an enemy behaviour of kind <typeparamref name="T"/> can be asked to do, step by step of its loop.</summary>
public interface AIBehaviourInterface<T>
{
    void Idle();

    void Rampage();

    void Patrol();

    void Chase();

    void Attack();

    void Dead();

    void RecieveDamage(float DamageAmount);

    void Wander();
}
