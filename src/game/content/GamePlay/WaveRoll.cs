using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The roll of one wave, on the wave's root: awake once the root is shown, it sees each member go down once and
/// pays the kill into the level handler (a flying target pays its own air reward, so only its kill is counted).
/// </summary>
public sealed class WaveRoll : Component
{
    public GameObject[] Members = [];

    private bool[] down = [];

    public int Fighting { get; private set; }

    protected override void Start() => down = new bool[Members.Length];

    protected override void Update()
    {
        var fighting = 0;
        for (var i = 0; i < Members.Length; i++)
        {
            if (IsFighting(Members[i]))
            {
                fighting++;
            }
            else if (!down[i])
            {
                down[i] = true;
                Count(Members[i]);
            }
        }

        Fighting = fighting;
    }

    /// <summary>Still in the fight: there, awake, not dying.</summary>
    public static bool IsFighting(GameObject? member) =>
        member.IsAlive() && !member.IsDestroyPending && member.ActiveInHierarchy
        && member.GetComponent<EnemyHealthManager>() is not { dead: true }
        && member.GetComponent<BaseBehaviour>() is not { isDead: true };

    private void Count(GameObject? member)
    {
        if (Handler.Instance is not { } handler || !handler.IsAlive())
        {
            return;
        }

        if (!member.IsAlive() || member.GetComponent<SpaceShipHeath>() is null)
        {
            handler.EnemyReward();
        }

        handler.OnLevelCompleteCondition();
    }
}
