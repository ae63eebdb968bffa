/*
 * Builds the small scene that the handler, pickup and loot tests share, then leaves each test to
 * add objects and advance time. The constructor attaches the engine, builds the scene and steps
 * once, and Build fills in Player and Handler, so both are usable only after this constructor has
 * run. Pickup and Body create the two sides of a contact: a trigger with a layer mask, and a
 * tagged rigid body on a layer. Nothing is collected until a test brings the two together and
 * steps the run.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>
/// A small level: a street to stand on, a level handler with three coin and three gem texts, its
/// pop-ups hidden, a health bar and a pickup sound, and a floating player body tagged "Player" on
/// the collecting layer. Pickups and loot are laid on the street by the tests.
/// </summary>
public abstract class HandlerStage : FreshRun
{
    public const int CollectingLayer = 8;
    public const string PickClip = "Pick";

    protected HandlerStage()
    {
        // GameManager is reached through a static Instance, so it has to be pointed at this test's
        // engine before the scene is built.
        GameManager.Instance.AttachEngine(Run.Engine);
        Run.NewScene(Build);
        // The handler's start-up runs in this step, so a test body begins with the counters at
        // zero and the player at its start point.
        Run.Step();
    }

    protected Handler Handler { get; private set; } = null!;

    protected GameObject Player { get; private set; } = null!;

    protected AudioSystem Audio => Run.Engine.GetSystem<AudioSystem>();

    protected int PickSounds => Audio.CountPlays(PickClip);

    /// <summary>Puts the player's body at a point; its triggers report in the next physics step.</summary>
    protected void MovePlayer(Vector3 position) => Player.GetComponent<Rigidbody>()!.Position = position;

    /// <summary>
    /// The mask holds one bit per layer: the default, 1 &lt;&lt; 8 = 256, accepts layer 8 alone.
    /// </summary>
    protected GameObject Pickup(string tag, Vector3 position, int mask = 1 << CollectingLayer)
    {
        var pickup = Run.Scene.CreateObject("Pickup " + tag);
        pickup.Tag = tag;
        pickup.Transform.Position = position;
        pickup.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.5f, 2.4f, 1.5f);
            // Centred 1.2 up with a height of 2.4, the box reaches from the pickup's own position
            // to 2.4 above it, so a pickup laid at y = 0 stands on the street.
            c.Center = new Vector3(0f, 1.2f, 0f);
            c.IsTrigger = true;
        });
        pickup.AddComponent<PickAbleItem>()._Mask = mask;
        return pickup;
    }

    protected GameObject Body(string name, string tag, Vector3 position, int layer = CollectingLayer, Transform? parent = null)
    {
        var body = Run.Scene.CreateObject(name, parent);
        body.Tag = tag;
        body.Layer = layer;
        body.Transform.Position = position;
        body.AddComponent<CapsuleCollider>();
        body.AddComponent<Rigidbody>(r =>
        {
            // Without gravity and with rotation frozen, the body stays where a test puts it until
            // it is moved, pushed or given a velocity.
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        return body;
    }

    /// <summary>
    /// The pattern yields false for null and for a destroyed object; otherwise the object's own
    /// active flag decides.
    /// </summary>
    protected static bool Shown(GameObject? popUp) => popUp is { IsDestroyed: false, ActiveSelf: true };

    private void Build(Scene scene)
    {
        var street = scene.CreateObject("Street");
        // One unit thick and centred at -0.5, the street has its top at y = 0.
        street.Transform.Position = new Vector3(0f, -0.5f, 0f);
        street.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        street.AddComponent<BoxCollider>();

        Player = Body("Player", Handler.PlayerTag, new Vector3(-20f, 1.05f, -20f));

        var holder = scene.CreateObject("Handler");
        GameObject PopUp(string name)
        {
            var popUp = scene.CreateObject(name, holder.Transform);
            popUp.SetActive(false);
            return popUp;
        }

        Text Label(string name) => scene.CreateObject(name, holder.Transform).AddComponent<Text>();
        var bar = scene.CreateObject("HealthBar", holder.Transform).AddComponent<Image>();
        // Matches the health set below: 125 / 500 = 0.25.
        bar.FillAmount = 0.25f;
        var start = scene.CreateObject("Start", holder.Transform);
        // The only start point lies where the player already is, so start-up placement does not
        // move it.
        start.Transform.Position = Player.Transform.Position;

        Handler = holder.AddComponent<Handler>(h =>
        {
            h.MaxHealth = 500f;
            h.CurrentHealth = 125f;
            h.healthBar = bar;
            h.Robot_Player = Player;
            h.playerPos = [start];
            h.audios = holder.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            h.pickSound = SoundRecipes.CoinPickup(PickClip);
            h.OncoinPick = PopUp("OncoinPick");
            h.OngermsPick = PopUp("OngermsPick");
            h.OncashPick = PopUp("OncashPick");
            h.onDollarPick = PopUp("onDollarPick");
            h.OnhealthPick = PopUp("OnhealthPick");
            h.trafficCrashCash = PopUp("trafficCrashCash");
            h.enemyKillCash = PopUp("enemyKillCash");
            h.airItemKillCrash = PopUp("airItemKillCrash");
            h.totalCoins = [Label("Coins1"), Label("Coins2"), Label("Coins3")];
            h.totalGerms = [Label("Germs1"), Label("Germs2"), Label("Germs3")];
        });
    }
}
