using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Something the front end draws for its object. Materials come in two kinds: the shared ones
/// (<see cref="SharedMaterial"/>, changing one changes every renderer using it) and this
/// renderer's own copies, made the first time <see cref="Material"/> or <see cref="Materials"/> is read.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = [null];
    private bool[] owned = [false];
    private bool isStatic;

    internal int SystemIndex = -1;

    /// <summary>The first material slot, shared with whoever else uses it; null draws the default white.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SetSlot(value, owns: false);
    }

    /// <summary>Every material slot; the array is a copy, assign it back to change the slots.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. sharedMaterials];
        set
        {
            sharedMaterials = [.. value];
            owned = new bool[sharedMaterials.Length];
            MaterialsChanged();
        }
    }

    /// <summary>How many material slots the renderer draws; each draws the whole mesh once more, over the last.</summary>
    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material in a slot without copying the slots (the front end reads it every frame).</summary>
    public Material? SharedMaterialAt(int slot) => slot >= 0 && slot < sharedMaterials.Length ? sharedMaterials[slot] : null;

    /// <summary>This renderer's own copy of the first material, made on first use; setting it uses the given one as is.</summary>
    public Material Material
    {
        get
        {
            MakeCopies();
            return sharedMaterials[0]!;
        }
        set => SetSlot(value, owns: true);
    }

    /// <summary>This renderer's own copies of every slot, made on first use.</summary>
    public Material[] Materials
    {
        get
        {
            MakeCopies();
            return [.. sharedMaterials.Select(m => m!)];
        }
    }

    /// <summary>Geometry that never moves: the front end may batch it with others of its mesh and material.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                GameObject?.Engine?.FindSystem<RenderingSystem>()?.BumpStaticVersion();
            }
        }
    }

    /// <summary>Visible on at least one enabled camera, by a bounding-sphere test against its view volume.</summary>
    public bool IsVisible => IsActiveAndEnabled && GameObject.Engine?.FindSystem<RenderingSystem>()?.IsVisible(this) == true;

    /// <summary>A world-space sphere holding everything this renderer draws.</summary>
    public abstract (Vector3 Center, float Radius) GetBoundingSphere();

    protected internal override void OnEnable() => Engine.GetSystem<RenderingSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderingSystem>().Remove(this);

    private void SetSlot(Material? material, bool owns)
    {
        if (sharedMaterials.Length == 0)
        {
            sharedMaterials = [null];
            owned = [false];
        }

        sharedMaterials[0] = material;
        owned[0] = owns && material is not null;
        MaterialsChanged();
    }

    private void MakeCopies()
    {
        if (sharedMaterials.Length == 0)
        {
            sharedMaterials = [null];
            owned = [false];
        }

        var changed = false;
        for (var i = 0; i < sharedMaterials.Length; i++)
        {
            if (!owned[i])
            {
                sharedMaterials[i] = sharedMaterials[i] is { } m ? new Material(m) : new Material("Default (Instance)");
                owned[i] = true;
                changed = true;
            }
        }

        if (changed)
        {
            MaterialsChanged();
        }
    }

    private void MaterialsChanged() => GameObject?.Engine?.FindSystem<RenderingSystem>()?.MarkStaticChanged(this);
}
