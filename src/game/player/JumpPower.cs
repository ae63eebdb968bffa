/*
 * Shows the effect object for BlastTime seconds when the motor turns grounded. Update uses blast
 * as a latch so that one landing starts one showing, and the HideBlast coroutine does the timed
 * hiding.
 */
using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>The blast at the robot's feet each time it lands, and once as the level starts.</summary>
public class JumpPower : Component
{
    public const float BlastTime = 1.5f;

    public GameObject? partcile;
    public GameObject? colider;
    public bool blast;

    private CharacterMotor? motor;

    protected override void Start()
    {
        motor = GetComponent<CharacterMotor>();
        if (motor is null)
        {
            Log.Warning($"JumpPower on '{Name}' has no character motor; it never blasts.");
        }
    }

    protected override void Update()
    {
        if (motor is null)
        {
            return;
        }

        if (!motor.IsGrounded)
        {
            // Leaving the ground rearms the latch. It also starts out false, so a robot already
            // grounded in its first frame blasts once.
            blast = false;
            return;
        }

        if (blast)
        {
            return;
        }

        blast = true;
        if (partcile.IsAlive())
        {
            partcile.SetActive(true);
            StartCoroutine(HideBlast(partcile));
        }
    }

    private static IEnumerator HideBlast(GameObject effect)
    {
        yield return new WaitForSeconds(BlastTime);
        // The effect may have been destroyed during the wait.
        if (effect.IsAlive())
        {
            effect.SetActive(false);
        }
    }
}
