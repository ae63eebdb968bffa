/*
 * Builds the things a player can collect and the pop-ups that go with them. Each template holds a
 * builder that makes a root object with a trigger and a behaviour, then parents to it a model put
 * together by one of the model methods. Level pickups go through Pickup and stay where they are
 * placed, loot goes through Loot and also gets LootLanding, and pop-ups go through PopUp and start
 * hidden. PickupSpin sits on the model in each case, so its turning and bobbing leave the root's
 * position alone.
 */
using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The collectibles of the levels, built from primitives: coins, gems, cash notes and health packs
/// that pay into the level handler, and the loot enemies leave (cash bundles and medkits).
/// Each stands on its own point: a trigger reaching from the ground to above the player's head,
/// and a turning model a metre up.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The stand-in player's layer; only it collects pickups, never a bullet or a prop.</summary>
    public const int PlayerLayer = Layers.Player;
    /// <summary>
    /// The player's layer number as a bit mask: the shift sets that one bit, so a further
    /// collecting layer would have to be or-ed in as a bit of its own.
    /// </summary>
    public const int CollectingLayers = 1 << PlayerLayer;
    public const int CashBundleCoins = 50;

    /// <summary>
    /// Each of these names labels both a template and the root object it builds.
    /// </summary>
    public const string CoinName = "Coin";
    public const string GermsName = "Gem";
    public const string CashName = "Cash";
    public const string HealthName = "HealthPack";
    public const string CashBundleName = "CashBundle";
    public const string MedkitName = "Medkit";

    private static readonly Vector3 TriggerSize = new(1.5f, 2.4f, 1.5f);
    private const float ModelHeight = 1f;

    private static readonly Material Gold = new("CoinGold", new Color(1f, 0.78f, 0.18f)) { EmissionColor = new Color(0.45f, 0.3f, 0.02f) };
    private static readonly Material GoldFace = new("CoinFace", new Color(0.92f, 0.62f, 0.1f)) { EmissionColor = new Color(0.3f, 0.18f, 0f) };
    private static readonly Material Gem = new("Gem", GamePlayArt.GemColour) { EmissionColor = new Color(0.4f, 0.1f, 0.6f) };
    private static readonly Material Note = new("CashNote", new Color(0.3f, 0.72f, 0.34f)) { EmissionColor = new Color(0.06f, 0.2f, 0.06f) };
    private static readonly Material NoteBand = new("CashBand", new Color(0.85f, 0.95f, 0.8f));
    private static readonly Material Strap = new("CashStrap", new Color(1f, 0.78f, 0.18f));
    private static readonly Material White = new("HealthWhite", new Color(0.95f, 0.95f, 0.95f)) { EmissionColor = new Color(0.2f, 0.2f, 0.2f) };
    private static readonly Material Red = new("HealthRed", new Color(0.9f, 0.12f, 0.12f)) { EmissionColor = new Color(0.5f, 0.04f, 0.04f) };
    private static readonly AudioClip LootSound = SoundRecipes.CoinPickup("LootPickup");

    public static readonly Template Coin = new(CoinName, () => Pickup(CoinName, PickAbleItem.CoinTag, CoinModel()));
    public static readonly Template Germs = new(GermsName, () => Pickup(GermsName, PickAbleItem.GermsTag, GemModel()));
    public static readonly Template Cash = new(CashName, () => Pickup(CashName, PickAbleItem.CashTag, NoteModel(1)));
    public static readonly Template Health = new(HealthName, () => Pickup(HealthName, PickAbleItem.HealthTag, CrossModel(White, Red)));

    /// <summary>Loot an enemy may leave: it falls to the ground from where it is dropped.</summary>
    public static readonly Template CashBundle = new(CashBundleName, () => Loot(CashBundleName, NoteModel(3), l =>
    {
        l.isCash = true;
        l.coinsRewarded = CashBundleCoins;
    }));

    public static readonly Template Medkit = new(MedkitName, () => Loot(MedkitName, CrossModel(Red, White), l => l.isMedkit = true));

    /// <summary>The pop-up over the player after a cash pickup: a note rising and gone in a moment.</summary>
    public static GameObject DollarPopUp() => PopUp("DollarPopUp", NoteModel(1));

    /// <summary>The pop-up over the player after a health pickup: a red cross rising.</summary>
    public static GameObject HealthPopUp() => PopUp("HealthPopUp", CrossModel(White, Red));

    private static GameObject Pickup(string name, string tag, GameObject model)
    {
        var pickup = new GameObject(name) { Tag = tag };
        pickup.AddComponent<BoxCollider>(c =>
        {
            c.Size = TriggerSize;
            // Raising the centre by half the height puts the foot of the box at the root: 2.4 high
            // and centred at 1.2, it spans 0 to 2.4, so the root belongs on the ground.
            c.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
            c.IsTrigger = true;
        });
        pickup.AddComponent<PickAbleItem>()._Mask = CollectingLayers;
        Hang(pickup, model);
        return pickup;
    }

    /// <summary>
    /// The model stays at the root's origin, unlike a level pickup's, because LootLanding holds the
    /// whole root above the ground. At its default rest height of 0.9 the sphere of radius 1.2
    /// still reaches 0.3 below the surface. The configure action sets what the Loot_Item gives.
    /// </summary>
    private static GameObject Loot(string name, GameObject model, Action<Loot_Item> configure)
    {
        var loot = new GameObject(name);
        loot.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1.2f;
            c.IsTrigger = true;
        });
        loot.AddComponent<AudioSource>(s =>
        {
            s.Clip = LootSound;
            // Keeps the drop itself silent; the clip waits on the source until something plays it.
            s.PlayOnAwake = false;
        });
        loot.AddComponent(configure);
        loot.AddComponent<LootLanding>();
        model.Transform.SetParent(loot.Transform, false);
        model.AddComponent<PickupSpin>();
        return loot;
    }

    /// <summary>
    /// Leaves the pop-up inactive, since PopUpDisplay starts its hide timer in OnEnable: each
    /// activation gives one showing. In 1.2 seconds at 1.5 units a second it climbs 1.8 units.
    /// </summary>
    private static GameObject PopUp(string name, GameObject model)
    {
        var popUp = new GameObject(name);
        popUp.AddComponent<PopUpDisplay>(p =>
        {
            p.DisplayTime = 1.2f;
            p.RiseSpeed = 1.5f;
        });
        model.Transform.SetParent(popUp.Transform, false);
        model.AddComponent<PickupSpin>(s =>
        {
            s.SpinSpeed = 240f;
            // Without a bob, the root's steady rise is the only vertical movement.
            s.BobHeight = 0f;
        });
        popUp.SetActive(false);
        return popUp;
    }

    private static void Hang(GameObject pickup, GameObject model)
    {
        model.Transform.SetParent(pickup.Transform, false);
        // PickupSpin takes the local position it finds in Start as the middle of its bob, so the
        // height is set before the component is added.
        model.Transform.LocalPosition = new Vector3(0f, ModelHeight, 0f);
        model.AddComponent<PickupSpin>();
    }

    /// <summary>
    /// Turning the cylinders 90 degrees about X stands the coin on its edge. The face is narrower
    /// than the rim but slightly thicker, 0.06 against 0.05, so it shows on both sides.
    /// </summary>
    private static GameObject CoinModel()
    {
        var model = new GameObject("Model");
        Part(model, PrimitiveMesh.Cylinder, "Rim", Gold, Vector3.Zero, new Vector3(0.9f, 0.05f, 0.9f), GameMath.Euler(90f, 0f, 0f));
        Part(model, PrimitiveMesh.Cylinder, "Face", GoldFace, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.6f), GameMath.Euler(90f, 0f, 0f));
        return model;
    }

    private static GameObject GemModel()
    {
        var model = new GameObject("Model");
        // A cube stood on its corner reads as a cut stone.
        Part(model, PrimitiveMesh.Box, "Stone", Gem, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), GameMath.Euler(45f, 0f, 35.26f));
        return model;
    }

    /// <summary>
    /// Stacks the notes evenly about the model's origin, so the bundle turns about its middle
    /// whatever the count.
    /// </summary>
    private static GameObject NoteModel(int notes)
    {
        var model = new GameObject("Model");
        for (var i = 0; i < notes; i++)
        {
            // Three notes sit at -0.13, 0 and 0.13, a single one at 0. The step is larger than the
            // 0.1 thickness of a note, which keeps the notes apart.
            var y = (i - (notes - 1) * 0.5f) * 0.13f;
            Part(model, PrimitiveMesh.Box, "Note" + (i + 1), Note, new Vector3(0f, y, 0f), new Vector3(1f, 0.1f, 0.55f), GameMath.Euler(-25f, 0f, 0f));
            // A little thicker and deeper than the note, so the band's faces stand clear of the
            // note's instead of sharing a plane with them.
            Part(model, PrimitiveMesh.Box, "Band" + (i + 1), NoteBand, new Vector3(0f, y, 0f), new Vector3(0.28f, 0.11f, 0.56f), GameMath.Euler(-25f, 0f, 0f));
        }

        if (notes > 1)
        {
            // The height grows with the count: three notes give 0.43, taller than the stack, so
            // the strap shows above and below it.
            Part(model, PrimitiveMesh.Box, "Strap", Strap, Vector3.Zero, new Vector3(0.16f, notes * 0.13f + 0.04f, 0.58f), GameMath.Euler(-25f, 0f, 0f));
        }

        return model;
    }

    /// <summary>
    /// The bars are 0.77 deep and the box 0.75, so the cross stands out by 0.01 at the front and
    /// back and stays buried on the other sides. The order of the two materials is what tells a
    /// medkit from a health pack.
    /// </summary>
    private static GameObject CrossModel(Material box, Material cross)
    {
        var model = new GameObject("Model");
        Part(model, PrimitiveMesh.Box, "Box", box, Vector3.Zero, new Vector3(0.75f, 0.75f, 0.75f), Quaternion.Identity);
        Part(model, PrimitiveMesh.Box, "CrossUp", cross, Vector3.Zero, new Vector3(0.18f, 0.56f, 0.77f), Quaternion.Identity);
        Part(model, PrimitiveMesh.Box, "CrossAcross", cross, Vector3.Zero, new Vector3(0.56f, 0.18f, 0.77f), Quaternion.Identity);
        return model;
    }

    /// <summary>
    /// Parents the part without keeping its world pose and then sets the local one, so the numbers
    /// given are relative to the model's origin.
    /// </summary>
    private static void Part(GameObject model, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.SetParent(model.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
    }
}
