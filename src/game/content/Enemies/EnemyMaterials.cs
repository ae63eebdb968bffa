using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>One kind of enemy's materials, made once and shared by every copy of that kind.</summary>
public sealed class EnemyMaterials
{
    public EnemyMaterials(EnemyLook look)
    {
        Armour = new Material(look.Name + "Armour", look.Armour);
        Trim = new Material(look.Name + "Trim", look.Trim);
        Joint = new Material(look.Name + "Joint", new Color(0.14f, 0.14f, 0.16f));
        Eyes = new Material(look.Name + "Eyes", look.Eyes) { EmissionColor = look.Eyes };
    }

    public Material Armour { get; }

    public Material Trim { get; }

    public Material Joint { get; }

    public Material Eyes { get; }
}
