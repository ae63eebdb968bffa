/*
 * Places a KickPunchAttack trigger so that it touches two blocks at once, then checks which block
 * is hurt, by how much, and whether the striker hides and shows its effect. Blocks may carry a
 * DamageRecorder that collects the amounts they receive. The amounts of both blocks are joined
 * into one list, so a second hit on either would show.
 */
using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Formshift.Tests.Game.Animal;

namespace Formshift.Tests.Game.Player;

/// <summary>A lone limb striker shown among blocks, as a hit frame puts it out.</summary>
public sealed class KickPunchAttackTests : IDisposable
{
    private readonly HeadlessRunner run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Without a recorder the block can still be struck, but nothing on it takes the damage.
    /// </summary>
    private GameObject Block(string name, int layer, float x, bool receives)
    {
        var block = run.Scene.CreateObject(name);
        block.Layer = layer;
        block.Transform.Position = new Vector3(x, 1f, 0f);
        block.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.6f));
        if (receives)
        {
            block.AddComponent<DamageRecorder>();
        }

        return block;
    }

    /// <summary>
    /// Layer 10 is on the striker's mask and layer 3 is not. In turn: two valid blocks give one
    /// hit; two off the mask leave the striker out; an off-mask block is passed over for the other;
    /// a block without a receiver still uses up the strike.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 20, 1, false)]
    [InlineData(3, 3, true, 20, 0, true)]
    [InlineData(3, 10, true, 35, 1, false)]
    [InlineData(10, 10, false, 20, 0, false)]
    public void A_striker_hits_the_first_block_on_its_mask_once_with_its_amount_and_hides(int firstLayer, int secondLayer, bool receives, int amount, int hits, bool stillOut)
    {
        // The blocks' inner faces are at -0.05 and 0.05, well within the striker's radius of 0.3,
        // so it overlaps both from the start.
        var first = Block("First", firstLayer, -0.35f, receives);
        var second = Block("Second", secondLayer, 0.35f, receives);
        var effect = run.Scene.CreateObject("Sparks");
        var striker = run.Scene.CreateObject("Striker");
        striker.Transform.Position = new Vector3(0f, 1f, 0f);
        striker.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        striker.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        striker.AddComponent<KickPunchAttack>(k =>
        {
            k._DamageAmount = amount;
            k.particleEffect = [effect];
        });

        // Ten steps give a striker that failed to stop after its first hit time to add more
        // amounts.
        run.Step(10);

        var taken = new[] { first, second }.SelectMany(b => b.GetComponent<DamageRecorder>()?.Amounts ?? []).ToList();
        Assert.Equal(Enumerable.Repeat((float)amount, hits), taken);
        Assert.Equal(stillOut, striker.ActiveSelf);
        // The effect object is created active, so finding it off after a miss means the striker
        // switched it off.
        Assert.Equal(!stillOut, effect.ActiveSelf);
        if (!stillOut)
        {
            Assert.Equal(striker.Transform.Position, effect.Transform.Position);
        }

        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
