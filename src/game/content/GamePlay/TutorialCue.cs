using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Where the tutorial's actions happen: the first lesson is done once the robot has walked a few metres, the
/// second by a jump, the third when the crate it names is broken. Each tells the tutorial its lesson's number.
/// </summary>
public sealed class TutorialCue : Component
{
    public const float WalkDistance = 3f;

    public GameTutorial? Tutorial;
    public GameObject? Crate;

    private Vector3? start;

    protected override void Update()
    {
        if (!Tutorial.IsAlive() || !Tutorial.nextMsg || Scene.FindWithTag(FinishPointTrigger.PlayerTag) is not { } player)
        {
            return;
        }

        start ??= player.Transform.Position;
        switch (Tutorial.x)
        {
            case 1 when Vector3.Distance(player.Transform.Position, start.Value) >= WalkDistance:
            case 2 when Input.GetButtonDown(InputBindings.Jump):
            case 3 when !Crate.IsAlive() || Crate.IsDestroyPending:
                Tutorial.ShowInstruction(Tutorial.x);
                break;
        }
    }
}
