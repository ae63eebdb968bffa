using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// Relays hits on a player object into the level handler's health and bar, and keeps its own hit points for
/// the melee of enemy agents: at none left the object is switched off.
/// </summary>
public class PlayerHealthManager : Component
{
    public int playerHealth;

    public static string NoHandlerMessage => "Damage to the player not shown: no level handler in the scene.";

    public void RecieveDamage(float damage)
    {
        if (Handler.Instance is not { } handler || !handler.IsAlive())
        {
            Log.Warning(NoHandlerMessage);
            return;
        }

        handler.CurrentHealth -= damage;
        if (handler.healthBar.IsAlive())
        {
            handler.healthBar.FillAmount = handler.CurrentHealth / handler.MaxHealth;
        }
    }

    public void GetDamage(int damageValue)
    {
        playerHealth -= damageValue;
        if (playerHealth <= 0)
        {
            GameObject.SetActive(false);
        }
    }
}
