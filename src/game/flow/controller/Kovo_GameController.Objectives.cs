using Formshift.Platform;

namespace Formshift.Game.Flow;

public sealed partial class Kovo_GameController
{
    public const string NoObjectivesAtCheckMessage = "No Objectives have been defined in the inspector !";

    public static string LateReportMessage(int reasonIndex) =>
        "Level check (reason " + reasonIndex + ") after the level was decided: ignored !";

    /// <summary>Presents the next objective, or hides the last finish point once every objective has been presented.</summary>
    public void ActivateFinishPoint()
    {
        if (Current is not { } level || FinishCount > level.Objectives.Length)
        {
            return;
        }

        var objectives = level.Objectives;
        if (FinishCount == 0)
        {
            Visibility.Set(objectives[0]?.FinishPoint, true);
            ShowInstruction();
            return;
        }

        Visibility.Set(objectives[FinishCount - 1]?.FinishPoint, false);
        if (FinishCount == objectives.Length)
        {
            return;
        }

        Visibility.Set(objectives[FinishCount]?.FinishPoint, true);
        ShowInstruction();
    }

    public void ShowInstruction()
    {
        var objectives = Current?.Objectives ?? [];
        var instruction = FinishCount < objectives.Length ? objectives[FinishCount]?.Instruction ?? "" : "";
        var text = Game_Elements.InstructionText;
        if (text.IsAlive())
        {
            text.Content = instruction;
        }

        FinishCount++;
    }

    /// <summary>
    /// Re-evaluates the level after an objective was done or the level was lost. The first won or
    /// lost decision stands: a report arriving after it (an enemy dying during the win delay, the
    /// player dying after the win) would otherwise start another outcome and credit the reward twice.
    /// </summary>
    public void OnLevelCheck(int reasonIndex)
    {
        if (OutcomeDecided)
        {
            Log.Warning(LateReportMessage(reasonIndex));
            return;
        }

        var left = GameManager.Instance.Objectives;
        var lost = GameManager.Instance.GameStatus == GameManager.LostStatus;
        ObjectivesLeft = left;
        if (left > 0 && !lost)
        {
            PresentNextObjective();
            return;
        }

        OutcomeDecided = true;
        if (left != 0)
        {
            StopMusic();
            if (ReasonBased)
            {
                SetGameOverReason(reasonIndex);
            }

            PlayEffect(SFX_Elements.LevelFailedSFX);
            OnLevelStatus();
            return;
        }

        PresentNextObjective();
        if (Current?.GiveReward == true)
        {
            GiveRewards();
        }

        StopMusic();
        PlayEffect(SFX_Elements.LevelCompleteSFX);
        OnLevelStatus();
    }

    private void PresentNextObjective()
    {
        if (HasObjectives)
        {
            ActivateFinishPoint();
        }
        else
        {
            Log.Warning(NoObjectivesAtCheckMessage);
        }
    }

    private void StopMusic()
    {
        foreach (var music in SFX_Elements.BGMusicLoops)
        {
            Visibility.Set(music, false);
        }
    }
}
