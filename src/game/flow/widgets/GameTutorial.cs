using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// A row of messages, each dismissed by the action it asks for; the next follows after a pause,
/// and finishing the last completes one objective of the level.
/// </summary>
public sealed class GameTutorial : Component
{
    public const float PauseSeconds = 3f;

    public GameObject?[] Instruction = [];
    public GameObject? MsgPanel;
    public bool nextMsg;
    public int x;

    protected override void Start()
    {
        if (Instruction.Length == 0)
        {
            Log.Warning("GameTutorial on \"" + GameObject.Name + "\" has no messages.");
            return;
        }

        Visibility.Set(MsgPanel, true);
        Visibility.Set(Instruction[0], true);
        nextMsg = true;
        x = 1;
    }

    /// <summary>The action asked for by message number <paramref name="count"/> (from 1) was done.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x)
        {
            return;
        }

        x = count + 1;
        Time.TimeScale = 1f;
        Visibility.Set(MsgPanel, false);
        Visibility.Set(Instruction[count - 1], false);
        nextMsg = false;
        StartCoroutine(ShowNextMsg(count));
    }

    private IEnumerator ShowNextMsg(int count)
    {
        yield return new WaitForSeconds(PauseSeconds);
        if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
        }
        else
        {
            Visibility.Set(MsgPanel, true);
            Visibility.Set(Instruction[count], true);
            nextMsg = true;
        }
    }
}
