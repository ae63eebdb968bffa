using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>Every enemy kind's template, and their registration by name, so spawners copy the very enemies the levels place.</summary>
public static class EnemyTemplates
{
    public static Template Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Soldier => AgentEnemyTemplates.Soldier,
        EnemyKind.Brawler => BrawlerEnemyTemplates.Brawler,
        EnemyKind.Creature => BrawlerEnemyTemplates.Creature,
        EnemyKind.Shooter => BrawlerEnemyTemplates.Shooter,
        EnemyKind.Drone => DroneTemplates.Drone,
        _ => AgentEnemyTemplates.CombatRobot,
    };

    /// <summary>Registers each kind under its template's name; a name already taken keeps its first template.</summary>
    public static void Register(TemplateRegistry registry)
    {
        foreach (var kind in Enum.GetValues<EnemyKind>())
        {
            var template = Of(kind);
            if (!registry.Contains(template.Name))
            {
                registry.Register(template.Name, template.Build);
            }
        }
    }
}
