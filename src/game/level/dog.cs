using Formshift.Platform;

namespace Formshift.Game.Level;

// The scenes know this component by its short lower-case name.
#pragma warning disable CS8981

/// <summary>Plays the animal's jump for as long as the jump key J is held.</summary>
public class dog : Component
#pragma warning restore CS8981
{
    public const string JumpingTrigger = "Jumping";

    public Animator? anim;

    private bool warnedNoAnimator;

    protected override void Update()
    {
        if (!Input.GetKey(KeyCode.J))
        {
            return;
        }

        if (anim.IsAlive())
        {
            anim.SetTrigger(JumpingTrigger);
        }
        else if (!warnedNoAnimator)
        {
            warnedNoAnimator = true;
            Log.Warning($"'{GameObject.Name}' has no animator to jump with.");
        }
    }
}
